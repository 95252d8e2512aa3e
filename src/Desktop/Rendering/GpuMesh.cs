/*
 * Keeps a mesh's vertices and indices in GL buffers under one vertex array and can refill them in
 * place. The constructor creates the GL names once and calls Upload, which measures the bounds,
 * fills the attribute buffers and joins the submeshes into one index list. SubMesh then gives the
 * range to draw, to be read with IndexType. All of this needs a current GL context, and the GL
 * objects are freed only by Delete, not by garbage collection.
 */
using Host;

namespace Desktop;

/// <summary>The GPU copy of a <see cref="Mesh"/>: one vertex array with a buffer per attribute and one index buffer for all submeshes.</summary>
internal sealed class GpuMesh
{
    /// <summary>
    /// By index: 0 positions, 1 normals, 2 texture coordinates, 3 colours.
    /// </summary>
    private readonly uint[] _buffers = new uint[4];
    private uint _indexBuffer;
    private (int Offset, int Count)[] _submeshes = Array.Empty<(int, int)>();

    public GpuMesh(Mesh mesh)
    {
        MeshId = mesh.Id;
        // Weak, so the GPU copy does not keep the mesh itself alive.
        Source = new WeakReference<Mesh>(mesh);
        Vao = Gl.GenVertexArray();
        for (var i = 0; i < _buffers.Length; i++)
        {
            _buffers[i] = Gl.GenBuffer();
        }
        _indexBuffer = Gl.GenBuffer();
        Upload(mesh);
    }

    public int MeshId { get; }

    public WeakReference<Mesh> Source { get; }

    public uint Vao { get; }

    /// <summary>
    /// The mesh's version at the last upload; a different number on the mesh means this copy is
    /// stale.
    /// </summary>
    public int Version { get; private set; }

    public long LastUsedFrame { get; set; }

    public int SubMeshCount => _submeshes.Length;

    /// <summary>A sphere around the vertices, in object space.</summary>
    public System.Numerics.Vector3 BoundsCentre { get; private set; }

    public float BoundsRadius { get; private set; }

    /// <summary>
    /// Offset is in bytes into the index buffer, Count in indices.
    /// </summary>
    public (int Offset, int Count) SubMesh(int index) => _submeshes[index];

    /// <summary>GL type of the indices: 16 bits while the vertices allow it, else 32.</summary>
    public uint IndexType { get; private set; } = GlConst.UnsignedInt;

    /// <summary>Copies the mesh's current data to the GPU (again).</summary>
    public void Upload(Mesh mesh)
    {
        Version = mesh.Version;
        var vertices = mesh.VertexSpan;
        var n = vertices.Length;
        MeasureBounds(vertices);
        // Bound before the rest because the vertex array records the attribute pointers, their
        // enabled state and the index buffer binding.
        Gl.BindVertexArray(Vao);

        Attribute(0, VertexSlots.Position, 3, vertices);
        var normals = mesh.NormalSpan;
        // Normals that do not match the vertices one to one are replaced by computed ones.
        Attribute(1, VertexSlots.Normal, 3, normals.Length == n ? normals : MeshNormals.Smooth(mesh));
        var uv = mesh.UvSpan;
        if (uv.Length == n)
        {
            Attribute(2, VertexSlots.TexCoord, 2, uv);
        }
        else
        {
            // Without an array the attribute reads its constant value (see VertexDefaults).
            Gl.DisableVertexAttribArray(VertexSlots.TexCoord);
        }
        var colors = mesh.ColorSpan;
        if (colors.Length == n)
        {
            var bytes = new Color32[n];
            for (var i = 0; i < n; i++)
            {
                bytes[i] = Color32.FromRgba(colors[i]);
            }
            Gl.BindBuffer(GlConst.ArrayBuffer, _buffers[3]);
            Gl.BufferData<Color32>(GlConst.ArrayBuffer, bytes, GlConst.StaticDraw);
            // Normalised bytes: the shader reads 0 to 255 as 0 to 1.
            Gl.VertexAttribPointer(VertexSlots.Color, 4, GlConst.UnsignedByte, true, 0, 0);
            Gl.EnableVertexAttribArray(VertexSlots.Color);
        }
        else
        {
            // Needed on a repeated upload too: a mesh that lost its colours would otherwise still
            // read the old buffer.
            Gl.DisableVertexAttribArray(VertexSlots.Color);
        }

        var all = new List<int>();
        var ranges = new (int, int)[mesh.SubMeshCount];
        var dropped = false;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.SubMeshSpan(s);
            var start = all.Count;
            // One or two indices left over at the end are ignored: 7 indices give two triangles.
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                // The unsigned cast also rejects negative indices, since -1 becomes 4294967295.
                if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n)
                {
                    dropped = true;
                    continue;
                }
                all.Add(a);
                all.Add(b);
                all.Add(c);
            }
            ranges[s] = (start, all.Count - start);
        }
        if (dropped)
        {
            HostLog.Warning($"Mesh '{mesh.Name}' has triangles with indices past its {n} vertices; they are not drawn.");
        }
        Gl.BindBuffer(GlConst.ElementArrayBuffer, _indexBuffer);
        var indexSize = sizeof(int);
        // With 65536 vertices the highest index is 65535, which still fits in 16 bits.
        if (n <= ushort.MaxValue + 1)
        {
            // Half the index traffic for the usual small meshes.
            IndexType = GlConst.UnsignedShort;
            indexSize = sizeof(ushort);
            var shorts = new ushort[all.Count];
            for (var i = 0; i < shorts.Length; i++)
            {
                shorts[i] = (ushort)all[i];
            }
            Gl.BufferData<ushort>(GlConst.ElementArrayBuffer, shorts, GlConst.StaticDraw);
        }
        else
        {
            IndexType = GlConst.UnsignedInt;
            Gl.BufferData<int>(GlConst.ElementArrayBuffer, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(all), GlConst.StaticDraw);
        }
        for (var s = 0; s < ranges.Length; s++)
        {
            // Starts become byte offsets while counts stay: a start of 6 is 12 with 16-bit indices
            // and 24 with 32-bit ones.
            ranges[s] = (ranges[s].Item1 * indexSize, ranges[s].Item2);
        }
        _submeshes = ranges;
        // Unbound so that later index buffer bindings do not change this vertex array.
        Gl.BindVertexArray(0);
    }

    private void MeasureBounds(ReadOnlySpan<Vec3> vertices) => (BoundsCentre, BoundsRadius) = BoundingSphere.Around(vertices);

    /// <summary>
    /// Fills one float buffer and ties it to a shader slot; the vertex array must be bound. Stride
    /// 0 means tightly packed elements.
    /// </summary>
    private void Attribute<T>(int buffer, uint slot, int components, ReadOnlySpan<T> data) where T : unmanaged
    {
        Gl.BindBuffer(GlConst.ArrayBuffer, _buffers[buffer]);
        Gl.BufferData(GlConst.ArrayBuffer, data, GlConst.StaticDraw);
        Gl.VertexAttribPointer(slot, components, GlConst.Float, false, 0, 0);
        Gl.EnableVertexAttribArray(slot);
    }

    /// <summary>
    /// The mesh must not be drawn or uploaded again after this, as its GL names are no longer
    /// valid.
    /// </summary>
    public void Delete()
    {
        Gl.DeleteVertexArray(Vao);
        foreach (var b in _buffers)
        {
            Gl.DeleteBuffer(b);
        }
        Gl.DeleteBuffer(_indexBuffer);
        _indexBuffer = 0;
    }
}
