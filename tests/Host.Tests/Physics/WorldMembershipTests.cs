/*
 * Checks that the physics world follows the scene: colliders and bodies join, leave and change
 * owner as objects are activated, destroyed, cloned, unloaded or given a new parent. Most tests
 * change the scene and then ask the world through a forward ray along z, backed by its shape and
 * body counts. Some cast straight after the change and others run steps first, and that difference
 * is part of what they check.
 */
using Host;
using Host.Tests.Math;

namespace Host.Tests.Physics;

public class WorldMembershipTests
{
    public enum Leaving
    {
        ObjectDeactivated,
        ParentDeactivated,
        ColliderDisabled,
        ObjectDestroyed,
        ColliderDestroyed,
    }

    [Theory]
    [InlineData(Leaving.ObjectDeactivated)]
    [InlineData(Leaving.ParentDeactivated)]
    [InlineData(Leaving.ColliderDisabled)]
    [InlineData(Leaving.ObjectDestroyed)]
    [InlineData(Leaving.ColliderDestroyed)]
    public void A_collider_that_leaves_is_no_longer_hit_and_the_one_behind_it_is(Leaving how)
    {
        using var scene = new PhysicsScene();
        var holder = new SceneObject("Holder");
        var front = PhysicsScene.Box("Front", new Vec3(0f, 0f, 3f));
        front.Transform.SetParent(holder.Transform);
        PhysicsScene.Box("Back", new Vec3(0f, 0f, 6f));
        scene.Run();
        // Proves first that the front box hides the back one, so that the later hit on Back means
        // something.
        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var before));
        Assert.Equal("Front", before.SceneObject.Name);

        switch (how)
        {
            case Leaving.ObjectDeactivated:
                front.SetActive(false);
                break;
            case Leaving.ParentDeactivated:
                holder.SetActive(false);
                break;
            case Leaving.ColliderDisabled:
                front.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Leaving.ObjectDestroyed:
                HostObject.Destroy(front);
                break;
            case Leaving.ColliderDestroyed:
                HostObject.Destroy(front.GetComponent<BoxCollider>());
                break;
        }
        // A destroy takes effect at the end of the frame, so the cast has to wait for this run.
        scene.Run();

        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var after));
        Assert.Equal("Back", after.SceneObject.Name);
        // Only Back's shape may remain. A leftover shape could escape the ray but not this count.
        Assert.Equal(1, scene.World.ShapeCount);
    }

    [Fact]
    public void A_reactivated_object_joins_again()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Box", new Vec3(0f, 0f, 3f));
        box.SetActive(false);
        // No step runs in this test, so leaving and joining must both show in the very next query.
        Assert.False(PhysicsScene.CastForward(Vec3.Zero, out _));

        box.SetActive(true);

        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out _));
    }

    [Fact]
    public void A_destroyed_rigid_body_stops_moving_and_its_collider_stays_as_a_fixed_one()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0f, 0f, 5f), body: true);
        var rb = ball.GetComponent<RigidBody>()!;
        rb.Velocity = new Vec3(1f, 0f, 0f);
        scene.Run();
        var stoppedAt = ball.Transform.Position;

        scene.Engine.DestroyImmediate(rb);
        scene.Run(10);

        // The tolerance is zero: the ball may not drift at all in ten steps once its rigid body is
        // gone.
        VectorAssert.Near(stoppedAt, ball.Transform.Position, 0f);
        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var hit));
        // The collider is still hit, but no longer belongs to a rigid body.
        Assert.Null(hit.RigidBody);
        Assert.Same(ball, hit.SceneObject);
    }

    [Fact]
    public void Clones_join_the_world_with_their_own_bodies()
    {
        using var scene = new PhysicsScene();
        var template = PhysicsScene.Ball("Particle", new Vec3(0f, 0f, 100f), body: true);
        // The template is out of the simulation from here on and must still be at z = 100 at the
        // end.
        template.SetActive(false);

        var clone = HostObject.Instantiate(template, new Vec3(0f, 0f, 4f), Quat.Identity);
        clone.SetActive(true);
        clone.GetComponent<RigidBody>()!.Velocity = new Vec3(0f, 1f, 0f);
        scene.Run(10);

        // At 1 unit/s for 0.2 s the clone has risen to y = 0.2, so the ray starts at that height.
        Assert.True(PhysicsScene.CastForward(new Vec3(0f, 0.2f, 0f), out var hit));
        Assert.Same(clone, hit.SceneObject);
        Assert.Equal(0.2f, clone.Transform.Position.y, 3);
        Assert.Equal(100f, template.Transform.Position.z);
    }

    [Fact]
    public void Unloading_the_scene_empties_the_world()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ball("Ball", new Vec3(0f, 0f, 5f), body: true);
        PhysicsScene.Box("Box", new Vec3(0f, 0f, 9f));
        scene.Run();
        // The box has no rigid body and still counts, so fixed colliders are bodies of the world
        // too.
        Assert.Equal(2, scene.World.BodyCount);

        scene.Engine.UnloadAll();
        scene.Run();

        Assert.Equal(0, scene.World.BodyCount);
        Assert.Equal(0, scene.World.ShapeCount);
        Assert.False(PhysicsScene.CastForward(Vec3.Zero, out _));
    }

    [Fact]
    public void A_collider_that_gains_a_rigid_body_moves_with_it()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Crate", new Vec3(0f, 0f, 5f));
        scene.Run();

        var rb = box.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.Velocity = new Vec3(0f, 0f, 10f);
        scene.Run(10);

        // 10 units/s for 0.2 s takes the crate from z = 5 to 7.
        Assert.Equal(7f, box.Transform.Position.z, 3);
        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var hit));
        Assert.Same(rb, hit.RigidBody);
        // The moving body must take the place of the fixed one the crate had before, not join it.
        Assert.Equal(1, scene.World.BodyCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_moved_under_or_out_of_a_moving_body_is_carried_only_while_under_it(bool startsUnder)
    {
        // The cart covers x = 1 in each half of the run. A load that starts under it is carried to
        // x = 1 and left there; one that joins at half time is carried from 0 to 1.
        using var scene = new PhysicsScene();
        var cart = PhysicsScene.Box("Cart", new Vec3(0f, 0f, 5f), body: true);
        cart.GetComponent<RigidBody>()!.Velocity = new Vec3(10f, 0f, 0f);
        var load = PhysicsScene.Box("Load", new Vec3(0f, 0f, 10f));
        if (startsUnder)
        {
            load.Transform.SetParent(cart.Transform);
        }
        scene.Run(5);

        load.Transform.SetParent(startsUnder ? null : cart.Transform);
        scene.Run(5);

        // The ray starts at z = 8, beyond the cart, so the load is all it can meet. It aims at the
        // load's transform and hits only if the collider has gone along with it.
        Assert.True(PhysicsScene.CastForward(new Vec3(load.Transform.Position.x, 0f, 8f), out var hit));
        Assert.Same(load, hit.Collider.SceneObject);
        Assert.Same(startsUnder ? null : cart.GetComponent<RigidBody>(), hit.RigidBody);
    }
}
