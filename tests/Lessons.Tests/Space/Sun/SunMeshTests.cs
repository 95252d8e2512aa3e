/*
 * Pins down the exact vertices, triangle indices, bounds, normals and UVs of the Sun's meshes, and
 * the way their triangles turn. The single billboard and prism come from SunGenerator, which hands
 * every caller the same mesh, so these tests share state and depend on the size first asked for.
 * The doubled shapes are filled from SunMeshes arrays into a fresh Mesh and share nothing. The
 * winding tests work on the raw arrays alone and need no mesh.
 */
using Astrelle;
using Host;

namespace Lessons.Tests.Space.Sun;

public class SunMeshTests
{
    private static void AssertZeroNormalsAndUv(Mesh mesh)
    {
        // The lengths come first because Assert.All passes on an empty collection, so a mesh
        // without normals or UVs would otherwise get through.
        Assert.Equal(mesh.VertexCount, mesh.NormalSpan.Length);
        Assert.Equal(mesh.VertexCount, mesh.UvSpan.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(new Vec3(0f, 0f, 0f), n));
        Assert.All(mesh.Uv, uv => Assert.Equal(new Vec2(0f, 0f), uv));
    }

    /// <summary>
    /// The bounds are a cube of half-size r around the origin, not a tight box: the prism of size 1
    /// reaches z = -2, and the flat billboard has no depth at all.
    /// </summary>
    private static void AssertBounds(Mesh mesh, float r)
    {
        Assert.Equal(Vec3.Zero, mesh.Bounds.Center);
        Assert.Equal(new Vec3(r, r, r), mesh.Bounds.Extents);
    }

    [Fact]
    public void The_billboard_is_built_once_with_the_first_size()
    {
        // The host keeps one billboard per process; whoever asks first fixes its size (1.2 in this app).
        var board = SunGenerator.GetBilboard(1.2f);

        Assert.Equal(new[] { new Vec3(-1.2f, -1.2f, 0f), new Vec3(1.2f, -1.2f, 0f), new Vec3(1.2f, 1.2f, 0f), new Vec3(-1.2f, 1.2f, 0f) }, board.Vertices);
        Assert.Equal(1, board.SubMeshCount);
        Assert.Equal(new[] { 1, 0, 2, 3, 2, 0 }, board.Triangles);
        AssertBounds(board, 1.2f);
        AssertZeroNormalsAndUv(board);

        // A later size is ignored: asking for 5 returns the same object, still with its corner at
        // 1.2.
        var later = SunGenerator.GetBilboard(5f);
        Assert.Same(board, later);
        Assert.Equal(1.2f, later.Vertices[1].x);
    }

    [Fact]
    public void The_prism_is_a_double_pyramid_of_six_vertices_and_eight_triangles()
    {
        var prism = SunGenerator.GetPrisma(1f);

        Assert.Equal(
            new[] { new Vec3(-1f, -1f, -1f), new Vec3(1f, -1f, -1f), new Vec3(1f, 1f, -1f), new Vec3(-1f, 1f, -1f), new Vec3(0f, 0f, 0f), new Vec3(0f, 0f, -2f) },
            prism.Vertices);
        // Corners 0 to 3 form the square at z = -1. The first four triangles join its edges to
        // vertex 4 at z = 0, the last four to vertex 5 at z = -2.
        Assert.Equal(new[] { 1, 0, 4, 2, 1, 4, 3, 2, 4, 0, 3, 4, 0, 1, 5, 1, 2, 5, 2, 3, 5, 3, 0, 5 }, prism.Triangles);
        AssertBounds(prism, 1f);
        AssertZeroNormalsAndUv(prism);
        Assert.Same(prism, SunGenerator.GetPrisma(3f));
    }

    [Fact]
    public void A_destroyed_shared_mesh_is_built_again()
    {
        using var rig = new SunRig();
        var board = SunGenerator.GetBilboard(1.2f);
        HostObject.Destroy(board);
        rig.World.Step();

        // Asking again with 1.2 leaves the shared billboard at the size the other tests expect.
        var again = SunGenerator.GetBilboard(1.2f);

        Assert.NotSame(board, again);
        Assert.Equal(4, again.VertexCount);
    }

