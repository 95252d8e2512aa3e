namespace Host;

/// <summary>
/// Shared meshes of the built-in models, made once. Sizes follow common practice: sphere diameter 1,
/// cube edge 1, cylinder and capsule 2 high and 1 across, cone 1 high, plane 10 by 10 facing up,
/// quad 1 by 1 facing -z, ring of outer radius 0.5 and inner radius 0.4 in the xz plane.
/// Triangles are clockwise seen from outside (the front face in this left-handed frame).
/// The round ones (sphere, capsule, cylinder) also come in coarser levels of detail for small views.
/// </summary>
public static class Primitives
{
    /// <summary>Levels of detail of the round models: 0 is the full mesh, each next level halves the segments.</summary>
    public const int DetailLevels = 3;
    // Published once built and never replaced, so readers take them without the lock: the renderer asks for
    // every visible object every frame.
    private static readonly Mesh?[,] Made = new Mesh?[Enum.GetValues<PrimitiveType>().Length, DetailLevels];
    private static readonly object Gate = new();
    private const int Segments = 32;

    public static Mesh Get(PrimitiveType type) => Get(type, 0);

    /// <summary>
    /// A built-in model at a level of detail (clamped to 0..<see cref="DetailLevels"/> - 1); models
    /// without levels give their one mesh at every level.
    /// </summary>
    public static Mesh Get(PrimitiveType type, int detail)
    {
        detail = HasDetailLevels(type) ? Math.Clamp(detail, 0, DetailLevels - 1) : 0;
        if (Volatile.Read(ref Made[(int)type, detail]) is { } made)
        {
            return made;
        }
        lock (Gate)
        {
            if (Made[(int)type, detail] is { } other)
            {
                return other;
            }
            var mesh = Build(type, detail);
            mesh.Name = type.ToString();
            mesh.RecalculateBounds();
            mesh.BuiltIn = new BuiltInModel(type, Convex: type != PrimitiveType.Ring, HasLevels: detail == 0 && HasDetailLevels(type));
            Volatile.Write(ref Made[(int)type, detail], mesh);
            return mesh;
        }
    }

    /// <summary>The same built-in model at another level of detail, or <paramref name="mesh"/> itself when it has no levels.</summary>
    public static Mesh WithDetail(Mesh mesh, int detail) =>
        detail <= 0 || mesh.BuiltIn is not { HasLevels: true } model ? mesh : Get(model.Type, detail);

    /// <summary>True for a built-in model (at any level of detail) that is convex or flat, so cannot shadow itself.</summary>
    public static bool IsConvex(Mesh mesh) => mesh.BuiltIn is { Convex: true };

    /// <summary>True for the full-detail mesh of a built-in model that comes in levels of detail.</summary>
    public static bool HasDetailLevels(Mesh mesh) => mesh.BuiltIn is { HasLevels: true };

    public static bool HasDetailLevels(PrimitiveType type) => type is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder;

