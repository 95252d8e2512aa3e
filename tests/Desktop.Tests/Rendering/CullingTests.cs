using System.Numerics;
using Host;

namespace Desktop.Tests;

public sealed class CullingTests
{
    private const float Fov = 60f;
    private const float Aspect = 16f / 9f;
    private const float Near = 0.3f;
    private const float Far = 100f;

    /// <summary>
    /// Unit boxes at 10 units' depth (view half height 5.77, half width 10.26) and at the near and far
    /// planes, each poking into the view by 0.05 from one side or corner, for a camera looking along +z
    /// and for one turned and raised.
    /// </summary>
    [Theory]
    [InlineData(10.66f, 0f, 10f, 0f, 0f)] // right edge
    [InlineData(-10.66f, 0f, 10f, 0f, 0f)] // left edge
    [InlineData(0f, 6.17f, 10f, 0f, 0f)] // top edge
    [InlineData(0f, -6.17f, 10f, 0f, 0f)] // bottom edge
    [InlineData(10.66f, 6.17f, 10f, 0f, 0f)] // top right corner
    [InlineData(-10.66f, -6.17f, 10f, 0f, 0f)] // bottom left corner
    [InlineData(0f, 0f, -0.15f, 0f, 0f)] // straddling the near plane
    [InlineData(0f, 0f, 100.45f, 0f, 0f)] // straddling the far plane
    [InlineData(0f, 0f, 0f, 0f, 0f)] // around the camera
    [InlineData(10.66f, 0f, 10f, 35f, -20f)] // right edge, camera turned
    [InlineData(0f, -6.17f, 10f, 35f, -20f)] // bottom edge, camera turned
    [InlineData(-10.66f, 6.17f, 10f, 35f, -20f)] // top left corner, camera turned
    public void A_box_that_pokes_into_the_view_is_kept(float x, float y, float z, float yaw, float pitch)
    {
        var (camera, viewProjection) = View(yaw, pitch);
        var centre = camera.Transform.TransformPoint(new Vec3(x, y, z));
        var box = Box(camera, centre);
        Assert.True(AnyCornerInView(box, viewProjection), "the case does not reach into the view");
        Assert.True(new ViewFrustum(viewProjection).Intersects(box.Centre, box.Radius), $"the box at {centre} was culled");
    }

    [Theory]
    [InlineData(13f, 0f, 10f)] // right of the view by more than its own size
    [InlineData(0f, -8.5f, 10f)] // below
    [InlineData(0f, 0f, -2f)] // behind the camera
    [InlineData(0f, 0f, 102f)] // beyond the far plane
    public void A_box_well_outside_the_view_is_culled(float x, float y, float z)
    {
        var (camera, viewProjection) = View(0f, 0f);
        var box = Box(camera, camera.Transform.TransformPoint(new Vec3(x, y, z)));
        Assert.False(AnyCornerInView(box, viewProjection));
        Assert.False(new ViewFrustum(viewProjection).Intersects(box.Centre, box.Radius));
    }

