/*
 * Opens lesson scenes in a LessonWorld, steps frames, clicks the frame's buttons and compares the
 * scene before and after. Two kinds of record come from walking the scene tree: Snapshot turns
 * local state into text for the reset test, and Poses keeps world positions and axes as numbers
 * for the pause test. Both key an object by its path with child indexes, so siblings of the same
 * name stay apart and records from different frames can be matched.
 */
using System.Globalization;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>Reset and Pause/Play of the lesson frame, over every lesson of the catalogue.</summary>
public class LessonFrameControlsTests
{
    private const string Reset = "Frame Controls/Reset Button";
    private const string Pause = "Frame Controls/Pause Button";
    /// <summary>
    /// Stepped both after opening and after Reset, so that the two snapshots show the scene at the
    /// same age.
    /// </summary>
    private const int OpeningFrames = 3;

    /// <summary>
    /// Taken from the catalogue itself, so a lesson added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Lessons() => new(LessonCatalogue.Load().Lessons.Select(l => l.Scene));

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Reset_after_changes_brings_back_every_widget_and_model_as_it_opened(string scene)
    {
        using var world = new LessonWorld(scene);
        world.Step(OpeningFrames);
        var opening = Snapshot(world);
        world.Step();
        // A second look one frame later: a key whose value differs between the two is left out of
        // the comparison. A spinning model loses its pose this way but keeps its materials.
        var next = Snapshot(world);
        // What moves on its own has no single opening value; the pause test covers it.
        var settled = opening.Keys.Where(k => next.TryGetValue(k, out var v) && v == opening[k]).ToHashSet();

        var changed = ChangeEveryWidget(world);
        // Paused as well, so that Reset also has to bring back the time scale and the button's
        // caption.
        world.Click(Pause);
        world.Step(20);
        Assert.True(changed > 0, $"{scene}: no widget to change");
        // If the changes left no trace in the settled keys, the equality after Reset would prove
        // nothing.
        Assert.NotEqual(Describe(opening, settled), Describe(Snapshot(world), settled));

        // Moves the random generator to another state, so a settled value that hangs on random
        // numbers shows up as a difference after Reset.
        HostRandom.InitState(12345);
        world.Click(Reset);
        world.Step(OpeningFrames);

        Assert.Equal(scene, world.Engine.ActiveSceneName);
        Assert.Equal(1f, HostTime.TimeScale);
        Assert.Equal(Describe(opening, settled), Describe(Snapshot(world), settled));
        Assert.Equal("Pause", world.Get<TextLabel>($"{Pause}/Caption").Text);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Pause_stops_everything_that_moves_and_Play_goes_on_from_where_it_stood(string scene)
    {
        using var world = new LessonWorld(scene);
        // Past the orbit camera's idle time, so it turns by itself too.
        world.Step(80);
        var before = Poses(world);
        world.Step();
        var running = Poses(world);
        // Some lessons move only when the learner steps them; for those the pause has nothing to stop.
        var moving = running.Keys.Where(k => before.TryGetValue(k, out var p) && Distance(p, running[k]) > 1e-5f).ToList();
        // The yardstick for the jump limit after Play: an object that goes 0.02 in a frame may be
        // at most 2.5 * 0.02 + 0.0001 = 0.0501 from where it was paused.
        var perFrame = moving.ToDictionary(k => k, k => Distance(before[k], running[k]));

        world.Click(Pause);
        // A frame that began before the click still shows its own step.
        world.Step();
        var paused = Poses(world);
        var time = HostTime.Time;
        world.Step(30);

        Assert.Equal("Play", world.Get<TextLabel>($"{Pause}/Caption").Text);
        Assert.Equal(time, HostTime.Time);
        var still = Poses(world);
        // An object that was hidden or removed meanwhile has no entry in the later record, so the
        // lookup throws and the test fails on that too.
        Assert.All(paused.Keys, k => Assert.True(Distance(paused[k], still[k]) < 1e-6f, $"{scene}: '{k}' moved while paused"));

        world.Click(Pause);
        var resumed = Poses(world);
        // Two frames of a click at most: nothing jumps back to its opening place or ahead.
        Assert.All(moving, k => Assert.True(Distance(paused[k], resumed[k]) <= (2.5f * perFrame[k]) + 1e-4f, $"{scene}: '{k}' jumped on Play"));
        world.Step(5);
        var later = Poses(world);
        world.Step(3);
        var latest = Poses(world);
        // Two looks, as a wave remade every frame may bring a point back to where it stood.
        Assert.All(moving, k => Assert.True(Moved(resumed, later, k) || Moved(resumed, latest, k), $"{scene}: '{k}' stayed still after Play"));
        Assert.Equal("Pause", world.Get<TextLabel>($"{Pause}/Caption").Text);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void The_frame_buttons_sit_in_the_header_clear_of_the_title_and_every_lesson_panel(string scene)
    {
        using var world = new LessonWorld(scene);
        world.Step(2);
        var frame = new[] { "Frame Controls/Back Button", Reset, Pause }.Select(p => world.ScreenRect(world.Find(p))).ToList();
        var header = world.ScreenRect(world.Find("Frame Header/Header Bar"));
        // The frame's own roots are left out, or each button would be found overlapping itself.
        // The title and subtitle lie under one of them, so they are added back by hand.
        var frameRoots = new[] { "Frame Controls", "Frame Header" };
        // && binds tighter than ||: a rectangle counts if it is an image on a canvas, or if it is
        // a selectable widget, whatever its canvas.
        var others = world.Engine.FindAll<LayoutRect>()
            .Where(r => r.Canvas is not null && r.SceneObject.GetComponent<Image>() is not null || r.SceneObject.GetComponent<Selectable>() is not null)
            .Where(r => !frameRoots.Contains(Root(r.SceneObject).Name))
            .Select(r => (r.Name, Rect: world.ScreenRect(r.SceneObject)))
            .Append(("Title", world.ScreenRect(world.Find("Frame Header/Title"))))
            .Append(("Subtitle", world.ScreenRect(world.Find("Frame Header/Subtitle"))));

        foreach (var button in frame)
        {
            Assert.True(button.Y >= header.Y && button.YMax <= header.YMax, $"{scene}: a frame button leaves the header bar");
            foreach (var (name, rect) in others)
            {
                Assert.False(Overlap(button, rect), $"{scene}: a frame button overlaps '{name}'");
            }
        }
    }

    [Fact]
    public void The_learners_pause_outlasts_the_background_and_leaving_the_lesson_runs_time_again()
    {
        using var world = new LessonWorld("ShapesAndViews");
        world.Step(2);
        world.Click(Pause);

        // The engine's own pause, as when the app goes to the background and returns. It must not
        // undo the learner's pause, which lives in the time scale.
        world.Engine.SetPaused(true);
        world.Engine.SetPaused(false);
        world.Step(5);

        Assert.Equal(0f, HostTime.TimeScale);
        Assert.Equal("Play", world.Get<TextLabel>($"{Pause}/Caption").Text);

        world.Click("Frame Controls/Back Button");
        world.Step();

        Assert.Equal("Menu", world.Engine.ActiveSceneName);
        // The time scale is shared by the scenes, so a lesson left while paused would otherwise
        // hand the menu a scale of 0.
        Assert.Equal(1f, HostTime.TimeScale);
    }

    [Fact]
    public void Tab_reaches_Reset_and_Pause_and_Space_presses_them()
    {
        using var world = new LessonWorld("ShapesAndViews");
        world.Step(2);
        var pause = world.Get<Button>(Pause);

        // The cap of 40 presses makes a focus order that misses the button end in the failed
        // assertion below instead of an endless loop.
        for (var i = 0; i < 40 && world.Engine.Ui.Keyboard.Focused != pause; i++)
        {
            Press(world, KeyCode.Tab);
        }
        Assert.Same(pause, world.Engine.Ui.Keyboard.Focused);
        Press(world, KeyCode.Space);

        Assert.Equal(0f, HostTime.TimeScale);
    }

    /// <summary>
    /// Holds the key for one frame and releases it in the next. Without the release, repeated
    /// presses of Tab would look like one key held down.
    /// </summary>
    private static void Press(LessonWorld world, KeyCode key)
    {
        var down = new InputFrame();
        down.KeysHeld.Add(key);
        Input.Apply(down);
        world.Step();
        Input.Apply(new InputFrame());
        world.Step();
    }

    /// <summary>Moves every live slider to another value, flips every toggle, fills every field and presses every button, as a learner would.</summary>
    private static int ChangeEveryWidget(LessonWorld world)
    {
        var count = 0;
        foreach (var slider in world.Engine.FindAll<Slider>().Where(s => s.Interactable))
        {
            // Picks the end that lies farther away, so the value really changes. On a range of 0
            // to 10, a value of 8 goes to 0, while 3 and the exact middle 5 go to 10.
            var target = slider.Value > (slider.MinValue + slider.MaxValue) / 2f ? slider.MinValue : slider.MaxValue;
            slider.Value = target;
            count++;
        }
        foreach (var toggle in world.Engine.FindAll<Toggle>().Where(t => t.Interactable))
        {
            toggle.IsOn = !toggle.IsOn;
            count++;
        }
        foreach (var field in world.Engine.FindAll<InputField>().Where(f => f.Interactable))
        {
            field.Text = field.Text == "3" ? "2" : "3";
            // Raised by hand, as finishing an edit would, so that listeners to this event take up
            // the new text.
            field.OnEndEdit.Invoke(field.Text);
            count++;
        }
        // Every lesson button once, but none that leaves the scene.
        foreach (var button in world.Engine.FindAll<Button>().Where(b => b.Interactable && Root(b.SceneObject).Name != "Frame Controls"))
        {
            // A button that switches scenes would take the rest of the test out of the lesson, so
            // it is neither clicked nor counted.
            if (button.GetComponent<SceneSwitcher>() is null && button.GetComponent<BackButton>() is null)
            {
                button.Click();
                count++;
            }
        }
        world.Step(2);
        return count;
    }

    /// <summary>What a learner could tell apart: every object's place and shown flag, materials, texts and widget values.</summary>
    private static Dictionary<string, string> Snapshot(LessonWorld world)
    {
        var values = new Dictionary<string, string>();
        foreach (var root in world.Engine.Roots.Where(r => !r.IsDestroyed))
        {
            Walk(root.Transform, root.Name, values);
        }
        return values;
    }

    /// <summary>
    /// Records one object, then its children, depth first, under paths such as
    /// Root/0:Panel/2:Label. Hidden objects are recorded too, so a panel wrongly left hidden or
    /// shown after Reset makes a difference.
    /// </summary>
    private static void Walk(Transform t, string path, Dictionary<string, string> values)
    {
        var o = t.SceneObject;
        values[$"{path}:active"] = o.ActiveSelf.ToString();
        // The rotation is written as its turned forward and up axes, which compares what it does
        // and not how it is stored; a quaternion and its negative, for example, turn things alike.
        values[$"{path}:pose"] = Text(t.LocalPosition) + Text(t.LocalRotation * Vec3.Forward) + Text(t.LocalRotation * Vec3.Up) + Text(t.LocalScale);
        if (o.GetComponent<MeshRenderer>() is { } renderer)
        {
            values[$"{path}:materials"] = string.Join(",", renderer.SharedMaterials.Select(m => m is null ? "-" : $"{m.Name}/{m.Shader.Name}"));
        }
        if (o.GetComponent<TextLabel>() is { } label)
        {
            values[$"{path}:text"] = label.Text;
        }
        if (o.GetComponent<Slider>() is { } slider)
        {
            // The round-trip format keeps the full value, so even a tiny change counts, unlike the
            // poses, which are rounded.
            values[$"{path}:slider"] = slider.Value.ToString("R", CultureInfo.InvariantCulture);
        }
        if (o.GetComponent<Toggle>() is { } toggle)
        {
            values[$"{path}:toggle"] = toggle.IsOn.ToString();
        }
        if (o.GetComponent<InputField>() is { } field)
        {
            values[$"{path}:field"] = field.Text;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            Walk(child, $"{path}/{i}:{child.SceneObject.Name}", values);
        }
    }

    /// <summary>
    /// One line per key in a fixed order, so two descriptions can be compared as text and a failure
    /// points at the line that differs. A key that is gone reads "(missing)" instead of throwing.
    /// </summary>
    private static string Describe(Dictionary<string, string> values, HashSet<string> keys) =>
        string.Join("\n", keys.OrderBy(k => k, StringComparer.Ordinal).Select(k => $"{k} = {values.GetValueOrDefault(k, "(missing)")}"));

    /// <summary>
    /// Four decimals hide float noise: 1.00001 and 1.00002 both read 1.0000. The invariant culture
    /// keeps the decimal point the same on any machine.
    /// </summary>
    private static string Text(Vec3 v) => FormattableString.Invariant($"({v.x:0.0000} {v.y:0.0000} {v.z:0.0000})");

    private static Dictionary<string, (Vec3 Position, Vec3 Forward, Vec3 Up)> Poses(LessonWorld world)
    {
        var poses = new Dictionary<string, (Vec3 Position, Vec3 Forward, Vec3 Up)>();
        foreach (var root in world.Engine.Roots.Where(r => !r.IsDestroyed))
        {
            AddPoses(root.Transform, root.Name, poses);
        }
        return poses;
    }

    /// <summary>
    /// Unlike Walk, it leaves out hidden objects with all below them, and takes world poses, so a
    /// child counts as moving when its parent carries it.
    /// </summary>
    private static void AddPoses(Transform t, string path, Dictionary<string, (Vec3 Position, Vec3 Forward, Vec3 Up)> poses)
    {
        if (!t.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        poses[path] = (t.Position, t.Forward, t.Up);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            AddPoses(child, $"{path}/{i}:{child.SceneObject.Name}", poses);
        }
    }

    /// <summary>
    /// An object missing from the later record counts as not moved; the earlier record has to hold
    /// the key.
    /// </summary>
    private static bool Moved(Dictionary<string, (Vec3 Position, Vec3 Forward, Vec3 Up)> from, Dictionary<string, (Vec3 Position, Vec3 Forward, Vec3 Up)> to, string key) =>
        to.TryGetValue(key, out var pose) && Distance(from[key], pose) > 1e-5f;

    /// <summary>
    /// The largest of three gaps, so a pure turn counts as movement: a quarter turn about the up
    /// axis shifts the forward axis by about 1.41 while the position stands still.
    /// </summary>
    private static float Distance((Vec3 Position, Vec3 Forward, Vec3 Up) a, (Vec3 Position, Vec3 Forward, Vec3 Up) b) =>
        MathF.Max(Vec3.Distance(a.Position, b.Position), MathF.Max(Vec3.Distance(a.Forward, b.Forward), Vec3.Distance(a.Up, b.Up)));

    private static SceneObject Root(SceneObject o)
    {
        var t = o.Transform;
        while (t.Parent is not null)
        {
            t = t.Parent;
        }
        return t.SceneObject;
    }

    /// <summary>
    /// Strict comparisons, so rectangles that just share an edge, such as one ending at X 100 and
    /// one starting there, don't overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
