/*
 * Tests two view components by stepping a world with no lesson loaded and reading transforms
 * afterwards. The billboard test compares a label's world rotation with the camera's, and the
 * follower tests compare a local position with a mesh's bounds centre. Each component does its
 * work during a step, so every change is followed by one before the assertion.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

public class ViewHelperTests
{
    [Fact]
    public void A_billboard_takes_the_camera_world_rotation_even_under_a_turned_parent()
    {
        using var world = new LessonWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Rotation = Quat.Euler(15f, -40f, 5f);
        var parent = new SceneObject("Charge");
        // The parent's turn makes local and world rotation differ, so copying the camera's
        // rotation into the local one would fail here.
        parent.Transform.Rotation = Quat.Euler(0f, 90f, 30f);
        var label = new SceneObject("Label");
        label.Transform.SetParent(parent.Transform, false);
        label.AddComponent<BillboardObject>().Camera = camera;

        world.Step();
        Assert.True(camera.Transform.Rotation == label.Transform.Rotation);

        camera.Transform.Rotation = Quat.Euler(-20f, 10f, 0f);
        world.Step();
        Assert.True(camera.Transform.Rotation == label.Transform.Rotation);
    }

    [Fact]
    public void An_object_follows_the_centre_of_a_changing_mesh_in_that_mesh_coordinates()
    {
        using var world = new LessonWorld();
        var holder = new SceneObject("Arrow").AddComponent<MeshHolder>();
        // The holder's offset of 10 must not show: the bounds centre (1, 2, 3) is expected as it
        // is, not the world place (11, 2, 3).
        holder.Transform.Position = new Vec3(10f, 0f, 0f);
        var mesh = new Mesh("Arrow") { Vertices = new[] { new Vec3(0f, 0f, 0f), new Vec3(2f, 4f, 6f) } };
        mesh.RecalculateBounds();
        holder.SharedMesh = mesh;
        var follower = new SceneObject("Label");
        follower.AddComponent<MoveToCenterOfObject>().MeshObject = holder;

        world.Step();
        Assert.Equal(new Vec3(1f, 2f, 3f), follower.Transform.LocalPosition);

        mesh.Vertices = new[] { new Vec3(-2f, 0f, 0f), new Vec3(0f, 0f, 0f) };
        // The bounds must be recalculated after the vertices change; the new centre is (-1, 0, 0).
        mesh.RecalculateBounds();
        world.Step();
        Assert.Equal(new Vec3(-1f, 0f, 0f), follower.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_mesh_object_the_follower_stays_put()
    {
        using var world = new LessonWorld();
        var follower = new SceneObject("Label");
        follower.Transform.LocalPosition = new Vec3(4f, 5f, 6f);
        follower.AddComponent<MoveToCenterOfObject>();

        world.Step(3);

        Assert.Equal(new Vec3(4f, 5f, 6f), follower.Transform.LocalPosition);
        Assert.Empty(world.Errors);
    }
}
