/*
 * Covers the warning shown before the AR view starts, whose state is the static flag
 * ARStaticVarHolder.wasWarned. A press on the changer shows the picture and sets the flag if it
 * was clear, and hides the picture if it was set; the holder clears the flag when it starts and
 * when the application is paused. The first tests build a small scene and compare exact log lines,
 * while the menu tests click through real scenes and watch ArView. Both the flag and ArView are
 * static and outlive a world, so tests set them up explicitly where they depend on them.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The warning picture before AR: shown on the first press after the flag was cleared, hidden after, with its log lines.</summary>
public class ARWarningTests
{
    /// <summary>
    /// The exact lines in order. A first press has one more than a second press, because only it
    /// logs the change of the flag.
    /// </summary>
    private static readonly string[] FirstPress = ["Start wasWarned = False", "wasWarned = True", "ARImage = True", "End wasWarned = True"];
    private static readonly string[] SecondPress = ["Start wasWarned = True", "ARImage = False", "End wasWarned = True"];

    /// <summary>A lesson-like scene: a flag holder, a pause manager, a start-AR changer and a hidden picture.</summary>
    private static (ARStaticVarChanger Changer, SceneObject Picture) Build()
    {
        // Starts from a set flag, so that a cleared one after the first step can only come from
        // the holder.
        ARStaticVarHolder.wasWarned = true;
        new SceneObject("Frame").AddComponent<ARStaticVarHolder>();
        new SceneObject("Pause").AddComponent<PauseManager>();
        var picture = new SceneObject("Warning");
        // The picture starts hidden, so a press that shows it is a visible change.
        picture.SetActive(false);
        var changer = new SceneObject("Start AR").AddComponent<ARStaticVarChanger>();
        changer.ARWarningImage = picture;
        return (changer, picture);
    }

    private static string[] InfosOf(LessonWorld world, Action act)
    {
        // Empties the log first, so the result holds only what act itself logged and not the
        // holder's line for each earlier frame.
        world.Log.Clear();
        act();
        // Copies the lines, so clearing the log later cannot change the result.
        return world.Infos.ToArray();
    }

    /// <summary>
    /// Both presses happen without a step between them, so the holder adds no line of its own to
    /// either list.
    /// </summary>
    [Fact]
    public void The_first_press_after_the_holder_started_shows_the_picture_and_logs_four_lines_the_second_hides_it_with_three()
    {
        using var world = new LessonWorld();
        var (changer, picture) = Build();
        world.Step();

        Assert.Equal(FirstPress, InfosOf(world, changer.ShowARWarning));
        Assert.True(picture.ActiveSelf);

        Assert.Equal(SecondPress, InfosOf(world, changer.ShowARWarning));
        Assert.False(picture.ActiveSelf);
        Assert.True(ARStaticVarHolder.wasWarned);
    }

    /// <summary>
    /// The flag's value is logged on each update, so three steps after a press give three times
    /// True. That also shows the holder clears the flag at its start and not on each frame.
    /// </summary>
    [Fact]
    public void The_holder_clears_the_flag_at_start_and_logs_it_once_every_frame()
    {
        using var world = new LessonWorld();
        var (changer, _) = Build();

        world.Step();
        Assert.Equal(["False", "False"], world.Infos);  // the start hook, then the first update

        changer.ShowARWarning();
        world.Log.Clear();
        world.Step(3);
        Assert.Equal(["True", "True", "True"], world.Infos);
    }

    [Fact]
    public void Going_to_the_background_and_back_makes_the_next_press_show_the_picture_again()
    {
        using var world = new LessonWorld();
        var (changer, picture) = Build();
        world.Step();
        changer.ShowARWarning();

        // Pausing clears the flag at once, with no step needed. Resuming only logs its line, so
        // the next press counts as a first one.
        world.Engine.SetPaused(true);
        Assert.False(ARStaticVarHolder.wasWarned);
        Assert.Equal(["Application resumed"], InfosOf(world, () => world.Engine.SetPaused(false)));

        Assert.Equal(FirstPress, InfosOf(world, changer.ShowARWarning));
        Assert.True(picture.ActiveSelf);
    }

    /// <summary>
    /// There is no holder here, so the flag is cleared by hand. The missing picture must be noticed
    /// before anything is logged or set; otherwise the flag would claim a warning that nobody saw.
    /// </summary>
    [Fact]
    public void Without_a_picture_the_press_logs_one_error_and_leaves_the_flag()
    {
        using var world = new LessonWorld();
        var changer = new SceneObject("Start AR").AddComponent<ARStaticVarChanger>();
        ARStaticVarHolder.wasWarned = false;

        changer.ShowARWarning();

        Assert.Single(world.Errors);
        Assert.Empty(world.Infos);
        Assert.False(ARStaticVarHolder.wasWarned);
    }

    /// <summary>
    /// Start AR must only show the warning; the view is requested by the button on the warning
    /// itself.
    /// </summary>
    [Fact]
    public void In_the_menu_Start_AR_shows_the_picture_and_its_start_button_turns_the_AR_view_on()
    {
        ARStaticVarHolder.wasWarned = false;
        ArView.Reset();
        ArView.Available = true;
        // ArView is static, so the finally resets it even when an assertion fails, and a request
        // cannot leak into the next test.
        try
        {
            using var world = new LessonWorld("Menu");
            world.Step();
            var warning = world.Find("Menu Canvas/AR Warning");
            var note = world.Find("Menu Canvas/AR/AR Note");
            Assert.False(warning.ActiveSelf);

            world.Click("Menu Canvas/AR/Start AR");

            Assert.True(warning.ActiveSelf);
            Assert.False(note.ActiveSelf);
            Assert.False(ArView.Requested);
            // Checks that the picture's image was really loaded, not just that its object is
            // visible.
            Assert.IsType<ImageTexture>(world.Get<Image>("Menu Canvas/AR Warning/Picture").Texture);

            world.Click("Menu Canvas/AR Warning/Start AR View");

            Assert.False(warning.ActiveSelf);
            Assert.True(note.ActiveSelf);
            Assert.True(ArView.Requested);
            Assert.Empty(world.Errors);
        }
        finally
        {
            ArView.Reset();
        }
    }

    /// <summary>
    /// Closing is the way out: the warning goes away and no AR view has been requested.
    /// </summary>
    [Fact]
    public void In_the_menu_Close_hides_the_picture_and_leaves_the_screen_view()
    {
        ARStaticVarHolder.wasWarned = false;
        ArView.Reset();
        ArView.Available = true;
        try
        {
            using var world = new LessonWorld("Menu");
            world.Step();
            world.Click("Menu Canvas/AR/Start AR");
            world.Click("Menu Canvas/AR Warning/Close");

            Assert.False(world.Find("Menu Canvas/AR Warning").ActiveSelf);
            Assert.False(ArView.Requested);
            Assert.Empty(world.Errors);
        }
        finally
        {
            ArView.Reset();
        }
    }

    /// <summary>
    /// The flag is shared between scenes. Entering a lesson starts its holder, which clears the
    /// flag, so the first press back in the menu must show the warning again.
    /// </summary>
    [Fact]
    public void After_a_lesson_with_a_holder_the_menu_warns_again()
    {
        using var world = new LessonWorld("Menu");
        world.Step();
        world.Click("Menu Canvas/AR/Start AR");
        world.Click("Menu Canvas/AR Warning/Close");

        world.ClickMenuCard(world.Find("Menu Canvas/Lessons/ShapesAndViews"));
        Assert.Equal("ShapesAndViews", world.Engine.ActiveSceneName);
        // Gives the lesson's holder the step it needs to start and clear the flag before the
        // lesson is left.
        world.Step();
        world.Click("Frame Controls/Back Button");
        Assert.Equal("Menu", world.Engine.ActiveSceneName);
        world.Step();

        // Drops the lines from the lesson and the scene changes, so the comparison sees only the
        // press.
        world.Log.Clear();
        world.Click("Menu Canvas/AR/Start AR");
        Assert.Equal(FirstPress, world.Infos);
        Assert.True(world.Find("Menu Canvas/AR Warning").ActiveSelf);
    }
}
