using Host;

namespace Host.Tests.Tracking;

/// <summary>The printed net folds into the cube the tracker expects: shared edges meet, every edge is closed once, and the page fits.</summary>
public class CubeNetTests
{
    /// <summary>A face's corners on the sheet matched to the same corners on the cube.</summary>
    private static List<(Vec2 Page, Vec3 Cube)> Corners(PlacedFace placed)
    {
        var e = CubeNet.EdgeMm;
        var page = new[]
        {
            new Vec2(placed.LeftMm, placed.TopMm), new Vec2(placed.LeftMm + e, placed.TopMm),
            new Vec2(placed.LeftMm + e, placed.TopMm + e), new Vec2(placed.LeftMm, placed.TopMm + e),
        };
        var cube = TargetCube.FaceCorners(placed.Face);
        // Turned half round on the sheet, the page's top left is the face's bottom right.
        var shift = placed.TurnDegrees == 180f ? 2 : 0;
        return Enumerable.Range(0, 4).Select(i => (page[i], cube[(i + shift) % 4])).ToList();
    }

    private static Vec3? CubePoint(PlacedFace face, Vec2 page) =>
        Corners(face).Where(c => (c.Page - page).Length < 0.01f).Select(c => (Vec3?)c.Cube).FirstOrDefault();

    private static (Vec3, Vec3) Edge(Vec3 a, Vec3 b) => a.x + a.y + a.z < b.x + b.y + b.z ? (a, b) : (b, a);

    [Theory]
    [InlineData("A4")]
    [InlineData("Letter")]
    public void Folded_along_its_dashed_lines_the_net_closes_into_the_cube_with_each_edge_glued_once(string paperName)
    {
        var net = CubeNet.For(PaperSize.Named(paperName)!);
        var closed = new List<(Vec3, Vec3)>();
        var faceFolds = 0;
        foreach (var fold in net.Folds)
        {
            var a = new Vec2(fold.X0, fold.Y0);
            var b = new Vec2(fold.X1, fold.Y1);
            var faces = net.Faces.Where(f => CubePoint(f, a) is not null && CubePoint(f, b) is not null).ToList();
            if (faces.Count < 2)
            {
                continue;
            }
            faceFolds++;
            Assert.Equal(2, faces.Count);
            // Both faces put the fold's ends at the same corners of the cube.
            VectorAssert.Near(CubePoint(faces[0], a)!.Value, CubePoint(faces[1], a)!.Value, 1e-5f);
            VectorAssert.Near(CubePoint(faces[0], b)!.Value, CubePoint(faces[1], b)!.Value, 1e-5f);
            closed.Add(Edge(CubePoint(faces[0], a)!.Value, CubePoint(faces[0], b)!.Value));
        }
        Assert.Equal(5, faceFolds);
        foreach (var tab in net.Tabs)
        {
            var face = net.Faces.Single(f => CubePoint(f, tab.Base0) is not null && CubePoint(f, tab.Base1) is not null);
            closed.Add(Edge(CubePoint(face, tab.Base0)!.Value, CubePoint(face, tab.Base1)!.Value));
        }
        // Twelve edges, each closed by one fold or one tab.
        Assert.Equal(12, closed.Count);
        Assert.Equal(12, closed.Distinct().Count());
    }

    [Theory]
    [InlineData("A4")]
    [InlineData("Letter")]
    public void The_net_and_its_tabs_lie_on_the_sheet_with_a_printer_margin(string paperName)
    {
        var paper = PaperSize.Named(paperName)!;
        var net = CubeNet.For(paper);
        var points = net.Tabs.SelectMany(t => new[] { t.Tip0, t.Tip1 })
            .Concat(net.Faces.Select(f => new Vec2(f.LeftMm + CubeNet.EdgeMm, f.TopMm + CubeNet.EdgeMm)))
            .ToList();
        Assert.All(points, p =>
        {
            Assert.InRange(p.x, 4f, paper.WidthMm - 4f);
            Assert.InRange(p.y, 12f, paper.HeightMm - 4f);
        });
    }

    [Fact]
    public void Every_face_has_its_own_marker_and_a_name()
    {
        Assert.Equal(6, TargetCube.Faces.Select(f => f.MarkerId).Distinct().Count());
        Assert.Equal(6, TargetCube.Faces.Select(f => f.Name).Distinct().Count());
        Assert.All(TargetCube.Faces, f => Assert.InRange(f.MarkerId, 0, 49));
    }
}
