using System.Numerics;
using Host;

namespace Desktop;

/// <summary>The opaque objects of a frame that share a mesh, a submesh and a material.</summary>
internal sealed class DrawBatch
{
    public DrawBatch(GpuMesh mesh, int submesh, Material material, bool castShadows, bool receiveShadows, bool shadowOnly = false)
    {
        ShadowOnly = shadowOnly;
        Mesh = mesh;
        SubMesh = submesh;
        Material = material;
        CastShadows = castShadows;
        ReceiveShadows = receiveShadows;
    }

    public bool CastShadows { get; }

    public bool ReceiveShadows { get; }

    /// <summary>Casters out of view: drawn into the shadow map only.</summary>
    public bool ShadowOnly { get; }

    public GpuMesh Mesh { get; }

    /// <summary>The full built-in model that <see cref="Mesh"/> is a level of detail of, when it has levels.</summary>
    public Mesh? Levels { get; init; }

    public int SubMesh { get; }

    public Material Material { get; }

    public List<Matrix4x4> Models { get; } = new();

    public List<Vec3> Scales { get; } = new();

    /// <summary>Index of the first instance matrix in the frame's instance buffer, or -1 when drawn one by one.</summary>
    public int FirstInstance { get; set; } = -1;

    public long Frame { get; set; }

    public void Clear(long frame)
    {
        Models.Clear();
        Scales.Clear();
        FirstInstance = -1;
        Frame = frame;
    }
}
