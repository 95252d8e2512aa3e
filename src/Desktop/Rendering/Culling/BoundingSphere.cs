using System.Numerics;
using Host;

namespace Desktop;

/// <summary>
/// A sphere round a mesh's vertices: centred on their box, reaching the farthest vertex. Tighter than the
/// box's half-diagonal (by up to the square root of three for round meshes), which matters for the level
/// of detail picked from it as much as for culling.
/// </summary>
internal static class BoundingSphere
{
    public static (Vector3 Centre, float Radius) Around(ReadOnlySpan<Vec3> vertices)
    {
        if (vertices.Length == 0)
        {
            return (Vector3.Zero, 0f);
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vec3.Min(min, v);
            max = Vec3.Max(max, v);
        }
        var centre = (min + max) * 0.5f;
        var farthest = 0f;
        foreach (var v in vertices)
        {
            farthest = MathF.Max(farthest, (v - centre).SqrLength);
        }
        return (centre.ToNumerics(), MathF.Sqrt(farthest));
    }
}
