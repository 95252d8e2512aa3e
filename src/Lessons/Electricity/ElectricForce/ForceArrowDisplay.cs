using Host;

/// <summary>
/// An arrow built in code (an eight-sided prism shaft and an eight-sided cone head along local +y),
/// rebuilt every frame, turned onto <see cref="Direction"/> and placed at <see cref="Position"/>.
/// </summary>
public class ForceArrowDisplay : Behaviour
{
    public const float BodyHeightScaleFactor = 0.4f;
    public const float HeadHeightScaleFactor = 0.4f;
    public const float RadiusScaleFactor = 1.0f;
    private const float DefaultRadius = 0.1f;
    private const float RadiusBodyFactor = 0.707107f;
    private const float RadiusHeadFactor = 1.6f;
    private const int BodyVertexCount = 18;

    private float BodyHeight = 1f;

    public Vec3 Direction;

    private float HeadHeight = 1f;

    public Vec3 Position;

    private float Radius = DefaultRadius;

    /// <summary>Factor on the drawn length, set by the lesson's arrow-scale control.</summary>
    public float LengthScale = 1f;

    /// <summary>Shaft length per unit of force while the arrow is drawn to scale.</summary>
    public float LengthPerForce = BodyHeightScaleFactor;

    /// <summary>Shaft length up to which the arrow is drawn to scale; longer ones are compressed.</summary>
    public float ProportionalLength = 1f;

    /// <summary>Shaft length that no force reaches, so the head stays in view.</summary>
    public float MaxShaftLength = 1.6f;

    /// <summary>
    /// Distance from <see cref="Position"/> along <see cref="Direction"/> to the foot of the shaft, in the
    /// parent's frame: an arrow that starts at a large charge's surface is not hidden inside it.
    /// </summary>
    [NotStored]
    public float FootClearance;

    private Mesh? _builtMesh;
    private (float, float, float) _builtShape;
    private int _boundsVersion = -1;

    public static Vec3 BaseDirection { get; } = new(0f, 1f, 0f);

    /// <summary>Bottom centre, top centre, then bottom/top pairs round the octagon from -z through +x, +z and -x.</summary>
    public Vec3[] BodyVerts
    {
        get
        {
            float r = Radius, h = BodyHeight, c = RadiusBodyFactor * Radius;
            return new[]
            {
                new Vec3(0f, 0f, 0f), new Vec3(0f, h, 0f),
                new Vec3(0f, 0f, -r), new Vec3(0f, h, -r),
                new Vec3(c, 0f, -c), new Vec3(c, h, -c),
                new Vec3(r, 0f, 0f), new Vec3(r, h, 0f),
                new Vec3(c, 0f, c), new Vec3(c, h, c),
                new Vec3(0f, 0f, r), new Vec3(0f, h, r),
                new Vec3(-c, 0f, c), new Vec3(-c, h, c),
                new Vec3(-r, 0f, 0f), new Vec3(-r, h, 0f),
                new Vec3(-c, 0f, -c), new Vec3(-c, h, -c),
            };
        }
    }

    /// <summary>Per sector a bottom-cap, a top-cap and one side triangle; then the second side triangle of each sector.</summary>
    public int[] BodyInds => new[]
    {
        0, 2, 4, 1, 5, 3, 3, 4, 2,
        0, 4, 6, 1, 7, 5, 5, 6, 4,
        0, 6, 8, 1, 9, 7, 7, 8, 6,
        0, 8, 10, 1, 11, 9, 9, 10, 8,
        0, 10, 12, 1, 13, 11, 11, 12, 10,
        0, 12, 14, 1, 15, 13, 13, 14, 12,
        0, 14, 16, 1, 17, 15, 15, 16, 14,
        0, 16, 2, 1, 3, 17, 17, 2, 16,
        3, 5, 4, 5, 7, 6, 7, 9, 8, 9, 11, 10, 11, 13, 12, 13, 15, 14, 15, 17, 16, 17, 3, 2,
    };

    /// <summary>The base octagon at the shaft's top, then the tip and the base centre.</summary>
    public Vec3[] HeadVerts
    {
        get
        {
            float r = Radius, h = BodyHeight, a = RadiusHeadFactor * r, b = RadiusHeadFactor * RadiusBodyFactor * r;
            return new[]
            {
                new Vec3(0f, h, -a),
                new Vec3(b, h, -b),
                new Vec3(a, h, 0f),
                new Vec3(b, h, b),
                new Vec3(0f, h, a),
                new Vec3(-b, h, b),
                new Vec3(-a, h, 0f),
                new Vec3(-b, h, -b),
                new Vec3(0f, h + HeadHeight, 0f),
                new Vec3(0f, h, 0f),
            };
        }
    }

    /// <summary>The eight cone sides to the tip (8), then the eight base triangles to the base centre (9).</summary>
    public static int[] HeadInds => new[]
    {
        0, 7, 8, 6, 5, 8, 4, 3, 8, 2, 1, 8, 7, 6, 8, 5, 4, 8, 3, 2, 8, 1, 0, 8,
        1, 2, 9, 6, 7, 9, 4, 5, 9, 2, 3, 9, 0, 1, 9, 7, 0, 9, 5, 6, 9, 3, 4, 9,
    };

    public override void Update()
    {
        var m = Direction.Length;
        HeadHeight = HeadHeightScaleFactor * 0.5f;
        BodyHeight = ArrowLength.Shaft(m * LengthScale, LengthPerForce, ProportionalLength, MaxShaftLength);
        Radius = DefaultRadius * 0.5f * RadiusScaleFactor;

        var holder = GetComponent<MeshHolder>();
        if (!holder.Exists())
        {
            return;
        }
        var mesh = holder.Mesh;
        // The mesh depends only on the three sizes: while they hold, the one built is kept and nothing is
        // uploaded again; the arrow is still turned and placed every frame.
        var shape = (BodyHeight, HeadHeight, Radius);
        if (!ReferenceEquals(mesh, _builtMesh) || shape != _builtShape || mesh.VertexCount == 0)
        {
            mesh.Triangles = GetAllIndices();
            mesh.Vertices = GetAllVertices();
            mesh.RecalculateNormals();
            _builtMesh = mesh;
            _builtShape = shape;
        }
        SetupProperRotation();
        SetupProperPosition();
        if (mesh.Version != _boundsVersion)
        {
            mesh.RecalculateBounds();
            _boundsVersion = mesh.Version;
        }
    }

    /// <summary>Scales the drawn length; wired to the lesson's arrow-scale slider.</summary>
    public void SetLengthScale(float scale) => LengthScale = MathF.Max(0f, scale);

    private Vec3[] GetAllVertices()
    {
        var body = BodyVerts;
        var head = HeadVerts;
        var all = new Vec3[body.Length + head.Length];
        body.CopyTo(all, 0);
        head.CopyTo(all, body.Length);
        return all;
    }

    private int[] GetAllIndices()
    {
        var body = BodyInds;
        var head = HeadInds;
        var all = new int[body.Length + head.Length];
        body.CopyTo(all, 0);
        for (var i = 0; i < head.Length; i++)
        {
            all[body.Length + i] = head[i] + BodyVertexCount;
        }
        return all;
    }

    private void SetupProperRotation() => Transform.LocalRotation = Quat.FromToRotation(BaseDirection, Direction);

    private void SetupProperPosition() => Transform.LocalPosition = Position + (Direction.Normalized * MathF.Max(0f, FootClearance));
}
