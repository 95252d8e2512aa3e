/*
 * Checks how a rigid body turns forces, gravity, drag, contacts and direct writes into motion. A
 * test opens a PhysicsScene, builds a body with FreeBody or with the scene's Ball and Box helpers,
 * runs fixed steps of 0.02 s and reads back velocity or position. Pushes that must come from
 * inside a step go through Pusher, a behaviour on the body's own object. Gravity is global state
 * and belongs to no scene or body, so the tests that change it do so after opening their
 * PhysicsScene.
 */
using Host;
using Host.Tests.Math;

namespace Host.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// The body has no collider, so it can touch nothing, and gravity is off until a test turns it
    /// on. What a test then measures comes from its own inputs alone. A PhysicsScene must be open
    /// before the call.
    /// </summary>
    private static RigidBody FreeBody(float mass)
    {
        var obj = new SceneObject("Body");
        var rb = obj.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.UseGravity = false;
        return rb;
    }

    /// <summary>
    /// Velocity changes by impulse / mass: (4, -2, 0) on mass 2 gives (2, -1, 0), and 1 on mass 0.5
    /// gives 2. The new value must be readable right after the call, before another step runs.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 0f, 0f, 3f, 0f, 0f)]
    [InlineData(2f, 4f, -2f, 0f, 2f, -1f, 0f)]
    [InlineData(0.5f, 0f, 0f, 1f, 0f, 0f, 2f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass_at_once(float mass, float ix, float iy, float iz, float vx, float vy, float vz)
    {
        using var scene = new PhysicsScene();
        var rb = FreeBody(mass);
        scene.Run();

        rb.AddForce(new Vec3(ix, iy, iz), ForceMode.Impulse);
        VectorAssert.Near(new Vec3(vx, vy, vz), rb.Velocity);

        // Nothing else acts on it, so the step keeps that velocity.
        scene.Run();
        VectorAssert.Near(new Vec3(vx, vy, vz), rb.Velocity);
    }

    /// <summary>
    /// With mass 2, a push of 10 and a step of 0.02 s, Force gives 10 / 2 * 0.02 = 0.1.
    /// Acceleration leaves out the mass and gives 0.2, Impulse leaves out the time and gives 5,
    /// VelocityChange leaves out both and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_force_given_in_a_fixed_update_acts_in_that_step_only(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var rb = FreeBody(2f);
        var pusher = rb.SceneObject.AddComponent<Pusher>();
        pusher.Body = rb;
        pusher.Force = new Vec3(10f, 0f, 0f);
        pusher.Mode = mode;
        // One push only, so the three later steps would show a force that lingers.
        pusher.Steps = 1;

        scene.Run();
        Assert.Equal(expectedSpeed, rb.Velocity.x, 4);
        // The step moves the body with the velocity it ends with.
        Assert.Equal(expectedSpeed * PhysicsScene.Step, rb.Transform.Position.x, 4);

        scene.Run(3);
        Assert.Equal(expectedSpeed, rb.Velocity.x, 4);
    }

    [Fact]
    public void A_continuous_force_in_every_step_accelerates_steadily()
    {
        using var scene = new PhysicsScene();
        var rb = FreeBody(4f);
        var pusher = rb.SceneObject.AddComponent<Pusher>();
        pusher.Body = rb;
        pusher.Force = new Vec3(0f, 0f, 8f);
        pusher.Steps = 50;

        scene.Run(50);

        // a = F / m = 2 for one second.
        Assert.Equal(2f, rb.Velocity.z, 3);
    }

    /// <summary>
    /// The expected value is the change of one step, 9.81 * 0.02 = 0.1962 downwards, which the test
    /// multiplies by its ten steps. The mass of 3 must have no influence on it.
    /// </summary>
    [Theory]
    [InlineData(true, -0.1962f)]
    [InlineData(false, 0f)]
    public void Gravity_acts_only_on_bodies_that_use_it(bool useGravity, float expectedVy)
    {
        using var scene = new PhysicsScene();
        var rb = FreeBody(3f);
        rb.UseGravity = useGravity;

        scene.Run(10);

        Assert.Equal(expectedVy * 10f, rb.Velocity.y, 4);
        // Without gravity the height must be exactly zero, not merely close to it.
        Assert.True(useGravity ? rb.Transform.Position.y < 0f : rb.Transform.Position.y == 0f);
    }

    public enum GravityChange
    {
        None,
        GravityTurnedOff,
        GravityDoubled,
        BodyStopsUsingIt,
        BodyStartsUsingIt,
        KinematicBodyFreed,
    }

    // Each step adds exactly the gravity of that step: a change shows in the very next step, never one late.
    [Theory]
    // Three steps before the change and two after it, 0.1962 units/s of fall in each step with gravity.
    [InlineData(GravityChange.None, -0.981f)]
    [InlineData(GravityChange.GravityTurnedOff, -0.5886f)]
    [InlineData(GravityChange.GravityDoubled, -1.3734f)]
    [InlineData(GravityChange.BodyStopsUsingIt, -0.5886f)]
    [InlineData(GravityChange.BodyStartsUsingIt, -0.3924f)]
    [InlineData(GravityChange.KinematicBodyFreed, -0.3924f)]
    public void A_change_of_gravity_acts_from_the_next_step(GravityChange change, float expectedVy)
    {
        using var scene = new PhysicsScene();
        var rb = FreeBody(2f);
        rb.UseGravity = change != GravityChange.BodyStartsUsingIt;
        rb.IsKinematic = change == GravityChange.KinematicBodyFreed;
        scene.Run(2);
        // The two cases that begin without gravity must still be at rest here, so their later fall
        // can only come from the change.
        Assert.Equal(change is GravityChange.BodyStartsUsingIt or GravityChange.KinematicBodyFreed ? 0f : -0.1962f * 2f, rb.Velocity.y, 4);
        scene.Run(1);

        // None has no case and is the baseline: 5 * 0.1962 = 0.981. Turning gravity off keeps the
        // first three steps, 0.5886. Doubling it counts 3 + 2 * 2 = 7 steps' worth, 1.3734. A late
        // start counts two, 0.3924.
        switch (change)
        {
            case GravityChange.GravityTurnedOff:
                Host.Physics.Gravity = Vec3.Zero;
                break;
            case GravityChange.GravityDoubled:
                Host.Physics.Gravity = Host.Physics.DefaultGravity * 2f;
                break;
            case GravityChange.BodyStopsUsingIt:
                rb.UseGravity = false;
                break;
            case GravityChange.BodyStartsUsingIt:
                rb.UseGravity = true;
                break;
            case GravityChange.KinematicBodyFreed:
                rb.IsKinematic = false;
                break;
        }
        scene.Run(2);

        Assert.Equal(expectedVy, rb.Velocity.y, 4);
    }

    [Fact]
    public void Gravity_is_global_and_outlives_unloading_the_scene()
    {
        using var scene = new PhysicsScene();
        VectorAssert.Near(new Vec3(0f, -9.81f, 0f), Host.Physics.Gravity);
        Host.Physics.Gravity = Vec3.Zero;
        FreeBody(1f).UseGravity = true;
        scene.Run();
        scene.Engine.UnloadAll();

        // Created after the unload, so this body can stay at rest only if the zero gravity set
        // earlier is still in force.
        var later = FreeBody(1f);
        later.UseGravity = true;
        scene.Run(5);

        Assert.Equal(Vec3.Zero, Host.Physics.Gravity);
        VectorAssert.Near(Vec3.Zero, later.Velocity);
    }

    [Fact]
    public void Velocity_written_by_code_moves_the_body_and_its_transform()
    {
        using var scene = new PhysicsScene();
        var rb = FreeBody(1f);
        rb.Transform.Position = new Vec3(1f, 2f, 3f);
        scene.Run();

        // Ten steps last 0.2 s, so -5 units/s takes z from 3 to 2.
        rb.Velocity = new Vec3(0f, 0f, -5f);
        scene.Run(10);

        VectorAssert.Near(new Vec3(1f, 2f, 2f), rb.Transform.Position);
        VectorAssert.Near(new Vec3(0f, 0f, -5f), rb.Velocity);
    }

    [Fact]
    public void Drag_slows_a_body_without_turning_it_back()
    {
        using var scene = new PhysicsScene();
        var rb = FreeBody(1f);
        // Drag times step is 1000 * 0.02 = 20. Scaling the velocity by 1 - 20 would throw the body
        // back at -190, so the range below demands that drag stops at zero.
        rb.Drag = 1000f;
        rb.Velocity = new Vec3(10f, 0f, 0f);

        scene.Run();

        Assert.InRange(rb.Velocity.x, 0f, 1f);
    }

    [Fact]
    public void A_body_moved_by_its_transform_carries_on_from_there()
    {
        using var scene = new PhysicsScene();
        var rb = FreeBody(1f);
        rb.Velocity = new Vec3(1f, 0f, 0f);
        scene.Run(5);

        // Five steps have brought the body to x = 0.1. The written position must replace that one,
        // and the next step adds its 0.02 to -10.
        rb.Transform.Position = new Vec3(-10f, 0f, 0f);
        scene.Run();

        Assert.Equal(-10f + PhysicsScene.Step, rb.Transform.Position.x, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity_and_follows_its_transform()
    {
        using var scene = new PhysicsScene();
        var obj = PhysicsScene.Box("Paddle", new Vec3(0f, 0f, 5f), body: true);
        var rb = obj.GetComponent<RigidBody>()!;
        rb.IsKinematic = true;
        rb.UseGravity = true;
        scene.Run();

        rb.AddForce(new Vec3(100f, 0f, 0f), ForceMode.Impulse);
        scene.Run(5);
        VectorAssert.Near(new Vec3(0f, 0f, 5f), obj.Transform.Position);

        // No step runs between this move and the cast, so the query itself has to see the new
        // position. The near face of the unit box is then at 8 - 0.5 = 7.5.
        obj.Transform.Position = new Vec3(0f, 0f, 8f);
        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var hit));
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_falling_ball_comes_to_rest_on_a_floor()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vec3(0f, -0.5f, 0f), new Vec3(10f, 1f, 10f));
        var ball = PhysicsScene.Ball("Ball", new Vec3(0f, 3f, 0f), 0.5f, body: true);
        ball.GetComponent<RigidBody>()!.UseGravity = true;

        // The floor's top is at y = 0, so a ball of radius 0.5 rests with its centre at 0.5. The
        // drop of 2.5 units takes about 0.7 s of this 3 s run, and the rest is time to settle.
        scene.Run(150);

        Assert.Equal(0.5f, ball.Transform.Position.y, 1);
        Assert.True(ball.GetComponent<RigidBody>()!.Velocity.Length < 0.05f);
        Assert.Empty(scene.Log.Errors);
    }

    [Theory]
    [InlineData(1f, -3.5f, -2.5f)]
    [InlineData(0f, -0.5f, 0.5f)]
    public void Bounciness_decides_how_much_speed_a_wall_gives_back(float bounciness, float minVx, float maxVx)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Wall", new Vec3(3f, 0f, 0f), new Vec3(1f, 10f, 10f));
        var ball = PhysicsScene.Ball("Ball", Vec3.Zero, 0.5f, body: true);
        var body = ball.GetComponent<RigidBody>()!;
        body.Bounciness = bounciness;
        body.Friction = 0f;
        body.Velocity = new Vec3(3f, 0f, 0f);

        // The wall's face is at x = 2.5, so the ball touches it with its centre at 2 after about
        // 33 steps, and the remaining steps let it leave again. Full bounciness should return
        // about -3 and none about 0. The limit of 2.05 allows a slight overlap at the contact.
        scene.Run(50);

        Assert.InRange(body.Velocity.x, minVx, maxVx);
        Assert.True(ball.Transform.Position.x < 2.05f, "the wall kept the ball out");
    }

    /// <summary>Pushes a body from its fixed update for a number of steps.</summary>
    public sealed class Pusher : Behaviour
    {
        public RigidBody? Body;
        public Vec3 Force;
        public ForceMode Mode = ForceMode.Force;
        public int Steps;

        /// <summary>
        /// A push given here counts in the same step. Steps runs down to zero, after which nothing
        /// more is pushed. Body must be set while Steps is above zero, or the call fails on null.
        /// </summary>
        public override void FixedUpdate()
        {
            if (Steps > 0)
            {
                Steps--;
                Body!.AddForce(Force, Mode);
            }
        }
    }
}