    [Fact]
    public void The_double_billboard_has_a_second_square_a_tenth_behind_in_its_own_submesh()
    {
        var mesh = new Mesh();
        // Each triangle array passed to Fill becomes a submesh, in the order given.
        SunMeshes.Fill(mesh, SunMeshes.BoardDoubleVertices(1f), 1f, SunMeshes.BoardTriangles, SunMeshes.BoardBackTriangles);

        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new[] { 1, 0, 2, 3, 2, 0 }, mesh.GetTriangles(0));
        Assert.Equal(new[] { 5, 4, 6, 7, 6, 4 }, mesh.GetTriangles(1));
        Assert.Equal(new[] { new Vec3(-1f, -1f, -0.1f), new Vec3(1f, -1f, -0.1f), new Vec3(1f, 1f, -0.1f), new Vec3(-1f, 1f, -0.1f) }, mesh.Vertices[4..]);
        AssertBounds(mesh, 1f);
        AssertZeroNormalsAndUv(mesh);
    }

    [Fact]
    public void The_double_prism_has_an_inner_square_at_nine_tenths_in_its_own_submesh()
    {
        var mesh = new Mesh();
        // Both pyramids share the tips 8 and 9; the outer uses corners 0 to 3 and the inner 4 to
        // 7, which makes ten vertices.
        SunMeshes.Fill(mesh, SunMeshes.PrizmDoubleVertices(1f), 1f, SunMeshes.PrizmOuterTriangles, SunMeshes.PrizmInnerTriangles);

        Assert.Equal(10, mesh.VertexCount);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new[] { 1, 0, 8, 2, 1, 8, 3, 2, 8, 0, 3, 8, 0, 1, 9, 1, 2, 9, 2, 3, 9, 3, 0, 9 }, mesh.GetTriangles(0));
        Assert.Equal(new[] { 5, 4, 8, 6, 5, 8, 7, 6, 8, 4, 7, 8, 4, 5, 9, 5, 6, 9, 6, 7, 9, 7, 4, 9 }, mesh.GetTriangles(1));
        Assert.Equal(
            new[] { new Vec3(-0.9f, -0.9f, -1f), new Vec3(0.9f, -0.9f, -1f), new Vec3(0.9f, 0.9f, -1f), new Vec3(-0.9f, 0.9f, -1f), new Vec3(0f, 0f, 0f), new Vec3(0f, 0f, -2f) },
            mesh.Vertices[4..]);
        AssertBounds(mesh, 1f);
    }

    /// <summary>
    /// The comparisons are exact, so a factor worked out in another precision or order could fail
    /// by one rounding step.
    /// </summary>
    [Fact]
    public void Factors_are_single_precision_products_of_the_size()
    {
        const float r = 0.3f;
        var board = SunMeshes.BoardDoubleVertices(r);
        var prism = SunMeshes.PrizmDoubleVertices(r);

        Assert.Equal(r * -0.1f, board[4].z);
        Assert.Equal(r * 0.9f, prism[6].x);
        Assert.Equal(r * -0.9f, prism[4].y);
        Assert.Equal(r * -2f, prism[9].z);
    }

    [Fact]
    public void Billboard_triangles_turn_clockwise_for_a_viewer_on_the_minus_z_side()
    {
        // Seen from -z looking along +z, screen x is world x and screen y is world y.
        var v = SunMeshes.BoardVertices(1f);
        var t = SunMeshes.BoardTriangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The first triangle (1, 0, 2) has corners (1, -1), (-1, -1), (1, 1) and gives -2 * 2
            // - 0 * 0 = -4, so it is clockwise.
            Assert.True(SignedArea(v[t[i]], v[t[i + 1]], v[t[i + 2]]) < 0f);
        }
    }

    [Fact]
    public void Prism_triangles_turn_counter_clockwise_seen_from_outside()
    {
        var v = SunMeshes.PrizmVertices(1f);
        var t = SunMeshes.PrizmTriangles;
        // This point lies midway between the two tips, inside the solid, so a face's middle minus
        // it points outward.
        var centre = new Vec3(0f, 0f, -1f);
        for (var i = 0; i < t.Length; i += 3)
        {
            Vec3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // In a left-handed frame a clockwise (front) triangle has its cross product pointing at the viewer.
            var n = Vec3.Cross(b - a, c - a);
            // For the first triangle (1, 0, 4), n is (0, 2, -2) and outward is (0, -2/3, 1/3), so
            // the dot product is -2.
            var outward = ((a + b + c) * (1f / 3f)) - centre;
            Assert.True(Vec3.Dot(n, outward) < 0f, $"triangle {i / 3}");
        }
    }

    /// <summary>
    /// Twice the signed area of the triangle in the xy plane; with y up, a negative result means
    /// clockwise.
    /// </summary>
    private static float SignedArea(Vec3 a, Vec3 b, Vec3 c) => ((b.x - a.x) * (c.y - a.y)) - ((b.y - a.y) * (c.x - a.x));
}
