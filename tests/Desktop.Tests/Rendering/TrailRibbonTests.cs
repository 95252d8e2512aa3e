using Host;

namespace Desktop.Tests;

/// <summary>The strip a trail is drawn as: facing the camera, as wide and as coloured as the trail says along its length.</summary>
public sealed class TrailRibbonTests
{
    private static readonly Vec3[] Path = { new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f), new(4f, 0f, 0f) };

    [Theory]
    // camera position; the strip must open across the path and across the line of sight
    [InlineData(2f, 0f, -10f)]
    [InlineData(2f, 10f, 0f)]
    [InlineData(2f, 6f, -6f)]
    public void The_strip_opens_at_right_angles_to_the_path_and_to_the_line_of_sight(float cx, float cy, float cz)
    {
        var camera = new Vec3(cx, cy, cz);
        var ribbon = new TrailRibbon();
        ribbon.Build(Path, camera, _ => 0.5f, _ => Rgba.White);

        Assert.Equal(Path.Length, ribbon.Count);
        for (var i = 0; i < ribbon.Count; i++)
        {
            var across = ribbon.Left[i] - ribbon.Right[i];
            Assert.Equal(0.5f, across.Length, 4);
            Assert.Equal(0f, Vec3.Dot(across, Vec3.Right), 4);
            Assert.Equal(0f, Vec3.Dot(across, (camera - Path[i]).Normalized), 4);
            Assert.Equal(Path[i], (ribbon.Left[i] + ribbon.Right[i]) * 0.5f);
        }
    }

    [Fact]
    public void Width_and_colour_go_from_the_start_at_the_newest_point_to_the_end_at_the_oldest_by_length()
    {
        var ribbon = new TrailRibbon();
        ribbon.Build(Path, new Vec3(0f, 0f, -10f), u => 1f - u, u => new Rgba(1f, 1f, 1f, 1f - u));

        // 4 units long: the points lie 4, 3, 2 and 0 units behind the newest.
        var widths = Enumerable.Range(0, ribbon.Count).Select(i => (ribbon.Left[i] - ribbon.Right[i]).Length).ToArray();
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 1f }, widths.Select(w => MathF.Round(w, 4)));
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 1f }, ribbon.Colors.Select(c => MathF.Round(c.a, 4)));
    }

    [Fact]
    public void A_single_point_makes_no_strip()
    {
        var ribbon = new TrailRibbon();
        ribbon.Build(new[] { Vec3.Zero }, new Vec3(0f, 0f, -10f), _ => 1f, _ => Rgba.White);

        Assert.Equal(0, ribbon.Count);
    }
}
