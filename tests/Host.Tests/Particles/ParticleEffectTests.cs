/*
 * Runs ParticleEffect inside a HostWorld and checks emission, motion, lifetime, colour, seeding,
 * simulation space, path travel, playback control and loading from scene text. A typical test
 * creates the world, builds an effect through Effect or Dart, advances a number of 1/60 s frames
 * with Step and then reads the particle arrays. A burst at time 0 is born at the end of the first
 * frame, so N frames give such a particle N - 1 frames of travel. Expected values throughout
 * depend on that offset.
 */
using Host.Tests.Support;

namespace Host.Tests.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// Builds an effect whose settings are complete before it goes live. The object is switched off
    /// while the component is added and setup runs, because activation can start playback:
    /// PlayOnAwake, the seed and the bursts must be in place by then. The lifetime of 100 s keeps
    /// particles from dying during a test unless setup lowers it.
    /// </summary>
    private static ParticleEffect Effect(Action<ParticleEffect>? setup = null, string name = "Effect")
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.StartLifetime = 100f;
        setup?.Invoke(effect);
        obj.SetActive(true);
        return effect;
    }

    /// <summary>One particle born at the origin heading along +z at the start speed.</summary>
    private static ParticleEffect Dart(float speed, float simulationSpeed = 1f) => Effect(e =>
    {
        // A box of zero size leaves a single possible birth point, the origin, so positions can be
        // compared with exact distances.
        e.Shape = EmitterShape.Box;
        e.BoxSize = Vec3.Zero;
        // Without a steady rate the burst is the only source, which makes index 0 the one particle
        // to inspect.
        e.EmissionRate = 0f;
        e.StartSpeed = speed;
        e.SimulationSpeed = simulationSpeed;
        e.Bursts.Add(new ParticleBurst { Time = 0f, Count = 1 });
    });

    /// <summary>
    /// Counts follow rate times seconds plus the bursts reached. At rate 10, 24 frames are 0.4 s,
    /// so 4 particles and no burst yet; 60 frames give 10 + 5 = 15. A 1 s looping cycle run for 2.5
    /// s fires its burst of 3 at 0, 1 and 2 s, giving 9. Without looping, emission ends after 1 s
    /// and leaves 10. The last case would emit 100 but stops at the maximum of 12.
    /// </summary>
    public static TheoryData<float, int, float, int, bool, float, int, int> EmissionCases() => new()
    {
        // rate, burst count, burst time, max, looping, cycle, frames of 1/60 s, particles alive
        { 10f, 0, 0f, 1000, true, 5f, 60, 10 },
        { 10f, 0, 0f, 1000, true, 5f, 150, 25 },
        { 0f, 25, 0f, 1000, true, 5f, 1, 25 },
        { 10f, 5, 0.5f, 1000, true, 5f, 24, 4 },
        { 10f, 5, 0.5f, 1000, true, 5f, 60, 15 },
        { 0f, 3, 0f, 1000, true, 1f, 150, 9 },
        { 10f, 0, 0f, 1000, false, 1f, 120, 10 },
        { 100f, 0, 0f, 12, true, 5f, 60, 12 },
    };

    [Theory]
    [MemberData(nameof(EmissionCases))]
    public void EmitsByRateAndBurstsUpToTheMaximum(float rate, int burst, float burstTime, int max, bool looping, float cycle, int frames, int alive)
    {
        using var world = new HostWorld();
        var effect = Effect(e =>
        {
            e.EmissionRate = rate;
            e.MaxParticles = max;
            e.Looping = looping;
            e.Duration = cycle;
            if (burst > 0)
            {
                e.Bursts.Add(new ParticleBurst { Time = burstTime, Count = burst });
            }
        });

        world.Step(frames);

        Assert.Equal(alive, effect.ParticleCount);
    }

    [Fact]
    public void PauseHoldsEveryParticleWhereItIsAndPlayCarriesOn()
    {
        using var world = new HostWorld();
        var effect = Effect(e =>
        {
            e.EmissionRate = 20f;
            e.Shape = EmitterShape.Sphere;
        });
        world.Step(30);

        effect.Pause();
        // Copied to an array so that later frames cannot alter the snapshot being compared.
        var held = effect.Particles.Positions.ToArray();
        world.Step(30);

        Assert.True(effect.IsPaused);
        Assert.Equal(held, effect.Particles.Positions.ToArray());
        effect.Play();
        // One frame is enough to show movement, and Play must resume the held particles, not
        // restart the effect.
        world.Step(1);
        Assert.False(effect.IsPaused);
        Assert.NotEqual(held[0], effect.Particles.Positions[0]);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0f)]
    public void SimulationSpeedScalesTheDistanceTravelled(float simulationSpeed, float expectedZ)
    {
        using var world = new HostWorld();
        var effect = Dart(speed: 2f, simulationSpeed);
        if (simulationSpeed == 0f)
        {
            // Nothing runs at speed 0, not even the first burst; give it its particle by hand.
            effect.Emit(1);
        }

        // Born at the end of the first frame, then a second of flight.
        world.Step(61);

        // After the birth frame, 60 frames make 1 s: speed 2 at half simulation speed travels 1
        // unit.
        Assert.Equal(expectedZ, effect.Particles.Positions[0].z, 3);
    }

    [Fact]
    public void AccelerationSpeedsParticlesUpSteadily()
    {
        using var world = new HostWorld();
        var effect = Dart(speed: 0f);
        // Set before the first Step, so it acts for the particle's whole flight.
        effect.Acceleration = new Vec3(0f, 0f, 2f);

        world.Step(61);

        Assert.Equal(2f, effect.Particles.Velocities[0].z, 3);
        // Constant acceleration gives half of 2 times 1 squared, which is 1. Adding up motion in
        // 1/60 s steps misses that by about 0.017, hence a single decimal here while velocity is
        // held to three.
        Assert.Equal(1f, effect.Particles.Positions[0].z, 1);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0.5f, 1f)]
    public void RandomDirectionsLeaveTheShapesOwnDirection(bool random, float minSideways, float maxSideways)
    {
        using var world = new HostWorld();
        var effect = Effect(e =>
        {
            e.Shape = EmitterShape.Box;
            e.EmissionRate = 0f;
            e.RandomDirection = random;
            e.Bursts.Add(new ParticleBurst { Time = 0f, Count = 20 });
        });

        world.Step(1);

        // Finds the largest speed across the z axis among the 20 particles. The shape's own
        // direction is +z, so it must be zero without random directions; with them at least one
        // particle should veer by 0.5 or more, and none may exceed the start speed.
        var sideways = 0f;
        foreach (var v in effect.Particles.Velocities)
        {
            sideways = MathF.Max(sideways, MathF.Sqrt((v.x * v.x) + (v.y * v.y)));
        }
        Assert.InRange(sideways, minSideways, maxSideways + 1e-5f);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheEffect()
    {
        using var world = new HostWorld();
        var effect = Dart(speed: 2f);
        world.Step(30);
        var before = effect.Particles.Positions[0];

        // Frozen only after 30 frames, so the particle is already in flight and a standstill
        // cannot be mistaken for one that never moved.
        HostTime.TimeScale = 0f;
        world.Step(60);

        Assert.Equal(before, effect.Particles.Positions[0]);
        Assert.Equal(1, effect.ParticleCount);
    }

    [Fact]
    public void ParticlesAgeOutAfterTheirLifetimeAndTheEffectThenStops()
    {
        using var world = new HostWorld();
        var effect = Effect(e =>
        {
            e.EmissionRate = 0f;
            e.StartLifetime = 0.5f;
            // Looping has to be off: a 0.1 s cycle would otherwise fire the burst again and the
            // effect would never run empty.
            e.Looping = false;
            e.Duration = 0.1f;
            e.Bursts.Add(new ParticleBurst { Time = 0f, Count = 5 });
        });

        // 24 frames are 0.4 s, short of the 0.5 s lifetime; 12 more reach 0.6 s, past it.
        // IsPlaying turns false once the cycle is over and no particle is left.
        world.Step(24);
        Assert.Equal(5, effect.ParticleCount);
        world.Step(12);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void ColourFollowsTheParticlesLife()
    {
        using var world = new HostWorld();
        var effect = Effect(e =>
        {
            e.EmissionRate = 0f;
            e.StartLifetime = 1f;
            e.StartColor = new Rgba(1f, 1f, 1f, 0.5f);
            e.ColorOverLife = new List<Rgba> { new(1f, 0f, 0f, 1f), new(0f, 0f, 1f, 1f) };
            e.Bursts.Add(new ParticleBurst { Time = 0f, Count = 1 });
        });

        world.Step(30);

        // The particle is 29 frames old, about 0.48 of its life, so red is near 0.52 and blue near
        // 0.48; both round to 0.5. Alpha stays 0.5 because the start colour multiplies the colour
        // over life.
        var c = effect.Particles.Colors[0];
        Assert.Equal(0.5f, c.r, 1);
        Assert.Equal(0.5f, c.b, 1);
        Assert.Equal(0.5f, c.a, 3);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticlesAndAnotherSeedOthers()
    {
        // Each run gets its own world and effect, so the seed is the only difference between runs.
        // The positions are copied out before the world is disposed.
        Vec3[] Run(int seed)
        {
            using var world = new HostWorld();
            var effect = Effect(e =>
            {
                e.Seed = seed;
                e.EmissionRate = 30f;
                e.Shape = EmitterShape.Cone;
            });
            world.Step(90);
            return effect.Particles.Positions.ToArray();
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 5f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void LocalParticlesMoveWithTheirObjectAndWorldOnesStay(ParticleSpace space, float expectedWorldX)
    {
        using var world = new HostWorld();
        var effect = Dart(speed: 0f);
        // Chosen before the first frame, since the particle is born in that frame.
        effect.SimulationSpace = space;
        world.Step(1);

        effect.Transform.Position = new Vec3(5f, 0f, 0f);
        world.Step(1);

        var p = effect.Particles.Positions[0];
        // Local particles store positions relative to the object, so they need its transform
        // before the two modes can be compared in world space.
        var worldPoint = space == ParticleSpace.Local ? effect.Transform.TransformPoint(p) : p;
        Assert.Equal(expectedWorldX, worldPoint.x, 4);
    }

    [Theory]
    [InlineData(true, 91, 1.5f, 1f, 0.5f)]
    [InlineData(true, 211, 3.5f, 0f, 0.5f)]
    [InlineData(true, 271, 4.5f, 0.5f, 0f)]
    [InlineData(false, 151, 2.5f, 0.5f, 1f)]
    public void PathParticlesTravelAlongThePolyline(bool loop, int frames, float travelled, float x, float y)
    {
        using var world = new HostWorld();
        var effect = Effect(e =>
        {
            e.Shape = EmitterShape.Path;
            // Three sides of a unit square: 3 units long when open, 4 when the loop adds the
            // closing side. After 211 frames the particle has gone 3.5 units and is halfway down
            // the closing side at (0, 0.5). After 271 it has gone 4.5, which wraps to 0.5 and
            // lands at (0.5, 0).
            e.Path = new List<Vec3> { new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0) };
            e.PathLoop = loop;
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst { Time = 0f, Count = 1 });
        });

        // Born at the end of the first frame; the rest is travel at 1 unit per second.
        world.Step(frames);

        Assert.Equal(1, effect.ParticleCount);
        var p = effect.Particles.Positions[0];
        Assert.Equal(x, p.x, 3);
        Assert.Equal(y, p.y, 3);
        Assert.Equal(loop ? travelled % 4f : travelled, effect.Particles.PathDistances[0], 3);
    }

    [Fact]
    public void AnOpenPathEndsTheParticlesThatReachItsEnd()
    {
        using var world = new HostWorld();
        var effect = Effect(e =>
        {
            e.Shape = EmitterShape.Path;
            e.Path = new List<Vec3> { new(0, 0, 0), new(1, 0, 0) };
            e.StartSpeed = 2f;
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst { Time = 0f, Count = 3 });
        });

        // At speed 2 the 1 unit path takes 30 frames after birth. With a 100 s lifetime, only
        // reaching the end can have removed the particles.
        world.Step(40);

        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void StopEndsEmissionAndLetsParticlesLiveOutWhileClearRemovesThem()
    {
        using var world = new HostWorld();
        var effect = Effect(e => e.EmissionRate = 30f);
        world.Step(60);
        var count = effect.ParticleCount;

        effect.Stop();
        world.Step(60);
        // An unchanged count proves two things: nothing new was emitted and nothing was removed.
        Assert.Equal(count, effect.ParticleCount);
        Assert.False(effect.IsEmitting);

        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void AnEffectThatDoesNotPlayOnAwakeWaitsForPlay()
    {
        using var world = new HostWorld();
        var effect = Effect(e =>
        {
            e.PlayOnAwake = false;
            e.EmissionRate = 30f;
        });
        world.Step(30);
        Assert.Equal(0, effect.ParticleCount);

        effect.Play();
        world.Step(30);
        // Half a second at 30 per second gives 15. If the time spent waiting counted as emission
        // time, there would be 30.
        Assert.Equal(15, effect.ParticleCount);
    }

    [Fact]
    public void SceneFilesSetEffectsAndTheLoaderRefusesABadShape()
    {
        using var world = new HostWorld();
        world.Open("""
            {"objects": [{"name": "Wire", "components": [{
              "type": "ParticleEffect", "Shape": "Path", "Path": [[0, 0, 0], [2, 0, 0]], "PathLoop": true,
              "Bursts": [{"Time": 0, "Count": 4}], "EmissionRate": 0, "StartColor": "#FFB224",
              "SimulationSpace": "World", "Blend": "Additive", "SimulationSpeed": 0.5, "Seed": 3
            }]}]}
            """);
        // One frame fires the burst at time 0, even at half simulation speed.
        world.Step(1);

        var effect = world.Get<ParticleEffect>("Wire");
        Assert.Equal(4, effect.ParticleCount);
        Assert.Equal(0.5f, effect.SimulationSpeed);
        Assert.Equal(ParticleBlend.Additive, effect.Blend);
        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(
            """{"objects": [{"name": "Wire", "components": [{"type": "ParticleEffect", "Shape": "Triangle"}]}]}""",
            "scenes/Broken.json", "Broken"));
        // The message must name both the property and the object, so that an author can find the
        // mistake in the scene file.
        Assert.Contains("Shape", ex.Message);
        Assert.Contains("Wire", ex.Message);
    }
}
