/*
 * Checks two things a MeshRenderer derives from its object: the world box around the mesh, and the
 * MeshHolder it takes the mesh from. Both are read again after the object changes, so a kept
 * result must not go stale.
 */
using Host.Tests.Support;

namespace Host.Tests.Rendering;

public class RendererBoundsTests
{
    /// <summary>
    /// The scale (2, 4, 6) gives half sizes 1, 2 and 3. A quarter turn swaps x and z; at 45 degrees
    /// both become (1 + 3) * 0.7071 = 2.8284.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, 3f)]
    [InlineData(90f, 3f, 2f, 1f)]
    [InlineData(45f, 2.8284f, 2f, 2.8284f)]
    public void The_world_box_covers_the_scaled_turned_mesh(float yaw, float ex, float ey, float ez)
    {
        using var world = new HostWorld();
        var box = new SceneObject("Box");
        box.AddComponent<MeshHolder>().SharedMesh = Primitives.Get(PrimitiveType.Cube);
        var renderer = box.AddComponent<MeshRenderer>();
        box.Transform.Position = new Vec3(1f, 2f, 3f);
        box.Transform.LocalScale = new Vec3(2f, 4f, 6f);
        box.Transform.Rotation = Quat.Euler(0f, yaw, 0f);

        var bounds = renderer.Bounds;

        Assert.Equal(new Vec3(1f, 2f, 3f), bounds.Center);
        Assert.Equal(ex, bounds.Extents.x, 3);
        Assert.Equal(ey, bounds.Extents.y, 3);
        Assert.Equal(ez, bounds.Extents.z, 3);
    }

    [Fact]
    public void The_kept_mesh_holder_follows_one_destroyed_and_one_added_later()
    {
        using var world = new HostWorld();
        var box = new SceneObject("Box");
        var renderer = box.AddComponent<MeshRenderer>();
        // Asking before a holder exists matters: a remembered null must not hide the one added
        // next.
        Assert.Null(renderer.Holder);

        var first = box.AddComponent<MeshHolder>();
        Assert.Same(first, renderer.Holder);
        var second = box.AddComponent<MeshHolder>();
        Assert.Same(first, renderer.Holder);

        HostObject.Destroy(first);
        // The destroyed holder is expected gone only after a step has run.
        world.Step();

        Assert.Same(second, renderer.Holder);
        HostObject.Destroy(second);
        world.Step();
        Assert.Null(renderer.Holder);
    }
}
