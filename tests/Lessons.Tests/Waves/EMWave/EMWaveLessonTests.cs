using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Waves.EMWave;

/// <summary>The electromagnetic wave lesson: the start buttons, the two traces and their trails.</summary>
public class EMWaveLessonTests
{
    private const string Panel = "Canvas/Controls/";

    [Fact]
    public void The_start_button_runs_the_wand_to_the_end_point_and_its_trail_keeps_the_whole_wave()
    {
        using var world = new LessonWorld("EMWave");
        world.Step(10);
        var wand = world.Find("Wand");
        var trail = wand.GetComponent<TrailRenderer>()!;
        var start = wand.Transform.Position;
        Assert.Equal(1, trail.PositionCount);

        world.Click(Panel + "Start Button");
        world.Step(700);

        var end = world.Find("End Point").Transform.Position;
        Assert.False(world.First<wandWithWavyTrailer>().IsOn);
        Assert.True(wand.Transform.Position.x <= end.x);
        Assert.True(trail.PositionCount > 500, $"{trail.PositionCount} points");
        Assert.Equal(start, trail.Points[0].Position);
        // The swing shows as a wave: the trail goes well above and below its middle.
        var heights = trail.Points.Select(p => p.Position.y).ToList();
        Assert.True(heights.Max() - heights.Min() > 1f, $"heights {heights.Min()} .. {heights.Max()}");
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_magnetic_trace_swings_in_step_with_the_electric_one_at_right_angles_to_it_and_to_the_travel()
    {
        using var world = new LessonWorld("EMWave");
        world.Step(2);
        var wand = world.Find("Wand").Transform;
        var trace = world.Find("Magnetic Trace").Transform;
        var start = wand.Position;
        world.Click(Panel + "Start Button");
        var largest = 0f;
        for (var i = 0; i < 300; i++)
        {
            world.Step();
            var electric = wand.Position - start;
            var magnetic = trace.Position - start;
            // Travel is along -x; the wand swings up and down, the trace into and out of the screen by the same amount:
            // E up with B into the screen makes E x B point along the travel by the right-hand rule.
            Assert.Equal(electric.x, magnetic.x, 4);
            Assert.Equal(0f, electric.z, 4);
            Assert.Equal(0f, magnetic.y, 4);
            Assert.Equal(electric.y, magnetic.z, 4);
            largest = MathF.Max(largest, MathF.Abs(electric.y));
        }
        Assert.True(largest > 0.3f);
    }

    [Fact]
    public void Start_again_puts_the_wand_back_clears_both_trails_and_runs_again()
    {
        using var world = new LessonWorld("EMWave");
        world.Step(2);
        var wand = world.Find("Wand");
        var start = wand.Transform.Position;
        var trails = new[] { wand.GetComponent<TrailRenderer>()!, world.Get<TrailRenderer>("Magnetic Trace") };
        world.Click(Panel + "Start Button");
        world.Step(700);
        Assert.All(trails, t => Assert.True(t.PositionCount > 500));

        world.Click(Panel + "Again Button");

        Assert.True(world.First<wandWithWavyTrailer>().IsOn);
        Assert.All(trails, t => Assert.InRange(t.PositionCount, 1, 3));
        Assert.Equal(start, trails[0].Points[0].Position, new Vec3Near());
        Assert.True(start.x - wand.Transform.Position.x < 0.05f);
        world.Step(60);
        Assert.True(wand.Transform.Position.x < start.x - 1f);
    }

    private sealed class Vec3Near : IEqualityComparer<Vec3>
    {
        public bool Equals(Vec3 a, Vec3 b) => Vec3.Distance(a, b) < 0.05f;

        public int GetHashCode(Vec3 v) => 0;
    }
}
