namespace Host;

/// <summary>Triangle mesh data: vertices, normals, texture coordinates, colours and submeshes of indices.</summary>
public sealed class Mesh : Asset
{
    private Vec3[] _vertices = Array.Empty<Vec3>();
    private Vec3[] _normals = Array.Empty<Vec3>();
    private Vec2[] _uv = Array.Empty<Vec2>();
    private Rgba[] _colors = Array.Empty<Rgba>();
    /// <summary>
    /// Holds at least one entry at all times, even for an empty mesh, so submesh 0 can be read
    /// without a check.
    /// </summary>
    private readonly List<int[]> _submeshes = new() { Array.Empty<int>() };

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>Set the triangles before the vertices they index only when the new vertices come right after.</summary>
    public Vec3[] Vertices
    {
        // Editing the returned array does not affect the mesh; assign it back to apply the change.
        get => (Vec3[])_vertices.Clone();
        set
        {
            _vertices = (Vec3[])value.Clone();
            // Normals belong to vertices by index, so a different count makes them meaningless and
            // they are dropped. With an equal count they stay, even if the shape changed. Bounds
            // are not updated here: call RecalculateBounds after moving vertices alone.
            if (_normals.Length != _vertices.Length)
            {
                _normals = Array.Empty<Vec3>();
            }
            Touch();
        }
    }

    public int VertexCount => _vertices.Length;

    public Vec3[] Normals
    {
        get => (Vec3[])_normals.Clone();
        set
        {
            _normals = (Vec3[])value.Clone();
            Touch();
        }
    }

    public Vec2[] Uv
    {
        get => (Vec2[])_uv.Clone();
        set
        {
            _uv = (Vec2[])value.Clone();
            Touch();
        }
    }

    public Rgba[] Colors
    {
        get => (Rgba[])_colors.Clone();
        set
        {
            _colors = (Rgba[])value.Clone();
            Touch();
        }
    }

    /// <summary>All indices of all submeshes; setting it leaves a single submesh.</summary>
    public int[] Triangles
    {
        // Several submeshes are joined in order, which loses the borders between them.
        get => _submeshes.Count == 1 ? (int[])_submeshes[0].Clone() : _submeshes.SelectMany(s => s).ToArray();
        set
        {
            _submeshes.Clear();
            _submeshes.Add((int[])value.Clone());
            // New triangles usually come with new vertices: keep the bounds in step without a separate call.
            RecalculateBounds();
            Touch();
        }
    }

    public int SubMeshCount
    {
        get => _submeshes.Count;
        set
        {
            // Zero or a negative count still leaves one submesh. Growing adds empty ones;
            // shrinking discards the last ones with their indices.
            var count = Math.Max(1, value);
            while (_submeshes.Count < count)
            {
                _submeshes.Add(Array.Empty<int>());
            }
            while (_submeshes.Count > count)
            {
                _submeshes.RemoveAt(_submeshes.Count - 1);
            }
            Touch();
        }
    }

    public Bounds Bounds { get; set; }

    /// <summary>Which shared built-in model this mesh is, set once as it is made; null for every other mesh (copies too).</summary>
    internal BuiltInModel? BuiltIn { get; set; }

    /// <summary>Read-only views for the renderer, without copying.</summary>
    public ReadOnlySpan<Vec3> VertexSpan => _vertices;

    public ReadOnlySpan<Vec3> NormalSpan => _normals;

    public ReadOnlySpan<Vec2> UvSpan => _uv;

    public ReadOnlySpan<Rgba> ColorSpan => _colors;

    public ReadOnlySpan<int> SubMeshSpan(int index) => _submeshes[index];

    public int[] GetTriangles(int submesh) => (int[])_submeshes[submesh].Clone();

    public void SetTriangles(int[] indices, int submesh)
    {
        // Grows the list on demand: writing submesh 3 of a mesh with one submesh makes four, with
        // 1 and 2 empty.
        if (submesh >= _submeshes.Count)
        {
            SubMeshCount = submesh + 1;
        }
        _submeshes[submesh] = (int[])indices.Clone();
        RecalculateBounds();
        Touch();
    }

    public void Clear()
    {
        _vertices = Array.Empty<Vec3>();
        _normals = Array.Empty<Vec3>();
        _uv = Array.Empty<Vec2>();
        _colors = Array.Empty<Rgba>();
        _submeshes.Clear();
        _submeshes.Add(Array.Empty<int>());
        Touch();
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of the face normals of its triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vec3[_vertices.Length];
        foreach (var indices in _submeshes)
        {
            // Steps in whole triangles; one or two leftover indices at the end are ignored.
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                // The cast turns a negative index into a huge number, so one comparison rejects
                // both ends of the range. Such a triangle is skipped, not thrown on.
                if ((uint)a >= normals.Length || (uint)b >= normals.Length || (uint)c >= normals.Length)
                {
                    continue;
                }
                // Clockwise triangles seen from the front in this left-handed frame.
                var face = Vec3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                // The cross product is not normalised: its length is twice the triangle's area, so
                // larger triangles weigh more in the sum. Corners (0,0,0), (0,1,0), (1,0,0) add
                // (0,0,-1) to each.
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].Normalized;
        }
        _normals = normals;
        Touch();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        // Starting from a real vertex rather than zero keeps the origin out of the box when the
        // mesh lies away from it.
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vec3.Min(min, v);
            max = Vec3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A deep copy (an object's own instance of a shared mesh).</summary>
    public Mesh Copy()
    {
        // Fills the fields directly, which skips the setters' second copy, bounds calculation and
        // Version changes. The copy has its own Id.
        var copy = new Mesh(Name)
        {
            _vertices = (Vec3[])_vertices.Clone(),
            _normals = (Vec3[])_normals.Clone(),
            _uv = (Vec2[])_uv.Clone(),
            _colors = (Rgba[])_colors.Clone(),
            Bounds = Bounds,
        };
        // The constructor put in one empty submesh; left there, it would shift the copied ones by
        // one.
        copy._submeshes.Clear();
        foreach (var s in _submeshes)
        {
            copy._submeshes.Add((int[])s.Clone());
        }
        return copy;
    }
}
