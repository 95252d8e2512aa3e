/*
 * Runs the capacitor scene at a fixed 0.02 s step and compares what the run log, the table and the
 * plots report with the formulas for constant acceleration. Started sets the controls, presses the
 * start button and hands back the world and its log. RunUntil then steps until the log has what a
 * test needs. The caller owns the returned world, which is why the tests put it in a using
 * variable.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.Capacitor;

/// <summary>The capacitor's lesson clock, run table and live plots, against the textbook kinematics, at the fixed step.</summary>
public class CapacitorRunLogTests
{
    private const float Step = 0.02f;
    private const float V0 = AccelerateCharge.StartSpeed;

    /// <summary>
    /// The slider and toggle are set and stepped before the press, because a strength changed
    /// during a run waits for the next one.
    /// </summary>
    private static (LessonWorld World, CapacitorRunLog Log) Started(float acceleration, bool field = true)
    {
        var world = new LessonWorld("Capacitor");
        world.Step(2, Step);
        world.Get<Slider>("Canvas/Controls/Strength/Slider").Value = acceleration;
        world.Get<Toggle>("Canvas/Controls/Field Toggle").IsOn = field;
        world.Step(1, Step);
        // Pressed and let go at the fixed step, so every step of the run is one of 0.02 s.
        var start = world.ScreenCentre(world.Find("Canvas/Controls/Start Button"));
        world.PointerAt(start, down: true);
        world.Step(1, Step);
        world.PointerAt(start, down: false);
        world.Step(1, Step);
        return (world, world.First<CapacitorRunLog>());
    }

    private static void RunUntil(LessonWorld world, Func<bool> done)
    {
        // The cap of 5000 steps is 100 s of lesson time, well above the 40 s that two runs without
        // the field need, so a run that never ends fails the assert instead of hanging.
        for (var i = 0; i < 5000 && !done(); i++)
        {
            world.Step(1, Step);
        }
        Assert.True(done());
    }

    /// <summary>
    /// Waiting for two runs shows that the log starts afresh when the charge goes back. At a = 10
    /// the law gives 1.37 s, and 1% of that is 0.014 s, less than one step, so a time rounded up to
    /// whole steps could fail.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(5f, true)]
    [InlineData(10f, true)]
    [InlineData(5f, false)]
    public void Each_run_s_time_and_end_speed_agree_with_the_law_within_one_percent(float a, bool field)
    {
        var (world, log) = Started(a, field);
        using var _ = world;
        RunUntil(world, () => log.Runs.Count >= 2);

        var effective = field ? a : 0f;
        // Solves 10 = V0 t + a t²/2 for t. With V0 = 0.5 and a = 5 that is (10.01 - 0.5) / 5 =
        // 1.90 s. Zero acceleration needs its own branch, 10 / 0.5 = 20 s, to avoid dividing by
        // zero.
        var lawTime = effective > 0f ? (MathF.Sqrt((V0 * V0) + (2f * effective * 10f)) - V0) / effective : 10f / V0;
        var lawSpeed = MathF.Sqrt((V0 * V0) + (2f * effective * 10f));
        foreach (var run in log.Runs)
        {
            Assert.Equal(effective, run.Acceleration);
            Assert.False(run.FieldChanged);
            Assert.Equal(lawTime, run.LawTime, 4);
            Assert.Equal(lawSpeed, run.LawEndSpeed, 4);
            Assert.Equal(lawTime, run.Time, lawTime * 0.01f);
            Assert.Equal(lawSpeed, run.EndSpeed, lawSpeed * 0.01f);
        }
        var table = world.Get<TextLabel>("Canvas/Controls/Runs Table").Text;
        // The table counts runs from 1 and the list from 0, so run 2 is Runs[1].
        Assert.Contains($"Run 2, a = {HostText.Fixed(effective, 0)} units/s²: t = {HostText.Fixed(log.Runs[1].Time, 2)} s (law {HostText.Fixed(lawTime, 2)} s)", table);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    public void The_plot_points_follow_v_equals_v0_plus_a_t_and_x_equals_v0_t_plus_half_a_t_squared(float a)
    {
        var (world, log) = Started(a);
        using var _ = world;
        // At 1.2 s both accelerations are still in their first run, which lasts 2.92 s for a = 2
        // and 1.90 s for a = 5.
        RunUntil(world, () => log.RunTime > 1.2f);
        var speed = world.Get<Plot>("Canvas/Readout/Speed Plot");
        var distance = world.Get<Plot>("Canvas/Readout/Distance Plot");

        var v = speed.Data(0);
        var x = distance.Data(0);
        // Keeps the loop from passing on a nearly empty plot; 1.2 s holds about 60 steps.
        Assert.True(v.Count > 50);
        // For a = 5 this is 6.5, so the tolerance is 0.065. The speed changes by 0.1 in one step,
        // so a point recorded one step late would fail.
        var vEnd = V0 + (a * 1.2f);
        for (var i = 0; i < v.Count; i++)
        {
            var t = v.X[i];
            // Within 1% of the run's scale: the speed at this time and the plates' distance.
            Assert.Equal(V0 + (a * t), v.Y[i], vEnd * 0.01f);
            Assert.Equal((V0 * t) + (0.5f * a * t * t), x.Y[i], 10f * 0.01f);
        }
        // The reference curves are checked at t = 1: for a = 2 they give 2.5 units/s and 1.5
        // units.
        Assert.Equal(V0 + (a * 1.0), speed.Reference.Curve!(1.0), 6);
        Assert.Equal(V0 + (0.5 * a), distance.Reference.Curve!(1.0), 6);
        Assert.Equal($"Run 1, time t: {HostText.Fixed(log.RunTime, 2)} s", world.Get<TextLabel>("Canvas/Readout/Clock Text").Text);
    }

    /// <summary>
    /// The new value is held back so that a run keeps one acceleration and stays comparable with
    /// the law. Run 1 is logged with 5, run 2 with 8, and the note empties once the value is taken
    /// over.
    /// </summary>
    [Fact]
    public void A_slider_change_during_a_run_says_it_waits_and_applies_from_the_next_run()
    {
        var (world, log) = Started(5f);
        using var _ = world;
        world.Step(10, Step);
        world.Get<Slider>("Canvas/Controls/Strength/Slider").Value = 8f;
        world.Step(1, Step);

        var run = world.First<AccelerateCharge>();
        Assert.Equal(5f, run.acceleration);
        Assert.Equal("a = 8 units/s² applies from the next run", world.Get<TextLabel>("Canvas/Controls/Pending Note").Text);

        RunUntil(world, () => log.Runs.Count >= 2);
        Assert.Equal(5f, log.Runs[0].Acceleration);
        Assert.Equal(8f, log.Runs[1].Acceleration);
        Assert.Equal("", world.Get<TextLabel>("Canvas/Controls/Pending Note").Text);
    }

    [Fact]
    public void The_clock_stands_while_the_lesson_is_paused()
    {
        var (world, log) = Started(5f);
        using var _ = world;
        world.Step(10, Step);
        world.Click("Frame Controls/Pause Button");
        // Read after the click, so time that passes while clicking does not count. The 30 steps
        // would add 0.6 s if the clock still ran.
        var before = log.RunTime;
        world.Step(30, Step);

        Assert.Equal(before, log.RunTime, 3);
    }
}
