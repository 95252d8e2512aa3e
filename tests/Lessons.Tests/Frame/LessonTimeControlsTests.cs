/*
 * Opens lesson scenes in a LessonWorld, clicks the frame's controls by object path, and checks
 * host time, captions and which objects are active. A test steps a few frames after opening,
 * clicks, and then asserts; some tool tray tests load a small scene from inline JSON instead of a
 * named one. HostTime and Screen are static, so what one click changes is read back through them
 * and not through the world. Clicks run frames of their own, so a clock reading has to be taken
 * right before the action it measures.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The lesson frame's speed buttons and single step, clicked as a learner would.</summary>
public class LessonTimeControlsTests
{
    private const string Pause = "Frame Controls/Pause Button";
    private const string Step = "Frame Controls/Time Controls/Step Button";

    /// <summary>
    /// The factor goes into the path as text, so it must be spelled as in the scene's object name:
    /// "1" finds Speed 1, while "1.0" would look for another object.
    /// </summary>
    private static string Speed(string factor) => $"Frame Controls/Time Controls/Speed {factor}";

    /// <summary>
    /// Each row gives the speed twice, as the text in the button's name and as the number expected
    /// in TimeScale.
    /// </summary>
    [Theory]
    [InlineData("0.1", 0.1f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("1", 1f)]
    public void A_speed_button_runs_lesson_time_at_that_fraction_and_survives_pause_and_play(string button, float factor)
    {
        using var world = new LessonWorld("Capacitor");
        world.Step(3);

        world.Click(Speed(button));
        Assert.Equal(factor, HostTime.TimeScale);
        var caption = world.Get<TextLabel>($"{Speed(button)}/Caption");
        Assert.True(caption.Bold);
        Assert.Equal("×" + HostText.Float(factor), caption.Text);

        world.Click(Pause);
        Assert.Equal(0f, HostTime.TimeScale);
        // The same button pauses and plays. Expecting the factor here, and not 1, makes the pause
        // responsible for remembering the chosen speed.
        world.Click(Pause);
        Assert.Equal(factor, HostTime.TimeScale);

        var before = HostTime.Time;
        // Sixty frames of 1/60 s make one real second, so lesson time has to grow by the factor
        // itself: 0.25 s at speed 0.25, compared to three decimals.
        world.Step(60, 1f / 60f);
        Assert.Equal(factor, HostTime.Time - before, 3);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_speed_chosen_while_paused_applies_on_play_and_leaving_the_lesson_gives_full_speed()
    {
        using var world = new LessonWorld("Capacitor");
        world.Step(3);
        world.Click(Pause);

        // Choosing a speed must not end the pause: the scale stays 0 after this click, and 0.25
        // shows up only once Pause is clicked again.
        world.Click(Speed("0.25"));
        Assert.Equal(0f, HostTime.TimeScale);
        world.Click(Pause);
        Assert.Equal(0.25f, HostTime.TimeScale);

        // Neither the 0.25 scale nor its highlight may outlive the reset, so both the scale and
        // the bold caption are checked against full speed.
        world.Click("Frame Controls/Reset Button");
        world.Step(3);
        Assert.Equal(1f, HostTime.TimeScale);
        Assert.True(world.Get<TextLabel>($"{Speed("1")}/Caption").Bold);
    }

    [Fact]
    public void Step_while_paused_advances_one_fixed_step_and_is_usable_only_while_paused()
    {
        using var world = new LessonWorld("Capacitor");
        world.Step(3);
        var step = world.Get<Button>(Step);
        Assert.False(step.Interactable);
        var time = HostTime.Time;
        world.Click(Step);
        // Not paused, time simply runs on during the click's own frames, which already takes it
        // past one 0.02 s step.
        Assert.True(HostTime.Time - time > 0.02f);

        world.Click(Pause);
        Assert.True(step.Interactable);
        time = HostTime.Time;
        world.Click(Step);
        // Ten more frames while still paused: if the step had restarted the clock, they would push
        // time beyond the single 0.02 s expected below.
        world.Step(10);

        Assert.Equal(time + 0.02f, HostTime.Time, 5);
        Assert.Equal(0f, HostTime.TimeScale);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_lesson_that_names_no_tools_shows_the_tray_with_the_AR_view_button_alone()
    {
        using var world = new LessonWorld();
        // The JSON sets a title and a subtitle but no Tools, which is the case under test.
        SceneLoader.Open(SceneLoader.Parse(
            """{ "include": [ { "part": "LessonFrame", "set": { "Title": "T", "Subtitle": "S" } } ] }""",
            "scenes/Test.json",
            "Test"));
        world.Step(2);

        Assert.True(world.Find("Frame Controls/Tool Tray/AR Button").ActiveInHierarchy);
        Assert.False(world.Find("Frame Controls/Tool Tray/Heading").ActiveInHierarchy);
        Assert.False(world.Find("Frame Controls/Tool Tray/Stopwatch Button").ActiveInHierarchy);
        Assert.False(world.Find("Frame Controls/Stopwatch").ActiveInHierarchy);
    }

    [Fact]
    public void The_tray_opens_the_stopwatch_it_offers_and_the_watch_counts_slowed_lesson_time()
    {
        using var world = new LessonWorld("Capacitor");
        world.Step(2);
        const string Tray = "Frame Controls/Tool Tray";
        Assert.True(world.Find(Tray).ActiveInHierarchy);
        Assert.False(world.Find("Frame Controls/Stopwatch").ActiveInHierarchy);

        world.Click($"{Tray}/Stopwatch Button");
        Assert.True(world.Find("Frame Controls/Stopwatch").ActiveInHierarchy);
        // The speed is set before the watch starts, so the whole count runs at half speed.
        world.Click(Speed("0.5"));
        world.Click("Frame Controls/Stopwatch/Start Button");
        world.Step(120, 1f / 60f);
        world.Click("Frame Controls/Stopwatch/Start Button");

        // Two real seconds at half speed, plus the half frame of the stopping click.
        var shown = world.Get<TextLabel>("Frame Controls/Stopwatch/Display").Text;
        // 120 frames of 1/60 s at half speed give 1.00 s. The pattern accepts 1.00 to 1.09, which
        // leaves room for the time that passes in the clicks.
        Assert.Matches(@"^1\.0\d s$", shown);
        Assert.Equal("Start", world.Get<TextLabel>("Frame Controls/Stopwatch/Start Button/Caption").Text);

        world.Click($"{Tray}/Stopwatch Button");
        Assert.False(world.Find("Frame Controls/Stopwatch").ActiveInHierarchy);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_lesson_naming_a_tool_the_tray_lacks_is_refused_at_load()
    {
        using var world = new LessonWorld();
        var json = """
            { "include": [ { "part": "LessonFrame", "set": { "Title": "T", "Subtitle": "S", "Tools": ["Stopwatch", "Sextant"] } } ] }
            """;

        // Parse alone must throw. The scene is never opened, so a wrong tool name is caught before
        // any frame runs.
        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(json, "scenes/Broken.json", "Broken"));

        // The index counts from zero: Stopwatch at 0 is accepted and Sextant at 1 is the entry
        // reported.
        Assert.Equal(("Lesson Frame (ToolTray)", "Tools[1]"), (ex.ObjectPath, ex.Field));
        Assert.Contains("no tool 'Sextant'", ex.Problem);
    }

    [Fact]
    public void The_tray_opens_the_tape_and_the_probe_the_lesson_places_itself()
    {
        using var world = new LessonWorld("Gallery");
        world.Step(2);
        Assert.False(world.Find("Tape").ActiveSelf);
        Assert.False(world.Find("Probe").ActiveSelf);

        world.Click("Frame Controls/Tool Tray/Tape Button");
        world.Click("Frame Controls/Tool Tray/Probe Button");
        world.Step(2);

        Assert.True(world.Find("Tape").ActiveInHierarchy);
        Assert.True(world.Find("Probe").ActiveInHierarchy);
        // Only the unit and the prefix are compared, so the test does not depend on where the
        // scene places the instruments.
        Assert.Contains(" m", world.Get<TextLabel3D>("Tape/Label").Text);
        Assert.StartsWith("|E| = ", world.Get<TextLabel3D>("Probe/Label").Text);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_tool_offered_but_not_placed_is_told_once_and_its_button_left_out()
    {
        using var world = new LessonWorld();
        SceneLoader.Open(SceneLoader.Parse(
            """{ "include": [ { "part": "LessonFrame", "set": { "Title": "T", "Subtitle": "S", "Tools": ["Stopwatch", "Probe"] } } ] }""",
            "scenes/Test.json",
            "Test"));
        world.Step(3);

        // Comparing the whole error list after three frames also proves the message is not
        // repeated frame by frame.
        Assert.Equal(new[] { "The lesson offers the tool 'Probe' but places none; its tray button is left out." }, world.Errors);
        Assert.False(world.Find("Frame Controls/Tool Tray/Probe Button").ActiveSelf);
        Assert.True(world.Find("Frame Controls/Tool Tray/Stopwatch Button").ActiveSelf);
    }

    [Theory]
    [InlineData("ElectricForce", 1280, 720, false)]
    [InlineData("ElectricForce", 1024, 768, false)]
    [InlineData("ElectricForce", 800, 600, true)]
    // A short title that, centred, would clear the speed buttons but not the buttons on the left.
    [InlineData("Sun", 800, 600, true)]
    public void A_narrow_header_shows_one_speed_button_and_keeps_the_title_between_the_buttons(string scene, int width, int height, bool narrow)
    {
        using var world = new LessonWorld(scene);
        // The size is set after the scene is opened, so the frame has to adapt during the steps
        // that follow.
        Screen.Width = width;
        Screen.Height = height;
        world.Step(3);

        Assert.Equal(narrow, world.Find("Frame Controls/Time Controls/Speed Cycle").ActiveInHierarchy);
        Assert.Equal(!narrow, world.Find(Speed("0.5")).ActiveInHierarchy);
        var title = world.ScreenRect(world.Find("Frame Header/Title"));
        // The last button on the left.
        var pause = world.ScreenRect(world.Find("Frame Controls/Set-ups Button"));
        var step = world.ScreenRect(world.Find(Step));
        var label = world.Get<TextLabel>("Frame Header/Title");
        var canvas = world.Find("Frame Header").GetComponent<Canvas>()!;
        // Width is measured in canvas units at the canvas scale, then multiplied by that scale to
        // give screen pixels like the rectangles around it. The text is taken as centred: in a
        // title 400 wide starting at 200, a text of 100 starts at 350.
        var textWidth = TextMeasure.Width(label.Text, label.FontSize, label.Bold, canvas.ScaleFactor) * canvas.ScaleFactor;
        var textLeft = title.X + ((title.Width - textWidth) / 2f);
        Assert.True(textLeft >= pause.X + pause.Width, $"the title's text starts at {textLeft}, the buttons on the left end at {pause.X + pause.Width}");
        Assert.True(textLeft + textWidth <= step.X, $"the title's text ends at {textLeft + textWidth}, Step starts at {step.X}");
    }

    [Fact]
    public void The_one_speed_button_steps_down_through_the_speeds_and_back_to_full()
    {
        using var world = new LessonWorld("Capacitor");
        world.Step(2);
        var pause = world.First<LessonPause>();
        var seen = new List<float>();

        // Five presses for four speeds, so the wrap from 0.1 to 1 and the start of the next round
        // are both seen. No frame is stepped between them, so NextSpeed must set the scale at
        // once.
        for (var i = 0; i < 5; i++)
        {
            pause.NextSpeed();
            seen.Add(HostTime.TimeScale);
        }

        Assert.Equal(new[] { 0.5f, 0.25f, 0.1f, 1f, 0.5f }, seen);
        Assert.Equal("Speed ×" + HostText.Float(0.5f), world.Get<TextLabel>("Frame Controls/Time Controls/Speed Cycle/Caption").Text);
    }
}
