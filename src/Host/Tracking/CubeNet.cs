namespace Host;

/// <summary>
/// The printable page of the target cube: its net as a cross (Top, Front, Bottom and Back in a column,
/// Left and Right beside Front), glue tabs on the edges that no fold joins, solid cut lines round the
/// outside and dashed fold lines between faces. Everything in millimetres from the sheet's top left,
/// x to the right and y down; printed at 100 % the faces come out <see cref="TargetCube.Edge"/> wide.
/// </summary>
public sealed class CubeNet
{
    /// <summary>Depth of a glue tab.</summary>
    public const float TabMm = 9f;

    private CubeNet(PaperSize paper, float originX, float originY)
    {
        Paper = paper;
        var e = EdgeMm;
        // Column x = 1: Top, Front, Bottom, Back; Left at x = 0 and Right at x = 2 beside Front.
        // Back is printed upside down so that it reads upright once folded behind the Bottom.
        Faces =
        [
            Place("Top", 1, 0, 0f),
            Place("Left", 0, 1, 0f),
            Place("Front", 1, 1, 0f),
            Place("Right", 2, 1, 0f),
            Place("Bottom", 1, 2, 0f),
            Place("Back", 1, 3, 180f),
        ];
        PlacedFace Place(string name, int column, int row, float turn) =>
            new(Face(name), originX + (column * e), originY + (row * e), turn);

        var x0 = originX;
        var y0 = originY;
        // Tabs: on Top's far edge (to Back), and on the top, bottom and outer edges of Left and Right.
        Tabs =
        [
            Tab(x0 + e, y0, x0 + (2 * e), y0),
            Tab(x0, y0 + e, x0 + e, y0 + e),
            Tab(x0 + e, y0 + (2 * e), x0, y0 + (2 * e)),
            Tab(x0, y0 + (2 * e), x0, y0 + e),
            Tab(x0 + (2 * e), y0 + e, x0 + (3 * e), y0 + e),
            Tab(x0 + (3 * e), y0 + (2 * e), x0 + (2 * e), y0 + (2 * e)),
            Tab(x0 + (3 * e), y0 + e, x0 + (3 * e), y0 + (2 * e)),
        ];
        Folds =
        [
            new(x0 + e, y0 + e, x0 + (2 * e), y0 + e),
            new(x0 + e, y0 + (2 * e), x0 + (2 * e), y0 + (2 * e)),
            new(x0 + e, y0 + (3 * e), x0 + (2 * e), y0 + (3 * e)),
            new(x0 + e, y0 + e, x0 + e, y0 + (2 * e)),
            new(x0 + (2 * e), y0 + e, x0 + (2 * e), y0 + (2 * e)),
        ];
        foreach (var tab in Tabs)
        {
            Folds.Add(new Segment(tab.Base0.x, tab.Base0.y, tab.Base1.x, tab.Base1.y));
        }
        Cuts = OutlineCuts(x0, y0, e);
    }

    public const float EdgeMm = TargetCube.Edge * 1000f;

    public PaperSize Paper { get; }

    public IReadOnlyList<PlacedFace> Faces { get; }

    public IReadOnlyList<GlueTab> Tabs { get; }

    /// <summary>Dashed: fold these away from the print, so the markers end up outside.</summary>
    public List<Segment> Folds { get; }

    /// <summary>Solid: cut along these (the faces' outer edges that carry no tab, and the tabs' slanted sides).</summary>
    public IReadOnlyList<Segment> Cuts { get; }

    /// <summary>Width and height the net takes on the sheet, tabs included.</summary>
    public static (float Width, float Height) Extent => ((3f * EdgeMm) + (2f * TabMm), (4f * EdgeMm) + TabMm);

    /// <summary>The net centred across the sheet, a little below a heading line.</summary>
    public static CubeNet For(PaperSize paper)
    {
        var (w, h) = Extent;
        if (w > paper.WidthMm - 8f || h > paper.HeightMm - 20f)
        {
            throw new ArgumentException($"the cube's net ({w:0} x {h:0} mm) does not fit on {paper.Name}");
        }
        var originX = ((paper.WidthMm - w) * 0.5f) + TabMm;
        var top = MathF.Max(16f, (paper.HeightMm - h) * 0.5f + 6f);
        return new CubeNet(paper, originX, top + TabMm);
    }

    /// <summary>The two lines printed above the net.</summary>
    public static IReadOnlyList<string> Heading { get; } =
    [
        "Physics Lessons: target cube. Print at 100 % (no fitting to the page); each face must measure 58 mm.",
        "Cut along the solid lines, fold along the dashed ones with the print outside, glue the tabs inside.",
    ];

    private static CubeFace Face(string name)
    {
        foreach (var face in TargetCube.Faces)
        {
            if (face.Name == name)
            {
                return face;
            }
        }
        throw new InvalidOperationException($"the cube has no face {name}");
    }

    /// <summary>A trapezoid on the edge from a to b, pointing out of the net (to the left of a → b with y down).</summary>
    private static GlueTab Tab(float ax, float ay, float bx, float by)
    {
        var a = new Vec2(ax, ay);
        var b = new Vec2(bx, by);
        var along = (b - a) * (1f / (b - a).Length);
        var outward = new Vec2(along.y, -along.x);
        var inset = along * TabMm;
        return new GlueTab(a, b, b - inset + (outward * TabMm), a + inset + (outward * TabMm));
    }

    private List<Segment> OutlineCuts(float x0, float y0, float e)
    {
        var cuts = new List<Segment>();
        foreach (var tab in Tabs)
        {
            cuts.Add(new Segment(tab.Base0.x, tab.Base0.y, tab.Tip0.x, tab.Tip0.y));
            cuts.Add(new Segment(tab.Tip0.x, tab.Tip0.y, tab.Tip1.x, tab.Tip1.y));
            cuts.Add(new Segment(tab.Tip1.x, tab.Tip1.y, tab.Base1.x, tab.Base1.y));
        }
        // Outer edges that carry no tab: the sides of Top, of Bottom and of Back, and Back's far edge.
        cuts.Add(new Segment(x0 + e, y0, x0 + e, y0 + e));
        cuts.Add(new Segment(x0 + (2 * e), y0, x0 + (2 * e), y0 + e));
        cuts.Add(new Segment(x0 + e, y0 + (2 * e), x0 + e, y0 + (4 * e)));
        cuts.Add(new Segment(x0 + (2 * e), y0 + (2 * e), x0 + (2 * e), y0 + (4 * e)));
        cuts.Add(new Segment(x0 + e, y0 + (4 * e), x0 + (2 * e), y0 + (4 * e)));
        return cuts;
    }
}

/// <summary>A face on the sheet: its square's top left corner and how far it is turned (0 or 180 degrees).</summary>
public readonly record struct PlacedFace(CubeFace Face, float LeftMm, float TopMm, float TurnDegrees);

/// <summary>A glue tab: its base on the face's edge (Base0 → Base1) and its two outer corners.</summary>
public readonly record struct GlueTab(Vec2 Base0, Vec2 Base1, Vec2 Tip1, Vec2 Tip0);

public readonly record struct Segment(float X0, float Y0, float X1, float Y1);
