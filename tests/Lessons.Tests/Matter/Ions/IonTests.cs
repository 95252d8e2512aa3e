/*
 * Checks how an ion shoots, drifts and holds still. The tests open a LessonWorld, build an ion on
 * a rigid body through MakeIon, let Start run by calling it or by stepping the world, and then
 * compare the ion's direction and DriftDirection with the body's velocity. Physics.Gravity is
 * static, so it is shared with whatever else runs in the process.
 */
using Host;
using Lessons.Tests.Support;
using Neuroscience;

namespace Lessons.Tests.Matter.Ions;

public class IonTests
{
    private const float Fixed = HostTime.FixedDeltaTime;

    /// <summary>
    /// Speed and element are set after AddComponent but before the first step, so Start already
    /// sees them.
    /// </summary>
    private static (Ion Ion, RigidBody Body) MakeIon(float speed, float mass = 1f)
    {
        var obj = new SceneObject("Na");
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        var ion = obj.AddComponent<Ion>();
        ion.speed = speed;
        ion.element = "Na";
        return (ion, body);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_shot_is_a_unit_kick_with_a_horizontal_drift_at_right_angles(int seed)
    {
        using var world = new LessonWorld();
        HostRandom.InitState(seed);
        var (ion, body) = MakeIon(speed: 3f, mass: 2f);
        // Calling Start without a step leaves only the kick in the velocity, with no drift force
        // added yet.
        ion.Start();

        Assert.Equal(1f, ion.direction.Length, 4);
        // Impulse mode: the velocity changes at once by speed / mass along the shot.
        Assert.Equal(ion.direction * 1.5f, body.Velocity);
        var drift = ion.DriftDirection;
        Assert.Equal(0f, drift.y);
        Assert.Equal(1f, drift.Length, 4);
        Assert.Equal(0f, Vec3.Dot(drift, ion.direction), 4);
        // A quarter turn of the shot's horizontal part: (x, z) becomes (-z, x), so the dot product
        // is -zx + xz = 0.
        Assert.Equal(new Vec3(-ion.direction.z, 0f, ion.direction.x).Normalized, drift);
    }

    [Fact]
    public void The_start_turns_gravity_off_for_everything()
    {
        using var world = new LessonWorld();
        // Without this, a zero left by another test would let the assertion pass.
        Physics.Gravity = Physics.DefaultGravity;
        MakeIon(speed: 1f);
        world.Step();
        Assert.Equal(Vec3.Zero, Physics.Gravity);
    }

    [Theory]
    [InlineData(0.0f, true)]
    [InlineData(0.099f, true)]
    [InlineData(0.1001f, false)]
    [InlineData(2f, false)]
    public void An_ion_slower_than_a_tenth_is_shot_again(float speedLeft, bool shotAgain)
    {
        using var world = new LessonWorld();
        var (ion, body) = MakeIon(speed: 2f);
        world.Step(1, Fixed);
        var firstShot = ion.direction;
        // The shot has length 1, so the ion's speed becomes speedLeft itself.
        var slow = firstShot * speedLeft;
        body.Velocity = slow;

        world.Step(1, Fixed);

        if (shotAgain)
        {
            Assert.NotEqual(firstShot, ion.direction);
        }
        else
        {
            Assert.Equal(firstShot, ion.direction);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_stopped_or_travelling_ion_neither_shoots_nor_drifts(bool stopped, bool movingToPoint)
    {
        using var world = new LessonWorld();
        var (ion, body) = MakeIon(speed: 2f);
        world.Step(1, Fixed);
        ion.Stopped = stopped;
        ion.MovingToPoint = movingToPoint;
        var shot = ion.direction;
        // Zero is below the 0.1 limit, so an ion that was not held would shoot again here.
        body.Velocity = Vec3.Zero;

        world.Step(10, Fixed);

        Assert.Equal(shot, ion.direction);
        Assert.Equal(Vec3.Zero, body.Velocity);
    }

    [Fact]
    public void The_drift_pushes_the_ion_along_its_drift_direction_every_step()
    {
        using var world = new LessonWorld();
        var (ion, body) = MakeIon(speed: 2f);
        world.Step(1, Fixed);
        // The first step may already have added drift, so the gain is measured from here.
        var before = Vec3.Dot(body.Velocity, ion.DriftDirection);

        world.Step(5, Fixed);

        // Force 2 on mass 1 for five steps of 0.02 s adds 0.2 along the drift, nothing along the shot.
        Assert.Equal(before + 0.2f, Vec3.Dot(body.Velocity, ion.DriftDirection), 3);
    }

    [Fact]
    public void Speed_zero_gives_no_kick_and_no_drift()
    {
        using var world = new LessonWorld();
        var (_, body) = MakeIon(speed: 0f);
        world.Step(20, Fixed);
        Assert.Equal(Vec3.Zero, body.Velocity);
    }
}
