/*
 * Tests the spawners that fill a box with particles, and the behaviours that start a gas effect,
 * jostle molecules or restore their speed. For the spawners, Template makes the object to copy,
 * Box assembles and switches on the carrier, and Clones finds the copies by name after the world
 * has stepped. Positions and velocities are then held against bounds, since the motion is partly
 * random. The first step must come before clones are read, because that is when they are spawned.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Matter;

public class ParticleBoxTests
{
    /// <summary>
    /// The template is named "Particle", without the "(Clone)" suffix, so Clones does not count it.
    /// </summary>
    private static SceneObject Template()
    {
        var template = new SceneObject("Particle");
        template.SetActive(false);
        return template;
    }

    /// <summary>A box of a given size with a renderer, at a position, carrying a spawner set up by <paramref name="setup"/>.</summary>
    private static T Box<T>(Vec3 position, float size, Action<T> setup) where T : Behaviour, new()
    {
        var box = new SceneObject("Box");
        // The box stays inactive while it is put together, so the spawner cannot start before
        // setup has filled its fields.
        box.SetActive(false);
        box.Transform.Position = position;
        // The cube mesh takes its size from the scale: size 1 puts the walls 0.5 from the centre.
        box.Transform.LocalScale = Vec3.One * size;
        box.AddComponent<MeshHolder>().SharedMesh = Primitives.Get(PrimitiveType.Cube);
        box.AddComponent<MeshRenderer>();
        var spawner = box.AddComponent<T>();
        setup(spawner);
        box.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Searches whole trees, because clones may be children of a box or roots. The walk is in a
    /// fixed order, which lets tests pair two snapshots by index as long as nothing is spawned,
    /// destroyed or reparented between them.
    /// </summary>
    private static List<SceneObject> Clones(LessonWorld world)
    {
        var found = new List<SceneObject>();
        foreach (var root in world.Engine.Roots)
        {
            Collect(root, found);
        }
        return found;
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        if (obj.Name == "Particle(Clone)" && obj.IsAlive)
        {
            into.Add(obj);
        }
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.SceneObject, into);
        }
    }

    /// <summary>
    /// Measures the largest offset on a single axis, not the distance: (0.1, -0.1, 0.05) counts as
    /// 0.1, though its length is 0.15. The ref value is only ever raised, so it can gather a
    /// maximum over many frames.
    /// </summary>
    private static void MaxAxisOffset(IEnumerable<SceneObject> clones, Vec3 centre, ref float max)
    {
        foreach (var c in clones)
        {
            var d = c.Transform.Position - centre;
            max = MathF.Max(max, MathF.Max(MathF.Abs(d.x), MathF.Max(MathF.Abs(d.y), MathF.Abs(d.z))));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_count_of_zero_spawns_nothing(int kind)
    {
        using var world = new LessonWorld();
        var template = Template();
        // The spawner types cannot be written as one generic call from a number, so the switch
        // maps 1, 2 and 3 to them.
        switch (kind)
        {
            case 1:
                Box<ParticleController>(Vec3.Zero, 2f, s => { s.particlePrefab = template; s.particleCount = 0; });
                break;
            case 2:
                Box<ParticleController2>(Vec3.Zero, 2f, s => { s.particlePrefab = template; s.particleCount = 0; });
                break;
            default:
                Box<ParticleController3>(Vec3.Zero, 2f, s => { s.particlePrefab = template; s.particleCount = 0; });
                break;
        }

        // Ten frames also catch a spawner that would create its clones later than the first one.
        world.Step(10);

        Assert.Empty(Clones(world));
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Thrown_clones_start_in_the_sphere_under_the_box_with_at_most_the_maximum_speed(float maxSpeed)
    {
        using var world = new LessonWorld();
        var template = Template();
        var centre = new Vec3(3f, 1f, -2f);
        var box = Box<ParticleController>(centre, 1f, s =>
        {
            s.particlePrefab = template;
            s.particleCount = 40;
            s.maxSpeed = maxSpeed;
            s.maxDistance = 1.5f;
        });

        world.Step(1);

        var clones = Clones(world);
        Assert.Equal(40, clones.Count);
        var fastest = 0f;
        foreach (var c in clones)
        {
            Assert.Same(box.Transform, c.Transform.Parent);
            // The template has no rigid body here, so finding one shows that the spawner added it.
            var body = c.GetComponent<RigidBody>();
            Assert.NotNull(body);
            fastest = MathF.Max(fastest, body!.Velocity.Length);
        }
        if (maxSpeed == 0f)
        {
            Assert.Equal(0f, fastest);
        }
        else
        {
            // The lower bound shows that the speeds really spread: of 40 clones, the fastest must
            // reach at least half the maximum. The small addition above allows for rounding.
            Assert.InRange(fastest, maxSpeed * 0.5f, maxSpeed + 1e-4f);
        }
    }

    [Fact]
    public void Thrown_clones_are_born_within_the_maximum_distance_of_the_box()
    {
        using var world = new LessonWorld();
        var template = Template();
        template.AddComponent<RigidBody>().UseGravity = false;
        var centre = new Vec3(3f, 1f, -2f);
        Box<ParticleController>(centre, 1f, s =>
        {
            s.particlePrefab = template;
            s.particleCount = 40;
            // With no speed and no gravity the clones stay where they were born, so their
            // positions after the step are still the birth positions.
            s.maxSpeed = 0f;
            s.maxDistance = 1.5f;
        });

        world.Step(1);

        Assert.All(Clones(world), c => Assert.InRange(Vec3.Distance(c.Transform.Position, centre), 0f, 1.5f + 1e-4f));
    }

    /// <summary>
    /// Sizes 1 and 10 share one bound, so the jitter must not scale with the box. The bound leaves
    /// 5 % above the magnitude, and magnitude 0 must keep the clones on the centre.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 0.105f)]
    [InlineData(10f, 0.1f, 0.105f)]
    [InlineData(4f, 0f, 0f)]
    public void A_vibrating_cluster_stays_about_the_box_centre_whatever_the_box_size(float size, float magnitude, float bound)
    {
        using var world = new LessonWorld();
        var template = Template();
        var centre = new Vec3(1f, 2f, 3f);
        Box<ParticleController2>(centre, size, s =>
        {
            s.particlePrefab = template;
            s.particleCount = 30;
            s.vibrationMagnitude = magnitude;
        });
        world.Step(1);

        var max = 0f;
        // The maximum is gathered over 120 frames, because a single frame may catch the clones
        // near the centre.
        for (var frame = 0; frame < 120; frame++)
        {
            world.Step(1);
            MaxAxisOffset(Clones(world), centre, ref max);
        }

        // For magnitude 0.1 the result must lie between 0.03 and about 0.105, so a cluster that
        // stands still fails too.
        Assert.InRange(max, magnitude * 0.3f, bound + 1e-5f);
    }

    [Fact]
    public void The_vibrating_cluster_follows_a_moved_box()
    {
        using var world = new LessonWorld();
        var template = Template();
        var box = Box<ParticleController2>(Vec3.Zero, 2f, s => { s.particlePrefab = template; s.particleCount = 20; });
        world.Step(5);

        var moved = new Vec3(6f, -2f, 4f);
        box.Transform.Position = moved;
        // One frame is enough, because the clones are placed about the box's present position
        // instead of being moved along with it.
        world.Step(1);

        var max = 0f;
        MaxAxisOffset(Clones(world), moved, ref max);
        Assert.InRange(max, 0f, 0.105f);
    }

    [Fact]
    public void Drifting_clones_move_one_unit_per_second_along_plus_z_and_leave_the_box()
    {
        using var world = new LessonWorld();
        var template = Template();
        Box<ParticleController3>(Vec3.Zero, 1f, s =>
        {
            s.particlePrefab = template;
            s.particleCount = 10;
            // Without vibration only the drift is left, so x and y must stay the same.
            s.vibrationMagnitude = 0f;
        });
        world.Step(1);
        var start = Clones(world).Select(c => c.Transform.Position).ToArray();

        // 120 frames of 1/60 s make two seconds, hence the 2 units along z.
        world.Step(120);

        var end = Clones(world).Select(c => c.Transform.Position).ToArray();
        for (var i = 0; i < start.Length; i++)
        {
            Assert.Equal(start[i].x, end[i].x, 4);
            Assert.Equal(start[i].y, end[i].y, 4);
            Assert.Equal(2f, end[i].z - start[i].z, 3);
            Assert.True(end[i].z > 0.5f, "left the box through its +z wall");
        }
    }

    [Fact]
    public void Drifting_clones_jitter_at_most_about_the_magnitude_per_frame_and_ignore_a_moved_box()
    {
        using var world = new LessonWorld();
        var template = Template();
        var box = Box<ParticleController3>(Vec3.Zero, 1f, s => { s.particlePrefab = template; s.particleCount = 10; });
        world.Step(1);

        var biggest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            var before = Clones(world).Select(c => c.Transform.Position).ToArray();
            if (frame == 30)
            {
                // A clone that followed the box would jump 50 units in this frame, far above the
                // bound below.
                box.Transform.Position = new Vec3(50f, 0f, 0f);
            }
            world.Step(1);
            var after = Clones(world).Select(c => c.Transform.Position).ToArray();
            for (var i = 0; i < before.Length; i++)
            {
                // Taking away one frame of drift, 1/60 of a unit along +z, leaves only the jitter.
                var step = after[i] - before[i] - (Vec3.Forward * LessonWorld.FrameSeconds);
                biggest = MathF.Max(biggest, MathF.Max(MathF.Abs(step.x), MathF.Max(MathF.Abs(step.y), MathF.Abs(step.z))));
            }
        }

        Assert.InRange(biggest, 0.01f, 0.105f);
    }

    [Fact]
    public void GasMolecules_set_up_and_start_their_effect()
    {
        using var world = new LessonWorld();
        var gas = new SceneObject("Gas");
        gas.SetActive(false);
        var effect = gas.AddComponent<ParticleEffect>();
        // With automatic play off, an effect that is playing later was started by GasMolecules.
        effect.PlayOnAwake = false;
        gas.AddComponent<GasMolecules>();
        gas.SetActive(true);

        world.Step(31);

        Assert.True(effect.IsPlaying);
        Assert.Equal(100f, effect.EmissionRate);
        Assert.Equal(0.1f, effect.StartSize);
        // At 100 particles a second, half a second of frames gives about 50; one either way is
        // allowed for where the frames fall.
        Assert.InRange(effect.ParticleCount, 49, 51);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.3f, 0.05f, 0.3f)]
    public void ThermalMotion_jostles_the_bodies_below_it(float kick, float min, float max)
    {
        using var world = new LessonWorld();
        var liquid = new SceneObject("Liquid");
        liquid.AddComponent<ThermalMotion>().kick = kick;
        var molecule = new SceneObject("Molecule");
        molecule.Transform.SetParent(liquid.Transform, false);
        var body = molecule.AddComponent<RigidBody>();
        // Gravity would add speed of its own and hide the size of the kick, above all in the case
        // that expects zero.
        body.UseGravity = false;

        world.Step(1, HostTime.FixedDeltaTime);

        Assert.InRange(body.Velocity.Length, min, max + 1e-5f);
    }

    [Fact]
    public void The_thermostat_gives_back_the_speed_that_collisions_took_away()
    {
        using var world = new LessonWorld();
        var gas = new SceneObject("Gas");
        gas.AddComponent<Thermostat>().relaxSeconds = 0.2f;
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 2; i++)
        {
            var m = new SceneObject("Molecule");
            m.Transform.SetParent(gas.Transform, false);
            m.Transform.Position = new Vec3(i * 10f, 0f, 0f);
            var b = m.AddComponent<RigidBody>();
            b.UseGravity = false;
            b.Velocity = new Vec3(0f, 0f, 0.001f);
            bodies.Add(b);
        }
        bodies[0].Velocity = new Vec3(2f, 0f, 0f);
        bodies[1].Velocity = new Vec3(0f, 2f, 0f);
        // This step lets the thermostat take the speeds it is to keep: a mean square of (4 + 4) /
        // 2 = 4.
        world.Step(1, HostTime.FixedDeltaTime);

        // Halving one speed drops the mean square to (1 + 4) / 2 = 2.5.
        bodies[0].Velocity = new Vec3(1f, 0f, 0f);
        // Fifty steps of 0.02 s are one second, five times relaxSeconds, so the speed has time to
        // come back.
        world.Step(50, HostTime.FixedDeltaTime);

        var meanSquare = bodies.Average(b => b.Velocity.SqrLength);
        Assert.Equal(4f, meanSquare, 1);
        // Both bodies are scaled by the same factor, about 1.265, so the speeds end near 1.265 and
        // 2.53. Their ratio stays 2, and half of it is 1.
        Assert.Equal(1f, bodies[1].Velocity.y / bodies[0].Velocity.x / 2f, 2);
    }
}
