/*
 * Throws the ball in the ThrowABall scene with its button and compares the readouts, the recorded
 * samples and the graphs with the flight formulas. ThrowAndLand does the shared part: it clicks,
 * steps until the ball is down, and runs some frames more so that readouts and recorder can
 * finish. The scene starts at 12 m/s and 45 degrees without drag; the last test moves the drag
 * slider before throwing.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Motion.ThrowABall;

/// <summary>The thrown-ball lesson: the Throw button, the readouts beside the formulas, the recording and its graphs.</summary>
public class ThrowABallLessonTests
{
    private const string Panel = "Canvas/Controls/";

    private static ThrownBall ThrowAndLand(LessonWorld world)
    {
        world.Click(Panel + "Buttons/Throw Button");
        var ball = world.First<ThrownBall>();
        // Without this check a click that did nothing would skip the loop, and the tests would go
        // on to read a scene where nothing was thrown.
        Assert.True(ball.Flying);
        // The limit of 600 frames keeps a ball that does not land from stalling the run.
        for (var i = 0; i < 600 && ball.Flying; i++)
        {
            world.Step();
        }
        world.Step(30);
        return ball;
    }

    [Fact]
    public void A_throw_at_12_metres_a_second_and_45_degrees_shows_its_results_beside_the_formulas_in_seconds_and_metres()
    {
        using var world = new LessonWorld("ThrowABall");
        world.Step(3);
        Assert.StartsWith("Range: –", world.Get<TextLabel>(Panel + "Range Readout").Text);

        ThrowAndLand(world);

        // T = 2·12·sin45°/9.81 = 1.73 s, R = 144/9.81 = 14.68 m, H = 72/19.62 = 3.67 m.
        Assert.Equal("Time of flight: 1.73 s   (formula 2v sinθ / g = 1.73 s)", world.Get<TextLabel>(Panel + "Time Readout").Text);
        Assert.Equal("Range: 14.68 m   (formula v² sin 2θ / g = 14.68 m)", world.Get<TextLabel>(Panel + "Range Readout").Text);
        Assert.Equal("Highest point: 3.67 m   (formula v² sin²θ / 2g = 3.67 m)", world.Get<TextLabel>(Panel + "Height Readout").Text);
        Assert.StartsWith("t = 1.73 s   x = 14.68 m   y = 0.00 m", world.Get<TextLabel>(Panel + "Now Readout").Text);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_recording_follows_the_law_sample_by_sample_and_stops_soon_after_the_landing()
    {
        using var world = new LessonWorld("ThrowABall");
        world.Step(20);
        var recorder = world.First<DataRecorder>();
        // Idle frames before the throw must leave the recording empty.
        Assert.Equal(0, recorder.SampleCount);

        var ball = ThrowAndLand(world);
        var law = ball.LastLaw;
        var times = recorder.Times;
        var xs = recorder.Values(recorder.IndexOf("x"));
        var ys = recorder.Values(recorder.IndexOf("y"));
        var flight = 0;
        // Compared only up to the landing, because the formula for y goes below the ground after
        // it while the ball does not.
        for (var i = 0; i < times.Count && times[i] < law.TimeOfFlight; i++, flight++)
        {
            Assert.Equal(law.X(times[i]), xs[i], 3);
            Assert.Equal(law.Y(times[i]), ys[i], 3);
        }
        // Makes sure the loop really compared samples; an empty recording would otherwise pass it.
        Assert.True(flight > 80, $"{flight} samples in flight");
        var samples = recorder.SampleCount;
        // The sample count must not grow in 120 more frames, so the recorder has stopped by itself
        // and not merely paused.
        world.Step(120);
        Assert.Equal(samples, recorder.SampleCount);
        Assert.InRange(times[^1], law.TimeOfFlight, law.TimeOfFlight + 0.3);
    }

    [Fact]
    public void Each_graph_carries_the_no_air_law_dashed_and_the_ball_s_data_as_its_line()
    {
        using var world = new LessonWorld("ThrowABall");
        world.Step(3);
        ThrowAndLand(world);

        // At t = 1 s: x = v cosθ t, y = v sinθ t − g t²/2, speed = √(vx² + (vy − g t)²).
        foreach (var (plot, at1s) in new[] { ("X Plot", 12.0 * Math.Cos(Math.PI / 4)), ("Y Plot", (12.0 * Math.Sin(Math.PI / 4)) - 4.905), ("Speed Plot", 8.5881) })
        {
            var p = world.Get<Plot>("Canvas/Graphs/" + plot);
            Assert.True(p.Reference.IsSet, plot);
            // For y that is 8.485 − 4.905 = 3.580 m. For the speed, √(8.485² + 1.325²) = 8.588
            // m/s, since the upward part has already turned to −1.325.
            Assert.Equal(at1s, p.Reference.Curve!(1.0), 3);
            Assert.True(p.HasData, plot);
        }
    }

    [Fact]
    public void With_air_drag_the_ball_lands_short_of_the_formula_s_range_which_stays_the_no_air_one()
    {
        using var world = new LessonWorld("ThrowABall");
        world.Step(3);
        // Dragging from the start to the middle of the track sets 0.05, which the caption and the
        // ball's LastDrag confirm below.
        world.Drag(world.Find(Panel + "Drag Slider/Slider"), 0f, 0.5f);
        world.Step(2);
        Assert.StartsWith("Air drag k (per metre): 0.05", world.Get<TextLabel>(Panel + "Drag Slider/Caption").Text);

        var ball = ThrowAndLand(world);

        Assert.Equal(0.05f, ball.LastDrag, 4);
        Assert.True(ball.MeasuredRange < 10f, $"{ball.MeasuredRange} m");
        Assert.EndsWith("(formula v² sin 2θ / g = 14.68 m)", world.Get<TextLabel>(Panel + "Range Readout").Text);
        // The dashed curve stays the law without air: x = 12 cos45° · 1 s at t = 1 s.
        Assert.Equal(8.485, world.Get<Plot>("Canvas/Graphs/X Plot").Reference.Curve!(1.0), 3);
    }
}
