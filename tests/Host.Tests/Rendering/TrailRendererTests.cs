/*
 * Checks how a TrailRenderer records, ages and drops its points, and how width and colour run
 * along it. Mover builds an object with a trail, and the tests alternate world.Step, which records
 * and ages points, with moves of the object. A move made after a step is therefore seen only by
 * the next one, which the expected counts and positions rely on.
 */
using Host.Tests.Math;
using Host.Tests.Support;

namespace Host.Tests.Rendering;

public class TrailRendererTests
{
    private static (SceneObject Mover, TrailRenderer Trail) Mover(float lifetime = 5f, float minDistance = 0.1f)
    {
        var mover = new SceneObject("Mover");
        var trail = mover.AddComponent<TrailRenderer>();
        trail.Time = lifetime;
        trail.MinVertexDistance = minDistance;
        return (mover, trail);
    }

    /// <summary>
    /// The first step records the start. At 0.125 a frame the ten recorded frames see x = 0 to
    /// 1.125, and points fall at 0, 0.25, 0.5, 0.75 and 1, so five. At 0.5 a frame no points are
    /// filled in between, and a still object keeps its single one.
    /// </summary>
    [Theory]
    // step per frame, minimum vertex distance, frames, points recorded
    [InlineData(0.25f, 0.25f, 10, 10)]
    [InlineData(0.125f, 0.25f, 10, 5)]
    [InlineData(0.5f, 0.25f, 4, 4)]
    [InlineData(0f, 0.25f, 10, 1)]
    public void Records_a_point_each_time_the_object_is_the_minimum_distance_on(float step, float minDistance, int frames, int expected)
    {
        using var world = new HostWorld();
        var (mover, trail) = Mover(minDistance: minDistance);
        for (var i = 0; i < frames; i++)
        {
            world.Step();
            mover.Transform.Position += new Vec3(step, 0f, 0f);
        }

        Assert.Equal(expected, trail.PositionCount);
        Assert.Equal(Vec3.Zero, trail.Points[0].Position);
    }

    [Fact]
    public void Records_the_world_position_where_the_object_ends_the_frame()
    {
        using var world = new HostWorld();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vec3(0f, 2f, 0f);
        parent.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        var (mover, trail) = Mover();
        mover.Transform.SetParent(parent.Transform, false);
        world.Step();
        mover.Transform.LocalPosition = new Vec3(1f, 0f, 0f);
        world.Step();

        Assert.Equal(2, trail.PositionCount);
        MathAssert.Near(new Vec3(0f, 2f, 0f), trail.Points[0].Position);
        // The parent's quarter turn about y sends local x to world -z, so (1, 0, 0) ends at (0, 2,
        // -1). A trail that kept local positions would fail here.
        MathAssert.Near(new Vec3(0f, 2f, -1f), trail.Points[1].Position);
    }

    [Fact]
    public void Points_age_out_after_the_lifetime_while_new_ones_keep_coming()
    {
        using var world = new HostWorld();
        var (mover, trail) = Mover(lifetime: 1f);
        for (var i = 0; i < 90; i++)
        {
            world.Step();
            mover.Transform.Position += new Vec3(0.2f, 0f, 0f);
        }

        // 1.5 s of motion, one point a frame: only the last second is left.
        Assert.InRange(trail.PositionCount, 59, 61);
        Assert.All(trail.Points, p => Assert.True(HostTime.Time - p.Time <= 1f));
        // The last move came after the last step, so the newest point lies at 89 moves, not 90.
        Assert.Equal(89 * 0.2f, trail.Points[^1].Position.x, 3);
    }

    [Fact]
    public void A_still_trail_empties_once_its_lifetime_has_passed_and_clear_drops_everything_at_once()
    {
        using var world = new HostWorld();
        var (mover, trail) = Mover(lifetime: 0.5f);
        for (var i = 0; i < 10; i++)
        {
            world.Step();
            mover.Transform.Position += Vec3.Up;
        }
        // With emitting off no new points come, so the trail can only age.
        trail.Emitting = false;
        world.Step(20);
        // The lifetime of 0.5 s is 30 frames. After 20 the newest point is still young enough, and
        // after 40 even that one has expired.
        Assert.NotEqual(0, trail.PositionCount);
        world.Step(20);
        Assert.Equal(0, trail.PositionCount);

        trail.Emitting = true;
        world.Step(5);
        // Emitting again while standing still gives one point, not one a frame.
        Assert.Equal(1, trail.PositionCount);
        mover.Transform.Position += Vec3.Up;
        world.Step();
        trail.Clear();
        // No step follows Clear, so the points must be gone at once and not merely expire.
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Width_and_colour_run_from_start_at_the_object_to_end_at_the_oldest_point()
    {
        using var world = new HostWorld();
        var trail = new SceneObject("T").AddComponent<TrailRenderer>();
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.StartColor = new Rgba(1f, 0.7f, 0.14f, 1f);
        trail.EndColor = new Rgba(1f, 0.7f, 0.14f, 0f);

        // Position 0 is the end at the object and 1 the oldest point. Values between are linear,
        // so halfway from 0.4 to 0 is 0.2. No point has to be recorded for this.
        Assert.Equal(0.4f, trail.WidthAt(0f));
        Assert.Equal(0.2f, trail.WidthAt(0.5f), 5);
        Assert.Equal(0f, trail.WidthAt(1f));
        Assert.Equal(1f, trail.ColorAt(0f).a);
        Assert.Equal(0.5f, trail.ColorAt(0.5f).a, 5);
        Assert.Equal(0f, trail.ColorAt(1f).a);
    }

    [Fact]
    public void A_scene_file_sets_the_trail_like_any_component()
    {
        using var world = new HostWorld();
        // The keys are the component's own property names. The last two digits of the eight-digit
        // colour are its alpha, so 00 makes the end fully transparent.
        world.Open("""
            { "objects": [ { "name": "Wand", "components": [ { "type": "TrailRenderer",
                "Time": 30, "StartWidth": 0.12, "EndWidth": 0.02, "StartColor": "#FFB224", "EndColor": "#FFB22400",
                "MinVertexDistance": 0.01, "Emitting": false } ] } ] }
            """);
        var trail = world.Get<TrailRenderer>("Wand");

        Assert.Equal(30f, trail.Time);
        Assert.Equal(0.12f, trail.StartWidth);
        Assert.Equal(0.02f, trail.EndWidth);
        Assert.Equal(0f, trail.EndColor.a);
        Assert.Equal(0.01f, trail.MinVertexDistance);
        Assert.False(trail.Emitting);
    }
}
