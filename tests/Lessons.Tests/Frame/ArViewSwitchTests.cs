/*
 * Follows the AR button of a lesson's tool tray through its states by clicking in the Capacitor
 * scene. The first press opens the warning; its buttons request the view, with or without
 * calibration, and a press while the view is on goes back to the screen. That state lives in the
 * static ArView, not in the scene, which is why it survives a scene load and has to be reset
 * around each test. Each test chooses ArView.Available itself before opening a world.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The lesson frame's AR view button: the warning first, its start button, the caption, and back to the screen view.</summary>
public class ArViewSwitchTests : IDisposable
{
    private const string Button = "Frame Controls/Tool Tray/AR Button";

    /// <summary>
    /// Clears what an earlier test may have left: a requested view, a notice on the screen or a set
    /// warning flag.
    /// </summary>
    public ArViewSwitchTests()
    {
        ArView.Reset();
        ScreenNotice.Dismiss();
        // The warning's shown-once flag outlives a world, as it outlives a scene load; each test starts unwarned.
        ARStaticVarHolder.wasWarned = false;
    }

    /// <summary>
    /// Leaves AR unavailable and no notice showing, whatever the test changed and even if it
    /// failed.
    /// </summary>
    public void Dispose()
    {
        ArView.Reset();
        ArView.Available = false;
        ScreenNotice.Dismiss();
    }

    /// <summary>
    /// Walks the full circle. The caption names what the next press leads to, not the current view,
    /// so it reads "Screen view" while AR is on.
    /// </summary>
    [Fact]
    public void A_press_shows_the_warning_its_start_button_starts_the_AR_view_and_the_next_press_goes_back()
    {
        ArView.Available = true;
        using var world = new LessonWorld("Capacitor");
        world.Step();
        var warning = world.Find("Frame AR Warning/AR Warning");
        var caption = world.Get<TextLabel>(Button + "/Caption");
        Assert.Equal("AR view", caption.Text);

        world.Click(Button);
        Assert.True(warning.ActiveSelf);
        Assert.False(ArView.Requested);

        world.Click("Frame AR Warning/AR Warning/Start AR View");
        // The caption is read only after a step, which gives the scene a frame to take up the new
        // state.
        world.Step();
        Assert.False(warning.ActiveSelf);
        Assert.True(ArView.Requested);
        Assert.Equal("Screen view", caption.Text);

        // With the view on, the same button leaves it directly, and the warning must not open
        // again.
        world.Click(Button);
        world.Step();
        Assert.False(ArView.Requested);
        Assert.False(warning.ActiveSelf);
        Assert.Equal("AR view", caption.Text);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Calibration opens the AR view as well, so both flags must be set together, and one press on
    /// the tray button must clear both.
    /// </summary>
    [Fact]
    public void Calibrate_camera_hides_the_warning_and_opens_the_AR_view_collecting_views_until_it_is_left()
    {
        ArView.Available = true;
        using var world = new LessonWorld("Capacitor");
        world.Step();
        world.Click(Button);
        world.Click("Frame AR Warning/AR Warning/Calibrate Camera");
        world.Step();
        Assert.False(world.Find("Frame AR Warning/AR Warning").ActiveSelf);
        Assert.True(ArView.Requested);
        Assert.True(ArView.Calibrating);

        world.Click(Button);
        Assert.False(ArView.Requested);
        Assert.False(ArView.Calibrating);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The warning still opens without AR; only its start button finds out. The learner gets a
    /// notice instead of a request that could not be met, and it does not count as an error.
    /// </summary>
    [Fact]
    public void Where_the_platform_has_no_AR_the_start_button_says_so_and_the_lesson_stays_on_the_screen()
    {
        ArView.Available = false;
        using var world = new LessonWorld("Capacitor");
        world.Step();
        world.Click(Button);
        world.Click("Frame AR Warning/AR Warning/Start AR View");
        world.Step();

        Assert.False(ArView.Requested);
        Assert.True(ScreenNotice.IsShown);
        Assert.Contains("stays on the screen", ScreenNotice.Text);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Two worlds, one after the other, stand for a change of scene. Only static state can pass
    /// between them.
    /// </summary>
    [Fact]
    public void The_AR_view_outlives_a_scene_load()
    {
        ArView.Available = true;
        // The block disposes the menu world before the lesson world is made, so the two never
        // exist together.
        using (var world = new LessonWorld("Menu"))
        {
            world.Step();
            world.Click("Menu Canvas/AR/Start AR");
            world.Click("Menu Canvas/AR Warning/Start AR View");
            // The menu has no model for the cube: it keeps its own look while the camera waits for a lesson.
            Assert.False(ArView.SceneStandsOnCube);
        }
        using var lesson = new LessonWorld("Capacitor");
        lesson.Step();
        // The request made in the menu is still there, and now the scene has a model for the cube,
        // so SceneStandsOnCube turns true.
        Assert.True(ArView.Requested);
        Assert.True(ArView.SceneStandsOnCube);
        // The new button was never pressed, so its caption must come from ArView's state and not
        // from counting clicks.
        Assert.Equal("Screen view", lesson.Get<TextLabel>(Button + "/Caption").Text);
    }
}
