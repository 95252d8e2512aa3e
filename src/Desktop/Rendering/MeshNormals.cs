/*
 * Sums the face normals around each vertex over all submeshes, then normalises the sums into a new
 * array.
 */
using Host;

namespace Desktop;

/// <summary>Normals for meshes that come without them, worked out without touching the mesh itself.</summary>
internal static class MeshNormals
{
    public static Vec3[] Smooth(Mesh mesh)
    {
        var vertices = mesh.VertexSpan;
        var normals = new Vec3[vertices.Length];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.SubMeshSpan(s);
            // An incomplete triple at the end is left out.
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                // As uint a negative index becomes huge, so one comparison catches both ends of
                // the range.
                if ((uint)a >= normals.Length || (uint)b >= normals.Length || (uint)c >= normals.Length)
                {
                    continue;
                }
                // Left unnormalised: its length is twice the triangle's area, so larger faces
                // weigh more.
                var face = Vec3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].Normalized;
        }
        return normals;
    }
}
