/*
 * Plays the capacitor scene as a user would, through clicks and drags on its controls, and reads
 * the results from the plates, the charge and the readout. The tests address objects by their path
 * in the scene, so renaming or moving one there breaks them. Unlike the run log tests, they use
 * the default frame length, and times are worked out as frames times LessonWorld.FrameSeconds.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.Capacitor;

public class CapacitorSceneTests
{
    private const string Scene = "Capacitor";
    private const string Controls = "Canvas/Controls/";

    /// <summary>
    /// Samples the first and last plate of both sides, plus side first; the expected lists rely on
    /// that order.
    /// </summary>
    private static string[] PlateColours(LessonWorld world) =>
        new[] { "Plus Side/Plus Plate 1", "Plus Side/Plus Plate 4", "Minus Side/Minus Plate 1", "Minus Side/Minus Plate 4" }
            .Select(p => world.Get<MeshRenderer>("Capacitor/" + p).SharedMaterial!.Name).ToArray();

    [Fact]
    public void The_plus_plates_are_red_and_the_minus_plates_blue_until_the_toggle_switches_the_field_off()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        Assert.Equal(["Positive", "Positive", "Negative", "Negative"], PlateColours(world));
        Assert.True(world.Find("Capacitor/Plus Side/Plus Sign 1").ActiveSelf);

        world.Click(Controls + "Field Toggle");

        Assert.Equal(["Off", "Off", "Off", "Off"], PlateColours(world));
        Assert.False(world.Find("Capacitor/Field").ActiveSelf);
        Assert.All(new[] { "Plus Side/Plus Sign 1", "Plus Side/Plus Sign 2", "Minus Side/Minus Sign 1", "Minus Side/Minus Sign 2" },
            s => Assert.False(world.Find("Capacitor/" + s).ActiveSelf));
        // Switching the field does not start a run.
        Assert.Contains("Waiting for the start", world.Get<TextLabel>("Canvas/Readout/Readout Text").Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Start_runs_the_charge_towards_the_minus_plate_and_the_runs_repeat_about_every_1_9_s()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var charge = world.Find("Capacitor/Charge");
        var run = world.Get<AccelerateCharge>("Capacitor/Charge");

        world.Click(Controls + "Start Button");
        world.Step(40);
        Assert.True(charge.Transform.Position.x > 0f);
        var speed = run.CurrentSpeed;
        world.Click(Controls + "Start Button");
        // A second start click must not restart the run: the charge keeps accelerating during the
        // click, whereas a reset would drop the speed.
        Assert.True(run.CurrentSpeed > speed);

        // Timing from one run's end to the next leaves out the frames spent in the clicks above.
        // At a = 5 a run takes about 1.90 s, or 114 frames, so 400 frames hold at least two ends.
        var ends = new List<int>();
        for (var frame = 0; frame < 400 && ends.Count < 2; frame++)
        {
            world.Step();
            // An exact comparison works because the distance is set back to zero on the frame a
            // run ends.
            if (run.TraveledDistance == 0f)
            {
                ends.Add(frame);
            }
        }
        Assert.Equal(2, ends.Count);
        Assert.InRange((ends[1] - ends[0]) * LessonWorld.FrameSeconds, 1.85f, 1.95f);
        var text = world.Get<TextLabel>("Canvas/Readout/Readout Text").Text;
        Assert.Contains("of 10 units", text, StringComparison.Ordinal);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// No run is in progress, so the dragged value reaches the charge at once instead of waiting
    /// for the next run.
    /// </summary>
    [Fact]
    public void The_acceleration_slider_sets_the_push_of_the_field()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var slider = world.Get<Slider>(Controls + "Strength/Slider");
        var run = world.Get<AccelerateCharge>("Capacitor/Charge");

        world.Drag(slider.SceneObject, 0.5f, 1f);

        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, run.acceleration);
        Assert.Contains("Acceleration: 10 units/s²", world.Get<TextLabel>("Canvas/Readout/Readout Text").Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Runs_600_frames_with_the_field_switched_during_a_run_without_an_error()
    {
        using var world = new LessonWorld(Scene);
        world.Click(Controls + "Start Button");
        world.Step(100);
        // About 1.7 s after the start, shortly before the first run would end at 1.9 s, so the
        // switch falls within a run.
        world.Click(Controls + "Field Toggle");
        world.Step(200);
        world.Click(Controls + "Field Toggle");
        world.Step(294);

        Assert.Empty(world.Errors);
        // Inactive labels are included so that text hidden at this moment is measured too.
        var labels = world.Engine.FindAll<TextLabel>(includeInactive: true);
        Assert.All(labels, l => Assert.True(l.FontSize >= TextLabel.MinimumFontSize, $"'{l.Text}' is {l.FontSize}"));
    }
}
