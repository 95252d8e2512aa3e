using Host;

namespace Astrelle;

/// <summary>
/// Vertex and index tables of the Sun's proxy meshes. The Sun programs read only the positions,
/// so normals and texture coordinates are present but zero.
/// </summary>
internal static class SunMeshes
{
    /// <summary>The object's mesh holder (added when missing), given a fresh empty mesh of its own.</summary>
    internal static MeshHolder PrepareHolder(SceneObject owner)
    {
        var holder = owner.GetComponent<MeshHolder>() ?? owner.AddComponent<MeshHolder>();
        holder.SharedMesh = new Mesh();
        holder.SharedMesh.Clear();
        return holder;
    }

    internal static readonly int[] BoardTriangles = { 1, 0, 2, 3, 2, 0 };
    internal static readonly int[] BoardBackTriangles = { 5, 4, 6, 7, 6, 4 };

    internal static readonly int[] PrizmTriangles =
    {
        1, 0, 4, 2, 1, 4, 3, 2, 4, 0, 3, 4,
        0, 1, 5, 1, 2, 5, 2, 3, 5, 3, 0, 5,
    };

    internal static readonly int[] PrizmOuterTriangles =
    {
        1, 0, 8, 2, 1, 8, 3, 2, 8, 0, 3, 8,
        0, 1, 9, 1, 2, 9, 2, 3, 9, 3, 0, 9,
    };

    internal static readonly int[] PrizmInnerTriangles =
    {
        5, 4, 8, 6, 5, 8, 7, 6, 8, 4, 7, 8,
        4, 5, 9, 5, 6, 9, 6, 7, 9, 7, 4, 9,
    };

    internal static Vec3[] BoardVertices(float r) => new[]
    {
        new Vec3(-r, -r, 0f), new Vec3(r, -r, 0f), new Vec3(r, r, 0f), new Vec3(-r, r, 0f),
    };

    internal static Vec3[] BoardDoubleVertices(float r)
    {
        var back = r * -0.1f;
        return new[]
        {
            new Vec3(-r, -r, 0f), new Vec3(r, -r, 0f), new Vec3(r, r, 0f), new Vec3(-r, r, 0f),
            new Vec3(-r, -r, back), new Vec3(r, -r, back), new Vec3(r, r, back), new Vec3(-r, r, back),
        };
    }

    internal static Vec3[] PrizmVertices(float r) => new[]
    {
        new Vec3(-r, -r, -r), new Vec3(r, -r, -r), new Vec3(r, r, -r), new Vec3(-r, r, -r),
        new Vec3(0f, 0f, 0f), new Vec3(0f, 0f, r * -2f),
    };

    internal static Vec3[] PrizmDoubleVertices(float r)
    {
        float inner = r * 0.9f, innerNeg = r * -0.9f;
        return new[]
        {
            new Vec3(-r, -r, -r), new Vec3(r, -r, -r), new Vec3(r, r, -r), new Vec3(-r, r, -r),
            new Vec3(innerNeg, innerNeg, -r), new Vec3(inner, innerNeg, -r), new Vec3(inner, inner, -r), new Vec3(innerNeg, inner, -r),
            new Vec3(0f, 0f, 0f), new Vec3(0f, 0f, r * -2f),
        };
    }

    /// <summary>Fills an empty mesh: positions, zero normals and texture coordinates, the submeshes, bounds of half extents r.</summary>
    internal static void Fill(Mesh mesh, Vec3[] positions, float r, params int[][] submeshes)
    {
        mesh.SubMeshCount = submeshes.Length;
        mesh.Vertices = positions;
        mesh.Normals = new Vec3[positions.Length];
        mesh.Uv = new Vec2[positions.Length];
        if (submeshes.Length == 1)
        {
            mesh.Triangles = submeshes[0];
        }
        else
        {
            for (var i = 0; i < submeshes.Length; i++)
            {
                mesh.SetTriangles(submeshes[i], i);
            }
        }
        mesh.Bounds = new Bounds(Vec3.Zero, new Vec3(r, r, r) * 2f);
    }
}
