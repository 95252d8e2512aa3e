using Host;

/// <summary>
/// Lays the iron filings out on the paper when the lesson opens: lines traced along the two-pole field,
/// from the N pole round to the S pole, a filing every <see cref="Spacing"/> turned along the field, and an
/// arrowhead on each line pointing the way the field runs. Each line is a child of the heap that undoes its
/// scale, so the filings keep their own shape and the highlighter reaches every one.
/// </summary>
public class FilingsLayout : Behaviour, ICheckedSettings
{
    public TwoPoleField? Field;

    /// <summary>Lines leaving the N pole, spread evenly round it.</summary>
    [AllowedRange(1, 200)]
    public int LineCount = 22;

    /// <summary>Distance between two filings along a line (world units).</summary>
    public float Spacing = 0.32f;

    /// <summary>How far a line leaves its pole before its first filing.</summary>
    public float StartRadius = 0.35f;

    [AllowedRange(1, 200)]
    public int MaxFilingsPerLine = 15;

    /// <summary>Half the paper's size in x and z: filings stay on it.</summary>
    public Vec2 PaperHalfSize = new(6.3f, 4.0f);

    /// <summary>Half the magnet's size in x and z: no filing is hidden under it.</summary>
    public Vec2 MagnetHalfSize = new(1.6f, 0.4f);

    /// <summary>World height of the filings (just above the paper).</summary>
    public float Height = 0.06f;

    public Vec3 FilingScale = new(0.2f, 0.025f, 0.045f);
    public Material? FilingMaterial;

    /// <summary>Holds the arrowheads; shown with the highlight.</summary>
    public Transform? ArrowParent;
    public Material? ArrowMaterial;
    public Vec3 ArrowScale = new(0.16f, 0.22f, 0.16f);

    [NotStored]
    public int FilingCount;

    private bool _laidOut;

    public SettingProblem? CheckSettings() =>
        !(Spacing > 0f) ? new SettingProblem(nameof(Spacing), "must be above 0")
        : !(StartRadius > 0f) ? new SettingProblem(nameof(StartRadius), "must be above 0")
        : null;

    public override void Awake() => LayOut();

    /// <summary>Builds the lines once; a second call does nothing.</summary>
    public void LayOut()
    {
        if (_laidOut || !Field.Exists())
        {
            return;
        }
        _laidOut = true;
        var lines = new List<List<Vec3>>();
        for (var i = 0; i < LineCount; i++)
        {
            var angle = 2f * MathF.PI * (i + 0.5f) / LineCount;
            var start = Field.North + (new Vec3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * StartRadius);
            var line = Trace(start, out var reachedSouth);
            lines.Add(line);
            if (!reachedSouth)
            {
                // A line that leaves the paper has its mirror image ending at the S pole.
                lines.Add(Mirror(line));
            }
        }
        for (var i = 0; i < lines.Count; i++)
        {
            Build(lines[i], i + 1);
        }
    }

    private List<Vec3> Trace(Vec3 start, out bool reachedSouth)
    {
        var points = new List<Vec3>();
        reachedSouth = false;
        var p = start;
        // Small steps along the field; a filing wherever the path has run one spacing further.
        const int StepsPerSpacing = 8;
        var step = Spacing / StepsPerSpacing;
        var run = Spacing;
        for (var n = 0; n < 4000 && points.Count < MaxFilingsPerLine; n++)
        {
            if (Vec3.Distance(p, Flat(Field!.South)) < StartRadius)
            {
                reachedSouth = true;
                break;
            }
            if (MathF.Abs(p.x) > PaperHalfSize.x || MathF.Abs(p.z) > PaperHalfSize.y)
            {
                break;
            }
            if (run >= Spacing)
            {
                run = 0f;
                if (!UnderMagnet(p))
                {
                    points.Add(p);
                }
            }
            var d = Field.DirectionAt(p);
            if (d == Vec3.Zero)
            {
                break;
            }
            // Midpoint step: lines close on the S pole instead of drifting off.
            var mid = Field.DirectionAt(p + (d * (step / 2f)));
            p += (mid == Vec3.Zero ? d : mid) * step;
            run += step;
        }
        return points;
    }

    private bool UnderMagnet(Vec3 p) => MathF.Abs(p.x) < MagnetHalfSize.x && MathF.Abs(p.z) < MagnetHalfSize.y;

    private static Vec3 Flat(Vec3 v) => new(v.x, 0f, v.z);

    private static List<Vec3> Mirror(List<Vec3> line)
    {
        var mirrored = new List<Vec3>(line.Count);
        for (var i = line.Count - 1; i >= 0; i--)
        {
            mirrored.Add(new Vec3(-line[i].x, line[i].y, line[i].z));
        }
        return mirrored;
    }

    private void Build(List<Vec3> points, int number)
    {
        var line = new SceneObject("Line " + HostText.Int(number));
        line.Transform.SetParent(Transform, worldPositionStays: false);
        var s = Transform.LocalScale;
        // Undo the heap's scale so each filing keeps the shape it is given.
        line.Transform.LocalScale = new Vec3(1f / s.x, 1f / s.y, 1f / s.z);
        line.Transform.LocalPosition = Vec3.Zero;
        for (var i = 0; i < points.Count; i++)
        {
            var at = new Vec3(points[i].x, Height, points[i].z);
            var filing = Piece("Filing " + HostText.Int(number) + "-" + HostText.Int(i + 1), PrimitiveType.Cube, FilingMaterial, FilingScale, line.Transform);
            filing.Transform.Position = at;
            var b = Field!.DirectionAt(at);
            // A filing's long side is its local x; turning by -atan2(z, x) about y lays it along the field.
            filing.Transform.Rotation = Quat.Euler(0f, -MathF.Atan2(b.z, b.x) * (180f / MathF.PI), 0f);
            FilingCount++;
        }
        if (ArrowParent.Exists() && points.Count >= 3)
        {
            // Between two filings in the middle of the line, along the field there: N to S outside the magnet.
            var mid = points.Count / 2;
            var at = (points[mid - 1] + points[mid]) / 2f;
            at = new Vec3(at.x, Height + 0.02f, at.z);
            var head = Piece("Arrowhead " + HostText.Int(number), PrimitiveType.Cone, ArrowMaterial, ArrowScale, ArrowParent);
            head.Transform.Position = at;
            head.Transform.Rotation = Quat.FromToRotation(Vec3.Up, Field!.DirectionAt(at));
        }
    }

    private static SceneObject Piece(string name, PrimitiveType shape, Material? material, Vec3 scale, Transform parent)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(parent, worldPositionStays: false);
        piece.AddComponent<MeshHolder>().SharedMesh = Primitives.Get(shape);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        if (material.Exists())
        {
            renderer.SharedMaterial = material;
        }
        piece.Transform.LocalScale = scale;
        return piece;
    }
}
