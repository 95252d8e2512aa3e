/*
 * Runs a wand component towards its end point in a bare world and checks its log, its path and the
 * moment it stops. Wand builds the pair of objects, EMWavesOn starts the run, and each world step
 * is one frame of a chosen length. Travel is towards smaller x, and the run ends in the frame that
 * finds the end x reached. Run and DistanceToPath serve the comparison of whole curves at
 * different frame rates.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Waves.EMWave;

/// <summary>The wand's run towards its end point: the log, when it ends, and the path it takes.</summary>
public class WaveWandTests
{
    /// <summary>
    /// Each test opens its world before calling this, as the objects are made with no world passed
    /// in. The default amplitude of 0 gives a run without swing.
    /// </summary>
    private static (wandWithWavyTrailer Wand, SceneObject End) Wand(Vec3 start, Vec3 end, float speed, float amplitude = 0f, float frequency = 0f)
    {
        var endPoint = new SceneObject("End Point");
        endPoint.Transform.Position = end;
        var o = new SceneObject("Wand");
        o.Transform.Position = start;
        var wand = o.AddComponent<wandWithWavyTrailer>();
        wand.endPoint = endPoint;
        wand.speed = speed;
        wand.amplitude = amplitude;
        wand.frequency = frequency;
        return (wand, endPoint);
    }

    /// <summary>
    /// A running frame logs one such line, so the count of lines is also the count of running
    /// frames.
    /// </summary>
    private static List<string> RunLines(LessonWorld world) => world.Infos.Where(l => l.StartsWith("movingX: ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Nothing_happens_before_the_start_and_each_running_frame_logs_both_x_coordinates()
    {
        using var world = new LessonWorld();
        var (wand, _) = Wand(new Vec3(0.25f, 0f, 0f), new Vec3(-1.5f, 0f, 0f), speed: 0.25f);
        world.Step(5);
        Assert.Empty(RunLines(world));
        Assert.Equal(new Vec3(0.25f, 0f, 0f), wand.Transform.Position);

        wand.EMWavesOn();
        world.Step(2);

        // The line is logged before the move: the first shows the starting x of 0.25, the second x
        // after one step of 0.25. These values are exact in binary, so the text can be compared as
        // it is.
        Assert.Equal(new[] { "movingX: 0.25endX: -1.5", "movingX: 0endX: -1.5" }, RunLines(world));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_step_of_a_tenth_per_sixtieth_of_a_second_covers_one_unit_in_a_sixth_of_a_second_whatever_the_frame_rate(float fps)
    {
        using var world = new LessonWorld();
        var (wand, end) = Wand(Vec3.Zero, new Vec3(-1f, 0f, 0f), speed: 0.1f);
        world.Step(1, 1f / fps);
        wand.EMWavesOn();
        world.Step((int)fps, 1f / fps);

        // The frames that move, then the one that finds the end x reached.
        var movingSeconds = (RunLines(world).Count - 1) / fps;
        // The speed is 0.1 per sixtieth of a second, or 6 units per second, so one unit takes 5
        // frames at 30, 10 at 60 and 24 at 144. The bounds leave half a frame below and a whole
        // frame above.
        Assert.InRange(movingSeconds, 1f / 6f - 0.5f / fps, 1f / 6f + 1f / fps);
        Assert.False(wand.IsOn);
        Assert.Equal(end.Transform.Position, wand.Transform.Position);
    }

    /// <summary>The wand's positions over a whole run at <paramref name="fps"/>, with the lesson's settings.</summary>
    private static List<Vec3> Run(float fps, out float seconds)
    {
        using var world = new LessonWorld();
        // The amplitude is a step per sixtieth of a second, not the height of the wave: 0.05 makes
        // 3 units per second, and summing 3 cos(πt) over time gives a swing of 3/π, about 0.95.
        var (wand, _) = Wand(new Vec3(6f, 1.5f, 0f), new Vec3(-6f, 1.5f, 0f), speed: 0.02f, amplitude: 0.05f, frequency: MathF.PI);
        wand.EMWavesOn();
        var path = new List<Vec3> { wand.Transform.Position };
        var frames = 0;
        // The cap of 40 simulated seconds ends the loop even if the wand never stops; a normal run
        // takes about ten.
        while (wand.IsOn && frames < 40 * fps)
        {
            world.Step(1, 1f / fps);
            path.Add(wand.Transform.Position);
            frames++;
        }
        seconds = frames / fps;
        return path;
    }

    /// <summary>
    /// Measures to the segments between points, not to the points themselves, since frames at
    /// another rate fall between those of the reference. A path of fewer than two points gives
    /// float.MaxValue.
    /// </summary>
    private static float DistanceToPath(Vec3 p, List<Vec3> path)
    {
        var best = float.MaxValue;
        for (var i = 1; i < path.Count; i++)
        {
            var a = path[i - 1];
            var ab = path[i] - a;
            // Clamping keeps the nearest place within the segment. The small floor avoids dividing
            // zero by zero when two successive points coincide.
            var along = Math.Clamp(Vec3.Dot(p - a, ab) / MathF.Max(ab.SqrLength, 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vec3.Distance(p, a + (ab * along)));
        }
        return best;
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void The_wave_is_the_same_curve_at_30_and_144_frames_a_second_as_at_60(float fps)
    {
        var reference = Run(60f, out var referenceSeconds);
        var path = Run(fps, out var seconds);

        // The run takes about ten seconds (12 units at 1.2 per second; the tilted swing ends it a little early).
        Assert.Equal(10f, referenceSeconds, 0.1f);
        Assert.Equal(referenceSeconds, seconds, 0.1f);
        // Every point lies within 0.02 units (2% of the wave height of about 0.95) of the 60 Hz curve, the last step onto the end point included.
        var worst = path.Select((p, i) => (d: DistanceToPath(p, reference), i, p)).MaxBy(w => w.d);
        Assert.True(worst.d < 0.02f, $"{worst.d} units off the 60 Hz curve at point {worst.i} of {path.Count}");
        var heights = path.Select(p => p.y - 1.5f).ToList();
        Assert.Equal(reference.Max(p => p.y - 1.5f), heights.Max(), 0.01f);
        Assert.Equal(reference.Min(p => p.y - 1.5f), heights.Min(), 0.01f);
    }

    [Fact]
    public void While_time_stands_still_the_wand_holds_its_place_and_a_single_step_moves_it_one_fiftieth_of_a_second()
    {
        using var world = new LessonWorld();
        var (wand, _) = Wand(new Vec3(6f, 1.5f, 0f), new Vec3(-6f, 1.5f, 0f), speed: 0.02f, amplitude: 0.05f, frequency: MathF.PI);
        wand.EMWavesOn();
        world.Step(30);
        var held = wand.Transform.Position;

        HostTime.TimeScale = 0f;
        world.Step(90);
        Assert.Equal(held, wand.Transform.Position);
        // Stopped time pauses the run without ending it, so the single step below can carry it on.
        Assert.True(wand.IsOn);

        HostTime.RequestSingleStep();
        world.Step();
        // 0.02 s at 1.2 units per second along -x.
        Assert.Equal(held.x - 0.024f, wand.Transform.Position.x, 3);
    }

    [Theory]
    // end point's x against the wand's x of 2
    [InlineData(2f)]
    [InlineData(3f)]
    public void An_end_x_at_or_beyond_the_wand_ends_the_run_at_once_and_the_wand_only_turns(float endX)
    {
        using var world = new LessonWorld();
        var (wand, _) = Wand(new Vec3(2f, 0f, 0f), new Vec3(endX, 0f, 4f), speed: 0.5f, amplitude: 0.3f, frequency: 2f);
        world.Step();
        wand.EMWavesOn();
        world.Step(3);

        // The only running frame logs, finds the end x reached and stops, so neither the speed nor
        // the amplitude moves the wand.
        Assert.Single(RunLines(world));
        Assert.False(wand.IsOn);
        Assert.Equal(new Vec3(2f, 0f, 0f), wand.Transform.Position);
        // The z of 4 keeps the direction from being zero when both x are 2; the wand then faces
        // (0, 0, 1).
        Assert.True(Vec3.Distance(new Vec3(endX - 2f, 0f, 4f).Normalized, wand.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Starting_again_at_the_end_stops_in_the_next_frame_and_never_moves_the_wand_back()
    {
        using var world = new LessonWorld();
        var (wand, end) = Wand(Vec3.Zero, new Vec3(-0.5f, 0f, 0f), speed: 0.25f);
        wand.EMWavesOn();
        // Two steps of 0.25 reach the end and a third frame stops the run, so ten frames are
        // ample.
        world.Step(10);
        var lines = RunLines(world).Count;

        wand.EMWavesOn();
        world.Step(5);

        Assert.Equal(lines + 1, RunLines(world).Count);
        Assert.Equal(end.Transform.Position, wand.Transform.Position);
    }

    [Fact]
    public void With_no_amplitude_the_wand_keeps_to_the_straight_line_to_the_end_point()
    {
        using var world = new LessonWorld();
        var start = new Vec3(3f, 1f, 0f);
        var endAt = new Vec3(-3f, 2f, 1f);
        var (wand, _) = Wand(start, endAt, speed: 0.1f, amplitude: 0f, frequency: 5f);
        wand.EMWavesOn();
        var line = (endAt - start).Normalized;
        for (var i = 0; i < 40; i++)
        {
            world.Step();
            var offLine = Vec3.ProjectOnPlane(wand.Transform.Position - start, line);
            Assert.True(offLine.Length < 1e-4f, $"frame {i}: {offLine.Length} off the line");
        }
        // Forty frames of 0.1 make 4 units along a line of about 6.16, so the wand is still under
        // way: speed counts along the line, not along x.
        Assert.Equal(4f, Vec3.Distance(start, wand.Transform.Position), 3);
    }

    [Fact]
    public void The_swing_adds_the_cosine_step_along_the_wands_own_up_every_frame()
    {
        using var world = new LessonWorld();
        var (wand, _) = Wand(Vec3.Zero, new Vec3(-10f, 0f, 0f), speed: 0.1f, amplitude: 0.05f, frequency: 0f);
        wand.EMWavesOn();
        world.Step();
        // At frequency 0 the cosine is 1, so the first frame adds the whole 0.05 upwards besides
        // 0.1 of travel.
        Assert.True(Vec3.Distance(new Vec3(-0.1f, 0.05f, 0f), wand.Transform.Position) < 1e-3f, $"{wand.Transform.Position.x} {wand.Transform.Position.y}");

        world.Step(9);
        // Frequency 0: every frame adds a full step up (tilted a little as the wand keeps facing the end point).
        Assert.InRange(wand.Transform.Position.y, 0.45f, 0.5f);
        Assert.True(wand.IsOn);
    }
}
