/*
 * Moves between scenes through menu cards, the back button and SceneSwitcher, and checks which
 * scene ends up active. A requested load is carried out when the world steps, so tests that call
 * the components directly step afterwards. BackButton's start hook, run in the first step, sets
 * the scene to return to; whether SetPreviousScene is called before or after that step therefore
 * decides the outcome. Names that match no scene must leave the running scene untouched and log an
 * error.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>Moving between the real scene files: menu to lesson and back, the back button's memory, unknown names.</summary>
public class NavigationTests
{
    /// <summary>Development scenes built on the lesson frame, not lessons: the widget gallery, the instruments' lab.</summary>
    private static readonly HashSet<string> NotLessons = ["Gallery", "FallingBall"];

    /// <summary>The scenes the menu's cards open, read from the lesson catalogue.</summary>
    private static List<string> MenuScenes() =>
        LessonCatalogue.Load().Lessons.Select(l => l.Scene).ToList();

    public static TheoryData<string> MenuLessons()
    {
        var data = new TheoryData<string>();
        foreach (var scene in MenuScenes())
        {
            data.Add(scene);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MenuLessons))]
    public void Each_menu_card_opens_its_lesson_and_Back_returns_to_the_menu(string lesson)
    {
        using var world = new LessonWorld("Menu");
        world.Step();

        // Cards are named after the scene they open, so one string finds the card and checks the
        // result.
        world.ClickMenuCard(world.Engine.FindAll<LessonCard>().Single(c => c.Name == lesson).SceneObject);
        Assert.Equal(lesson, world.Engine.ActiveSceneName);
        world.Step(5);

        world.Click("Frame Controls/Back Button");
        Assert.Equal("Menu", world.Engine.ActiveSceneName);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_menu_has_a_card_for_every_lesson_scene_and_only_for_scenes_that_exist()
    {
        var offered = MenuScenes().ToHashSet();

        // The excluded scenes carry the frame's back button too, so IsLesson alone would count
        // them as lessons.
        var lessons = SceneLoader.SceneNames.Where(s => !NotLessons.Contains(s) && IsLesson(s)).ToHashSet();

        Assert.All(offered, scene => Assert.True(SceneLoader.Exists(scene), $"the menu offers '{scene}', which is not in the app"));
        // The first argument is the larger set: each lesson scene found must be among the offered
        // ones. The line above covers the other direction by existence only.
        Assert.Subset(offered, lessons);
        Assert.Contains("ShapesAndViews", offered);
    }

    /// <summary>A lesson is a scene built on the lesson frame, so it carries the frame's back button.</summary>
    private static bool IsLesson(string scene) =>
        SceneLoader.Read(scene) is var built && built.Roots.Any(r => r.GetComponentInChildren<BackButton>(includeInactive: true) is not null);

    /// <summary>
    /// With nothing chosen, the start hook leaves the current scene as the one to go back to. The
    /// name is the same before and after, so the reload is proved by the old button being dead and
    /// a different one standing in its place.
    /// </summary>
    [Fact]
    public void Back_with_no_earlier_choice_reloads_the_scene_it_started_in()
    {
        using var world = new LessonWorld("ShapesAndViews");
        world.Step();
        var back = world.First<BackButton>();

        back.LoadPreviousScene();
        world.Step();

        Assert.Equal("ShapesAndViews", world.Engine.ActiveSceneName);
        Assert.False(back.IsAlive);
        Assert.NotSame(back, world.First<BackButton>());
    }

    [Fact]
    public void A_scene_chosen_before_the_start_hook_is_overwritten_by_it()
    {
        using var world = new LessonWorld("ShapesAndViews");
        var back = world.First<BackButton>();

        // No step has run yet, so the start hook still lies ahead and replaces this choice with
        // the current scene.
        back.SetPreviousScene("Menu");
        world.Step();
        back.LoadPreviousScene();
        world.Step();

        Assert.Equal("ShapesAndViews", world.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_scene_chosen_after_the_start_hook_is_the_one_Back_loads()
    {
        using var world = new LessonWorld("ShapesAndViews");
        world.Step();
        var back = world.First<BackButton>();

        back.SetPreviousScene("Menu");
        back.LoadPreviousScene();
        world.Step();

        Assert.Equal("Menu", world.Engine.ActiveSceneName);
    }

    /// <summary>
    /// These strings select the branches of the switch below. LoadPreviousScene is handled by
    /// default, so a new entry without its own case would silently test that way again.
    /// </summary>
    public static TheoryData<string> WaysToAskForAScene() => new() { "SwitchScene", "SwitchSceneByName", "LoadPreviousScene" };

    [Theory]
    [MemberData(nameof(WaysToAskForAScene))]
    public void An_unknown_scene_name_loads_nothing_changes_nothing_and_logs_one_error_naming_it(string way)
    {
        using var world = new LessonWorld("ShapesAndViews");
        world.Step();
        var marker = world.Find("Model");
        // Created in the running scene; together with the marker it shows that the scene was
        // neither replaced nor reloaded.
        var host = new SceneObject("Navigator");
        var switcher = host.AddComponent<SceneSwitcher>();
        switcher.loadThisScene = new SceneAsset { name = "NoSuchLesson" };
        var back = world.First<BackButton>();
        world.Step();
        // Clears what start-up logged, so the single error counted below comes from the request.
        world.Log.Clear();

        switch (way)
        {
            case "SwitchScene":
                switcher.SwitchScene();
                break;
            case "SwitchSceneByName":
                switcher.SwitchSceneByName("NoSuchLesson");
                break;
            default:
                back.SetPreviousScene("NoSuchLesson");
                back.LoadPreviousScene();
                break;
        }
        world.Step(2);

        var error = Assert.Single(world.Errors);
        Assert.Equal("Scene 'NoSuchLesson' is not in the app.", error);
        Assert.Equal("ShapesAndViews", world.Engine.ActiveSceneName);
        Assert.True(marker.IsAlive);
        Assert.True(host.IsAlive);
    }

    [Fact]
    public void An_unknown_name_does_not_cancel_a_load_already_asked_for_in_the_same_frame()
    {
        using var world = new LessonWorld("ShapesAndViews");
        world.Step();
        var switcher = new SceneObject("Navigator").AddComponent<SceneSwitcher>();

        // Both requests fall before the same step: the valid one must still be carried out, and
        // the unknown one only adds its error.
        switcher.SwitchSceneByName("Menu");
        switcher.SwitchSceneByName("NoSuchLesson");
        world.Step();

        Assert.Equal("Menu", world.Engine.ActiveSceneName);
        Assert.Single(world.Errors);
    }
}