    private static Mesh Build(PrimitiveType type, int detail) => type switch
    {
        PrimitiveType.Sphere => Lathe(SphereProfile(0.5f, 0f, 16 >> detail, -90f, 90f), smooth: true, Segments >> detail),
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Cylinder => Lathe(new[] { (0f, -1f), (0.5f, -1f), (0.5f, -1f), (0.5f, 1f), (0.5f, 1f), (0f, 1f) }, smooth: false, Segments >> detail),
        PrimitiveType.Cone => Lathe(new[] { (0f, 0f), (0.5f, 0f), (0.5f, 0f), (0f, 1f) }, smooth: false),
        PrimitiveType.Capsule => Lathe(CapsuleProfile(8 >> detail), smooth: true, Segments >> detail),
        PrimitiveType.Plane => Grid(10f, 10),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Ring => Ring(0.5f, 0.4f, 0.05f),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    private static (float R, float Y)[] SphereProfile(float radius, float yOffset, int steps, float fromDeg, float toDeg)
    {
        var points = new (float, float)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + ((toDeg - fromDeg) * i / steps)) * HostMath.Deg2Rad;
            points[i] = (MathF.Cos(a) * radius, (MathF.Sin(a) * radius) + yOffset);
        }
        // Only the poles sit exactly on the axis; a half profile ends at the equator with its full radius.
        if (MathF.Abs(fromDeg) >= 90f)
        {
            points[0].Item1 = 0f;
        }
        if (MathF.Abs(toDeg) >= 90f)
        {
            points[steps].Item1 = 0f;
        }
        return points;
    }

    private static (float R, float Y)[] CapsuleProfile(int stepsPerCap)
    {
        var bottom = SphereProfile(0.5f, -0.5f, stepsPerCap, -90f, 0f);
        var top = SphereProfile(0.5f, 0.5f, stepsPerCap, 0f, 90f);
        return bottom.Concat(top).ToArray();
    }

    /// <summary>
    /// A surface of revolution about +y from a bottom-to-top profile of (radius, height) points.
    /// Smooth shapes share rings between segments; hard-edged ones give every segment its own band and normals.
    /// </summary>
    private static Mesh Lathe((float R, float Y)[] profile, bool smooth, int segments = Segments)
    {
        var vertices = new List<Vec3>();
        var normals = new List<Vec3>();
        var uv = new List<Vec2>();
        var indices = new List<int>();
        var stride = segments + 1;

        void AddRing((float R, float Y) p, float v, Vec3? segmentNormal)
        {
            for (var s = 0; s <= segments; s++)
            {
                var a = 2f * MathF.PI * s / segments;
                var outward = new Vec3(MathF.Cos(a), 0f, MathF.Sin(a));
                vertices.Add(new Vec3(outward.x * p.R, p.Y, outward.z * p.R));
                uv.Add(new Vec2((float)s / segments, v));
                if (segmentNormal is { } n)
                {
                    normals.Add(((outward * n.x) + new Vec3(0f, n.y, 0f)).Normalized);
                }
            }
        }

        void AddBand(int firstRing)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (firstRing * stride) + s;
                var b = a + 1;
                var c = a + stride;
                var d = c + 1;
                // The angle grows from +x towards +z, left to right seen from outside: a, c, b is clockwise.
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        }

        if (smooth)
        {
            for (var i = 0; i < profile.Length; i++)
            {
                AddRing(profile[i], (float)i / (profile.Length - 1), null);
            }
            for (var i = 0; i < profile.Length - 1; i++)
            {
                AddBand(i);
            }
            var mesh = new Mesh { Vertices = vertices.ToArray(), Uv = uv.ToArray(), Triangles = indices.ToArray() };
            mesh.RecalculateNormals();
            return mesh;
        }

        var ring = 0;
        for (var i = 0; i < profile.Length - 1; i++)
        {
            var (p0, p1) = (profile[i], profile[i + 1]);
            if (p0 == p1)
            {
                continue;
            }
            // Outward normal of the segment in the (radius, height) plane: its tangent turned clockwise.
            var normal = new Vec3(p1.Y - p0.Y, p0.R - p1.R, 0f);
            AddRing(p0, (float)i / (profile.Length - 1), normal);
            AddRing(p1, (float)(i + 1) / (profile.Length - 1), normal);
            AddBand(ring);
            ring += 2;
        }
        return new Mesh { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = uv.ToArray(), Triangles = indices.ToArray() };
    }

    private static Mesh Cube()
    {
        var vertices = new List<Vec3>();
        var normals = new List<Vec3>();
        var uv = new List<Vec2>();
        var indices = new List<int>();
        void Face(Vec3 normal, Vec3 right, Vec3 up)
        {
            var start = vertices.Count;
            var centre = normal * 0.5f;
            vertices.Add(centre - (right * 0.5f) - (up * 0.5f));
            vertices.Add(centre - (right * 0.5f) + (up * 0.5f));
            vertices.Add(centre + (right * 0.5f) + (up * 0.5f));
            vertices.Add(centre + (right * 0.5f) - (up * 0.5f));
            for (var i = 0; i < 4; i++)
            {
                normals.Add(normal);
            }
            uv.AddRange(new[] { new Vec2(0, 0), new Vec2(0, 1), new Vec2(1, 1), new Vec2(1, 0) });
            indices.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        // Each face's right and up as seen from outside.
        Face(new Vec3(0, 0, -1), new Vec3(1, 0, 0), new Vec3(0, 1, 0));
        Face(new Vec3(0, 0, 1), new Vec3(-1, 0, 0), new Vec3(0, 1, 0));
        Face(new Vec3(1, 0, 0), new Vec3(0, 0, 1), new Vec3(0, 1, 0));
        Face(new Vec3(-1, 0, 0), new Vec3(0, 0, -1), new Vec3(0, 1, 0));
        Face(new Vec3(0, 1, 0), new Vec3(1, 0, 0), new Vec3(0, 0, 1));
        Face(new Vec3(0, -1, 0), new Vec3(1, 0, 0), new Vec3(0, 0, -1));
        return new Mesh { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = uv.ToArray(), Triangles = indices.ToArray() };
    }

    private static Mesh Quad()
    {
        var mesh = new Mesh
        {
            Vertices = new[] { new Vec3(-0.5f, -0.5f, 0), new Vec3(-0.5f, 0.5f, 0), new Vec3(0.5f, 0.5f, 0), new Vec3(0.5f, -0.5f, 0) },
            Normals = new[] { Vec3.Back, Vec3.Back, Vec3.Back, Vec3.Back },
            Uv = new[] { new Vec2(0, 0), new Vec2(0, 1), new Vec2(1, 1), new Vec2(1, 0) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        return mesh;
    }

    private static Mesh Grid(float size, int cells)
    {
        var vertices = new List<Vec3>();
        var uv = new List<Vec2>();
        var indices = new List<int>();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                vertices.Add(new Vec3((((float)x / cells) - 0.5f) * size, 0f, (((float)z / cells) - 0.5f) * size));
                uv.Add(new Vec2((float)x / cells, (float)z / cells));
            }
        }
        var stride = cells + 1;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = (z * stride) + x;
                indices.AddRange(new[] { a, a + stride, a + stride + 1, a, a + stride + 1, a + 1 });
            }
        }
        var normals = Enumerable.Repeat(Vec3.Up, vertices.Count).ToArray();
        return new Mesh { Vertices = vertices.ToArray(), Normals = normals, Uv = uv.ToArray(), Triangles = indices.ToArray() };
    }

    /// <summary>A flat annulus with a little thickness so it reads from both sides.</summary>
    private static Mesh Ring(float outer, float inner, float halfThickness) =>
        Lathe(new[]
        {
            (inner, -halfThickness), (outer, -halfThickness), (outer, -halfThickness), (outer, halfThickness),
            (outer, halfThickness), (inner, halfThickness), (inner, halfThickness), (inner, -halfThickness),
        }, smooth: false);
}
