using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Waves.EMWave;

/// <summary>The wand's run towards its end point: the log, when it ends, and the path it takes.</summary>
public class WaveWandTests
{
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

        Assert.Equal(new[] { "movingX: 0.25endX: -1.5", "movingX: 0endX: -1.5" }, RunLines(world));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_step_of_a_tenth_over_one_unit_takes_ten_moving_frames_whatever_the_frame_rate(float fps)
    {
        using var world = new LessonWorld();
        var (wand, end) = Wand(Vec3.Zero, new Vec3(-1f, 0f, 0f), speed: 0.1f);
        world.Step(1, 1f / fps);
        wand.EMWavesOn();
        world.Step(30, 1f / fps);

        // Ten frames that move, then the one that finds the end x reached.
        Assert.Equal(11, RunLines(world).Count);
        Assert.False(wand.IsOn);
        Assert.Equal(end.Transform.Position, wand.Transform.Position);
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

        Assert.Single(RunLines(world));
        Assert.False(wand.IsOn);
        Assert.Equal(new Vec3(2f, 0f, 0f), wand.Transform.Position);
        Assert.True(Vec3.Distance(new Vec3(endX - 2f, 0f, 4f).Normalized, wand.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Starting_again_at_the_end_stops_in_the_next_frame_and_never_moves_the_wand_back()
    {
        using var world = new LessonWorld();
        var (wand, end) = Wand(Vec3.Zero, new Vec3(-0.5f, 0f, 0f), speed: 0.25f);
        wand.EMWavesOn();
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
        Assert.Equal(4f, Vec3.Distance(start, wand.Transform.Position), 3);
    }

    [Fact]
    public void The_swing_adds_the_cosine_step_along_the_wands_own_up_every_frame()
    {
        using var world = new LessonWorld();
        var (wand, _) = Wand(Vec3.Zero, new Vec3(-10f, 0f, 0f), speed: 0.1f, amplitude: 0.05f, frequency: 0f);
        wand.EMWavesOn();
        world.Step();
        Assert.Equal(new Vec3(-0.1f, 0.05f, 0f), wand.Transform.Position);

        world.Step(9);
        // Frequency 0: every frame adds a full step up (tilted a little as the wand keeps facing the end point).
        Assert.InRange(wand.Transform.Position.y, 0.45f, 0.5f);
        Assert.True(wand.IsOn);
    }
}
