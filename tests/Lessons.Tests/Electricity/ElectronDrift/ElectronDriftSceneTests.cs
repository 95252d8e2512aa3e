/*
 * Drives the whole electron drift lesson through its buttons and slider and reads the resulting
 * transforms, readout text and log. Each test opens its own world and steps it once before using
 * the controls, except the long run, which counts log lines from the first frame. Expected
 * positions build on the scene's start: the target at (3, 1, 0) and the electron at (-3, 0, 0),
 * both local.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectronDrift;

public class ElectronDriftSceneTests
{
    private const string Scene = "ElectronDrift";
    private const string Controls = "Canvas/Controls/";

    [Fact]
    public void The_buttons_move_the_target_and_the_electron_follows_and_lands_on_it()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var target = world.Find("Drift Area/Target");
        var electron = world.Find("Drift Area/Electron");

        world.Click(Controls + "Left Right/Minus");
        world.Click(Controls + "Down Up/Plus");
        world.Click(Controls + "Near Far/Plus");
        // One press moves one unit along one axis: x from 3 to 2, y from 1 to 2, z from 0 to 1.
        Assert.Equal(new Vec3(2f, 2f, 1f), target.Transform.LocalPosition);

        // 5.5 units at 1 unit/s.
        world.Step(400);
        Assert.Equal(target.Transform.LocalPosition, electron.Transform.LocalPosition);
        Assert.Contains("On the target", world.Get<TextLabel>("Canvas/Readout/Readout Text").Text, StringComparison.Ordinal);

        world.Click(Controls + "Reset Target");
        Assert.Equal(new Vec3(3f, 1f, 0f), target.Transform.LocalPosition);
    }

    [Fact]
    public void The_target_stays_inside_its_box_however_often_a_button_is_pressed()
    {
        using var world = new LessonWorld(Scene);
        world.Step();

        // Five presses would carry x from 3 to 8; the limit of 3 units from the start holds it at
        // 6.
        for (var i = 0; i < 5; i++)
        {
            world.Click(Controls + "Left Right/Plus");
        }

        Assert.Equal(6f, world.Find("Drift Area/Target").Transform.LocalPosition.x);
    }

    [Fact]
    public void The_speed_slider_sets_the_drift_and_at_0_the_electron_only_spins()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var electron = world.Find("Drift Area/Electron");
        var slider = world.Get<Slider>(Controls + "Speed/Slider");

        world.Drag(slider.SceneObject, 0.34f, 0f);
        // Taken after the drag, because the electron may still drift until the slider reaches 0.
        var at = electron.Transform.LocalPosition;
        var turned = electron.Transform.LocalEulerAngles.z;
        world.Step(30);

        Assert.Equal(0f, world.Get<ECRFelectrons>("Lesson Logic").speed);
        Assert.Equal(at, electron.Transform.LocalPosition);
        // 30 frames of 1/60 s at 180 degrees per second turn it by 90; the remainder keeps the sum
        // within one turn, so 300 + 90 is compared as 30.
        Assert.Equal((turned + 90f) % 360f, electron.Transform.LocalEulerAngles.z, 2);

        world.Drag(slider.SceneObject, 0f, 1f);
        Assert.Equal(3f, world.Get<ECRFelectrons>("Lesson Logic").speed);
    }

    [Fact]
    public void Runs_600_frames_with_one_log_line_a_frame_and_no_error()
    {
        using var world = new LessonWorld(Scene);

        world.Step(600);

        Assert.Empty(world.Errors);
        var lines = world.Infos.Where(l => l.StartsWith("electron: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(600, lines.Count);
        // The first line still shows the electron's start because the log is written before that
        // frame's move.
        Assert.Equal("electron: (-3.0, 0.0, 0.0) target: (3.0, 1.0, 0.0)", lines[0]);
        Assert.EndsWith("target: (3.0, 1.0, 0.0)", lines[^1], StringComparison.Ordinal);
        var labels = world.Engine.FindAll<TextLabel>(includeInactive: true);
        Assert.All(labels, l => Assert.True(l.FontSize >= TextLabel.MinimumFontSize, $"'{l.Text}' is {l.FontSize}"));
    }
}
