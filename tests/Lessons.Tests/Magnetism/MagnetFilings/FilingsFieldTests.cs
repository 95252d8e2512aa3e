using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagnetFilings;

/// <summary>The filings, arrowheads and compass against the field of two poles worked out by hand.</summary>
public class FilingsFieldTests
{
    private static readonly Vec3 North = new(1.3f, 0f, 0f);
    private static readonly Vec3 South = new(-1.3f, 0f, 0f);

    /// <summary>B of a source at N and a sink at S, each as 1 / r², in the paper's plane.</summary>
    private static Vec3 ByHand(Vec3 p)
    {
        var toN = new Vec3(p.x - North.x, 0f, p.z - North.z);
        var toS = new Vec3(p.x - South.x, 0f, p.z - South.z);
        var rn = toN.Length;
        var rs = toS.Length;
        return (toN / (rn * rn * rn)) - (toS / (rs * rs * rs));
    }

    /// <summary>The angle between a filing's long side and the field line, which has no sense: 0 to 90°.</summary>
    private static float LineAngle(Vec3 a, Vec3 b)
    {
        var angle = Vec3.Angle(a, b);
        return MathF.Min(angle, 180f - angle);
    }

    private static List<SceneObject> Filings(LessonWorld world) =>
        world.Find("Iron Filings").GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject.Name.StartsWith("Filing ", StringComparison.Ordinal)).Select(r => r.SceneObject).ToList();

    [Fact]
    public void Twenty_filings_spread_over_the_paper_lie_along_the_two_pole_field()
    {
        using var world = new LessonWorld("MagnetFilings");
        world.Step();
        var filings = Filings(world);
        Assert.InRange(filings.Count, 200, 600);

        var every = filings.Count / 20;
        for (var i = 0; i < 20; i++)
        {
            var filing = filings[i * every].Transform;
            var angle = LineAngle(filing.Right, ByHand(filing.Position));
            Assert.True(angle < 5f, $"{filing.Name} at {filing.Position}: {angle}° off the field");
            // Filings lie on the paper, never under the magnet.
            Assert.Equal(0.06f, filing.Position.y, 3);
            Assert.False(MathF.Abs(filing.Position.x) < 1.5f && MathF.Abs(filing.Position.z) < 0.3f, $"{filing.Name} under the magnet");
        }
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_arrowheads_point_the_way_the_field_runs_from_N_to_S()
    {
        using var world = new LessonWorld("MagnetFilings");
        world.Step();
        world.Click("Canvas/Controls/Highlight Button");
        var arrows = world.Find("Field Arrows");
        Assert.True(arrows.ActiveInHierarchy);

        var heads = arrows.GetComponentsInChildren<MeshRenderer>().Select(r => r.Transform).ToList();
        Assert.True(heads.Count >= 20);
        Assert.All(heads, h => Assert.True(Vec3.Angle(h.Up, ByHand(h.Position)) < 5f, $"{h.Name} at {h.Position} points {h.Up}"));
        // Above the magnet's middle, outside it, the field runs from the N side (+x) to the S side.
        var top = heads.Where(h => MathF.Abs(h.Position.x) < 0.5f).ToList();
        Assert.NotEmpty(top);
        Assert.All(top, h => Assert.True(h.Up.x < 0f));

        world.Click("Canvas/Controls/Restore Button");
        Assert.False(arrows.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0f, 2f, -1f, 0f)] // above the middle: along -x, N to S
    [InlineData(4f, 0f, 1f, 0f)] // beyond N on the axis: away from N
    [InlineData(-4f, 0f, 1f, 0f)] // beyond S on the axis: towards S
    [InlineData(1.3f, 1.5f, 0f, 1f)] // beside N: straight out of it
    [InlineData(-1.3f, -1.5f, 0f, 1f)] // beside S: straight into it
    public void The_compass_needle_points_along_B_where_it_stands(float x, float z, float bx, float bz)
    {
        using var world = new LessonWorld("MagnetFilings");
        world.Step();
        var compass = world.Find("Compass");

        compass.GetComponent<Draggable>()!.MoveTo(new Vec3(x, 0.08f, z));
        world.Step();

        var pointing = world.Get<CompassNeedle>("Compass").Pointing;
        var expected = ByHand(compass.Transform.Position).Normalized;
        Assert.True(Vec3.Angle(pointing, expected) < 1f, $"needle {pointing}, B {expected}");
        // And by the sense a textbook gives (the hand values only roughly, beside a pole).
        Assert.True(Vec3.Dot(pointing, new Vec3(bx, 0f, bz)) > 0.5f, $"needle {pointing}");
    }

    [Theory]
    [InlineData(-2.2f, -0.6f, "S")]
    [InlineData(2.2f, -0.6f, "N")]
    public void The_ball_glows_near_either_pole_and_the_readout_names_it(float x, float z, string pole)
    {
        using var world = new LessonWorld("MagnetFilings");
        world.Step();

        world.Find("Steel Ball").GetComponent<Draggable>()!.MoveTo(new Vec3(x, 0.25f, z));
        world.Step(3);

        Assert.StartsWith("Steel ball to the " + pole + " pole: ", world.Get<TextLabel>("Canvas/Distance Readout").Text, StringComparison.Ordinal);
        var emission = world.Get<MeshRenderer>("Steel Ball").SharedMaterial!.GetColor(Material.EmissionProperty);
        Assert.True(emission.r > 0.7f, $"glow {emission.r}");
    }
}
