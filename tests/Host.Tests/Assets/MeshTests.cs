/*
 * Checks the geometry rules that drawing depends on, first on hand-made triangles and then on the
 * built-in primitives. A triangle's facing is the cross product of its first two edges, and only
 * the sign of a dot product with it is tested. The primitives are checked twice: winding against
 * their stored normals, then against the direction away from the centre, since winding and normals
 * that both pointed inwards would still agree with each other.
 */
namespace Host.Tests.Assets;

/// <summary>Mesh data as the renderer relies on it: bounds that follow the triangles, and front faces that face out.</summary>
public class MeshTests
{
    [Fact]
    public void Assigning_triangles_brings_the_bounds_up_to_date()
    {
        var mesh = new Mesh
        {
            Vertices = new[] { new Vec3(0, 0, 0), new Vec3(0, 2, 0), new Vec3(4, 0, -1) },
        };
        // Only the assignment happens, with no explicit recalculation. The third vertex supplies
        // both the largest x, 4, and the smallest z, -1.
        mesh.Triangles = new[] { 0, 1, 2 };

        Assert.True(mesh.Bounds.Min == new Vec3(0, 0, -1));
        Assert.True(mesh.Bounds.Max == new Vec3(4, 2, 0));
    }

    [Fact]
    public void A_clockwise_triangle_seen_from_the_front_gets_a_normal_towards_the_viewer()
    {
        // Seen from -z (a camera in front looking along +z): origin, up, right is clockwise.
        var mesh = new Mesh
        {
            Vertices = new[] { new Vec3(0, 0, 0), new Vec3(0, 1, 0), new Vec3(1, 0, 0) },
            Triangles = new[] { 0, 1, 2 },
        };

        mesh.RecalculateNormals();

        // The edges are up (0, 1, 0) and right (1, 0, 0), and up cross right is (0, 0, -1),
        // towards a viewer at -z.
        Assert.All(mesh.Normals, n => Assert.True(n == Vec3.Back, $"normal {n}"));
    }

    public static TheoryData<PrimitiveType> AllPrimitives()
    {
        var data = new TheoryData<PrimitiveType>();
        // Taken from the enum, so a primitive added later is tested without a change here.
        foreach (var t in Enum.GetValues<PrimitiveType>())
        {
            data.Add(t);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllPrimitives))]
    public void Every_primitive_winds_its_triangles_the_way_its_normals_point(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        // Triangles index both arrays with the same numbers, so there must be one normal for each
        // vertex.
        Assert.Equal(v.Length, n.Length);
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vec3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.SqrLength < 1e-12f)
            {
                continue; // the poles of round shapes have triangles of no area
            }
            // The sum is not normalized, because only the sign of the dot product matters.
            var vertexNormals = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vec3.Dot(face, vertexNormals) > 0f, $"{type}: triangle {i / 3} is wound against its normals");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Capsule)]
    public void Round_and_box_primitives_face_outwards(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var centre = mesh.Bounds.Center;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vec3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.SqrLength < 1e-12f)
            {
                continue;
            }
            // For a convex solid, the step from the centre to any point of a face goes outwards
            // along that face's normal. On a cube's top, the triangle's middle lies off to one
            // side but still above the centre, so the dot product is positive.
            var middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) * (1f / 3f);
            Assert.True(Vec3.Dot(face, middle - centre) > 0f, $"{type}: triangle {i / 3} faces inwards");
        }
    }
}
