/*
 * Flies a ThrownBall in an otherwise empty world and compares its measured time, range and height
 * with the closed formulas. Ball sets up the component, and Flown throws it and steps the world
 * until it lands, at a frame rate the caller picks. The measured results are read after the
 * landing. Tests that need the ball in mid-air or at the moment of the throw call Throw
 * themselves.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Motion.ThrowABall;

/// <summary>The thrown ball's flight against the textbook results, with and without air resistance.</summary>
public class ThrownBallTests
{
    private const double G = 9.81;

    /// <summary>
    /// The ball is not handed a world, so the LessonWorld that steps it must be open before this is
    /// called.
    /// </summary>
    private static ThrownBall Ball(float speed, float angle, float drag = 0f)
    {
        var o = new SceneObject("Ball");
        var ball = o.AddComponent<ThrownBall>();
        ball.speed = speed;
        ball.angle = angle;
        ball.drag = drag;
        return ball;
    }

    private static ThrownBall Flown(LessonWorld world, float speed, float angle, float drag = 0f, float fps = 60f)
    {
        var ball = Ball(speed, angle, drag);
        // One frame before the throw lets the new component start up.
        world.Step(1, 1f / fps);
        ball.Throw();
        var frames = 0;
        // Allows 10 simulated seconds at whatever frame rate, 1440 frames at 144 fps. A ball still
        // up after that fails the check below instead of looping on.
        while (ball.Flying && frames++ < 10 * fps)
        {
            world.Step(1, 1f / fps);
        }
        Assert.False(ball.Flying, "the ball is still in the air");
        return ball;
    }

    /// <summary>
    /// The last case is the hard one: 2 · 2 · sin 5° / 9.81 = 0.036 s, hardly more than two frames
    /// at 60 fps. Staying within one percent there means the landing cannot be rounded to a whole
    /// frame.
    /// </summary>
    [Theory]
    // speed (m/s), angle (degrees)
    [InlineData(12f, 45f)]
    [InlineData(5f, 30f)]
    [InlineData(20f, 60f)]
    [InlineData(8f, 75f)]
    [InlineData(15f, 10f)]
    [InlineData(2f, 5f)]
    public void Without_air_the_flight_time_range_and_highest_point_match_the_formulas_within_one_percent(float v, float angleDegrees)
    {
        using var world = new LessonWorld();
        var ball = Flown(world, v, angleDegrees);

        // Textbook values: T = 2 v sinθ / g, R = v² sin 2θ / g, H = v² sin²θ / 2g.
        var a = angleDegrees * Math.PI / 180.0;
        var t = 2.0 * v * Math.Sin(a) / G;
        var r = v * v * Math.Sin(2.0 * a) / G;
        var h = Math.Pow(v * Math.Sin(a), 2.0) / (2.0 * G);
        Assert.InRange(ball.MeasuredTime, 0.99 * t, 1.01 * t);
        Assert.InRange(ball.MeasuredRange, 0.99 * r, 1.01 * r);
        Assert.InRange(ball.MeasuredHeight, 0.99 * h, 1.01 * h);
        // The ball must come to rest exactly on the ground, at the very place its range was
        // measured.
        Assert.Equal(0f, ball.Y);
        Assert.Equal(ball.MeasuredRange, ball.X);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void The_results_do_not_depend_on_the_frame_rate(float fps)
    {
        using var world = new LessonWorld();
        var reference = Flown(world, 14f, 50f, drag: 0.03f, fps: 60f);
        // The reference ball stays in the same world and is stepped along with this one, so its
        // results must hold after landing.
        var ball = Flown(world, 14f, 50f, drag: 0.03f, fps: fps);

        Assert.Equal(reference.MeasuredRange, ball.MeasuredRange, 3);
        Assert.Equal(reference.MeasuredTime, ball.MeasuredTime, 3);
        Assert.Equal(reference.MeasuredHeight, ball.MeasuredHeight, 3);
    }

    [Theory]
    [InlineData(12f, 45f, 0.01f)]
    [InlineData(20f, 30f, 0.05f)]
    [InlineData(8f, 70f, 0.1f)]
    public void With_air_resistance_the_ball_falls_short_of_every_formula(float v, float angle, float drag)
    {
        using var world = new LessonWorld();
        var ball = Flown(world, v, angle, drag);
        var law = new ThrowFormulas(v, angle, G);

        // The factor 0.99 puts range and height outside the one percent band that the test without
        // air accepts. A NaN result fails these comparisons as well.
        Assert.True(ball.MeasuredRange < 0.99 * law.Range, $"range {ball.MeasuredRange} against {law.Range}");
        Assert.True(ball.MeasuredHeight < 0.99 * law.Height, $"height {ball.MeasuredHeight} against {law.Height}");
        Assert.True(ball.MeasuredTime < law.TimeOfFlight, $"time {ball.MeasuredTime} against {law.TimeOfFlight}");
        Assert.True(ball.MeasuredRange > 0f);
    }

    [Fact]
    public void A_stronger_drag_shortens_the_throw_more()
    {
        using var world = new LessonWorld();
        var ranges = new[] { 0f, 0.01f, 0.03f, 0.1f }.Select(k => Flown(world, 15f, 45f, k).MeasuredRange).ToList();

        // Equal ranges would pass the order check, so the next line also demands that the
        // strongest drag cuts the range by more than half.
        Assert.Equal(ranges.OrderByDescending(r => r), ranges);
        Assert.True(ranges[^1] < 0.5f * ranges[0], string.Join(", ", ranges));
    }

    [Fact]
    public void While_time_stands_still_the_ball_hangs_where_it_is_and_the_scene_shows_it_at_four_metres_a_unit()
    {
        using var world = new LessonWorld();
        var ball = Ball(10f, 60f);
        world.Step();
        ball.Throw();
        // This throw would last 2 · 10 · sin 60° / 9.81 = 1.77 s, so the ball is still in flight
        // when time is stopped.
        world.Step(30);
        var held = (ball.X, ball.Y, ball.Time, ball.Transform.Position);

        HostTime.TimeScale = 0f;
        world.Step(60);

        Assert.Equal(held, (ball.X, ball.Y, ball.Time, ball.Transform.Position));
        Assert.Equal(new Vec3(ball.X / 4f, ball.Y / 4f, 0f), ball.Transform.Position);
        Assert.True(ball.Flying);
    }

    [Fact]
    public void A_new_throw_starts_from_the_ground_with_the_settings_of_that_moment()
    {
        using var world = new LessonWorld();
        var ball = Flown(world, 10f, 45f);
        ball.SetSpeed(6f);
        ball.SetAngle(30f);
        // Until the next throw the formulas stay those of the throw flown.
        Assert.Equal(10.0, ball.LastLaw.Speed, 6);

        ball.Throw();

        Assert.Equal((0f, 0f, 6f), (ball.X, ball.Y, ball.Speed));
        // Throwing clears the measured range to NaN, so the last throw's result cannot pass for
        // the new one.
        Assert.True(float.IsNaN(ball.MeasuredRange));
        Assert.Equal(new ThrowFormulas(6f, 30f, G).Range, ball.LastLaw.Range, 4);
    }
}