    [Theory]
    [InlineData(10f, 0)] // large on screen: full detail
    [InlineData(30f, 1)]
    [InlineData(400f, 2)] // a few pixels across
    public void Small_spheres_on_screen_get_coarser_meshes(float depth, int level)
    {
        var ctx = new FrameContext { Width = 1280, Height = 720, CameraPosition = Vec3.Zero, CameraForward = Vec3.Forward };
        ctx.Projection = Projection.Perspective(Fov, 1280f / 720f, Near, Far);
        ctx.ViewProjection = ctx.Projection;
        var visibility = new Visibility();
        visibility.Begin(ctx);
        // A sphere of diameter 1: 62 pixels across at depth 10, 21 at depth 30, under 2 at 400.
        Assert.Equal(level, visibility.DetailFor(new Vector3(0f, 0f, depth), 0.5f));
        visibility.Enabled = false;
        Assert.Equal(0, visibility.DetailFor(new Vector3(0f, 0f, depth), 0.5f));
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    public void Coarser_levels_of_a_round_model_keep_its_size_and_lose_triangles(PrimitiveType type)
    {
        var full = Primitives.Get(type);
        var previous = full;
        for (var level = 1; level < Primitives.DetailLevels; level++)
        {
            var coarse = Primitives.WithDetail(full, level);
            Assert.Same(Primitives.Get(type, level), coarse);
            Assert.True(coarse.Triangles.Length < previous.Triangles.Length);
            Assert.Equal(full.Bounds.Size.x, coarse.Bounds.Size.x, 3);
            Assert.Equal(full.Bounds.Size.y, coarse.Bounds.Size.y, 3);
            previous = coarse;
        }
        Assert.Same(Primitives.Get(PrimitiveType.Cube), Primitives.WithDetail(Primitives.Get(PrimitiveType.Cube), 2));
    }

    // The sphere round a mesh reaches its farthest vertex and no farther: a round model is not measured
    // by its box's corners, which would make it look 1.7 times its size to the level-of-detail rule.
    [Theory]
    [InlineData(PrimitiveType.Sphere, 0.5f)]
    [InlineData(PrimitiveType.Cube, 0.866f)]
    [InlineData(PrimitiveType.Cylinder, 1.118f)]
    [InlineData(PrimitiveType.Capsule, 1f)]
    public void The_bounding_sphere_of_a_model_touches_its_farthest_vertex(PrimitiveType type, float radius)
    {
        var mesh = Primitives.Get(type);
        var (centre, r) = BoundingSphere.Around(mesh.Vertices);

        Assert.Equal(radius, r, 3);
        Assert.Equal(0f, centre.Length(), 3);
        Assert.All(mesh.Vertices, v => Assert.True((v.ToNumerics() - centre).Length() <= r + 1e-5f));
    }

    [Fact]
    public void The_bounding_sphere_of_points_off_the_origin_is_centred_on_them()
    {
        var (centre, r) = BoundingSphere.Around(new[] { new Vec3(4f, 1f, 1f), new Vec3(6f, 1f, 1f), new Vec3(5f, 1.5f, 1f) });

        Assert.Equal(new Vector3(5f, 1.25f, 1f), centre);
        Assert.Equal(MathF.Sqrt(1f + 0.0625f), r, 4);
        Assert.Equal((Vector3.Zero, 0f), BoundingSphere.Around(ReadOnlySpan<Vec3>.Empty));
    }

    // Shadow edges are softened over three texels, so casters may be coarser there than on screen.
    [Theory]
    [InlineData(200f, 0)]
    [InlineData(100f, 1)] // would be full detail at this size on screen
    [InlineData(30f, 1)]
    [InlineData(20f, 2)] // half detail on screen
    [InlineData(0f, 2)]
    public void Shadow_casters_take_the_detail_their_size_in_the_map_calls_for(float texels, int level)
    {
        Assert.Equal(level, Visibility.ShadowDetailFor(texels));
    }

    private static (Camera Camera, Matrix4x4 ViewProjection) View(float yaw, float pitch)
    {
        _ = new HostEngine();
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vec3(2f, 3f, -4f);
        o.Transform.EulerAngles = new Vec3(pitch, yaw, 0f);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = Fov;
        camera.NearClip = Near;
        camera.FarClip = Far;
        return (camera, camera.ViewMatrix * Projection.Perspective(Fov, Aspect, Near, Far));
    }

    private sealed record BoxShape(Vector3 Centre, float Radius, Vector3[] Points);

    /// <summary>
    /// A unit cube turned with the camera, bounded as the renderer bounds a mesh (a sphere of half its
    /// diagonal), with a grid of points through it to tell whether it reaches into the view.
    /// </summary>
    private static BoxShape Box(Camera camera, Vec3 centre)
    {
        var corners = new List<Vector3>();
        var steps = new[] { -0.5f, -0.25f, 0f, 0.25f, 0.5f };
        foreach (var dx in steps)
        {
            foreach (var dy in steps)
            {
                foreach (var dz in steps)
                {
                    corners.Add((centre + camera.Transform.TransformDirection(new Vec3(dx, dy, dz))).ToNumerics());
                }
            }
        }
        return new BoxShape(centre.ToNumerics(), MathF.Sqrt(3f) * 0.5f, corners.ToArray());
    }

    private static bool AnyCornerInView(BoxShape box, in Matrix4x4 viewProjection)
    {
        foreach (var c in box.Points)
        {
            var clip = Vector4.Transform(new Vector4(c, 1f), viewProjection);
            if (clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W)
            {
                return true;
            }
        }
        return false;
    }
}
