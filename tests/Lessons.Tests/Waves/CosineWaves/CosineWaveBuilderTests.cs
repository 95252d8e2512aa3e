/*
 * Holds the static and the moving cosine builder to the same layout rules, mostly by running each
 * theory once per Builder value. Build configures one of them in a WaveRig with its speed at zero,
 * so nothing shifts the curve while positions are checked. The spheres are made when the world
 * steps, so each test steps once and only then reads the container. The material test sets its
 * builders up directly, because the two name their material and scale fields differently.
 */
using Host;

namespace Lessons.Tests.Waves.CosineWaves;

/// <summary>What both cosine builders lay out: how many spheres, where, and in what container.</summary>
public class CosineWaveBuilderTests
{
    public enum Builder
    {
        Static,
        Moving,
    }

    /// <summary>Sets up one builder at a place; returns a way to read its container after a frame.</summary>
    private static Func<SceneObject?> Build(WaveRig rig, Builder kind, Vec3 at, int count, float wavelengths, float amplitude = 0.3f, float frequency = 1f)
    {
        if (kind == Builder.Static)
        {
            var g = rig.Static(at);
            g.numberOfPrefabs = count;
            g.numberOfWavelengths = wavelengths;
            g.amplitude = amplitude;
            g.frequency = frequency;
            // At zero speed the container does not drift, so positions after the step are those of
            // the layout.
            g.speed = 0f;
            // Returned as a function because the container is to be read after the step; taking
            // the field's value here would be too early.
            return () => g.parentObject;
        }
        var m = rig.Moving(at);
        m.numberOfPrefabs = count;
        m.numberOfWavelengths = wavelengths;
        m.amplitude = amplitude;
        m.frequency = frequency;
        m.waveSpeed = 0f;
        return () => m.parentObject;
    }

    /// <summary>
    /// The count is the product rounded up: 20 × 2.01 = 40.2 gives 41, and 20 × -1 gives none.
    /// Spheres stand 0.5 apart, so the span is 0.5 × (count - 1): 40 spheres reach 19.5.
    /// </summary>
    [Theory]
    // builder, spheres per wavelength, wavelengths, spheres made, x span from first to last
    [InlineData(Builder.Static, 20, 2f, 40, 19.5f)]
    [InlineData(Builder.Static, 20, 2.01f, 41, 20f)]
    [InlineData(Builder.Static, 20, 2.5f, 50, 24.5f)]
    [InlineData(Builder.Static, 0, 2f, 0, 0f)]
    [InlineData(Builder.Static, 20, 0f, 0, 0f)]
    [InlineData(Builder.Static, 20, -1f, 0, 0f)]
    [InlineData(Builder.Moving, 20, 2f, 40, 19.5f)]
    [InlineData(Builder.Moving, 20, 2.01f, 41, 20f)]
    [InlineData(Builder.Moving, 20, 2.5f, 50, 24.5f)]
    [InlineData(Builder.Moving, 0, 2f, 0, 0f)]
    [InlineData(Builder.Moving, 20, 0f, 0, 0f)]
    [InlineData(Builder.Moving, 20, -1f, 0, 0f)]
    public void Lays_the_smallest_whole_number_of_spheres_not_below_count_times_wavelengths(Builder kind, int count, float wavelengths, int expected, float span)
    {
        using var rig = new WaveRig();
        var container = Build(rig, kind, Vec3.Zero, count, wavelengths);
        rig.World.Step();

        var spheres = WaveRig.Spheres(container());
        Assert.Equal(expected, spheres.Count);
        // Checked for the empty rows too: a container is made at the root and the origin even when
        // it holds no spheres.
        Assert.Equal("CosineWave", container()!.Name);
        Assert.Null(container()!.Transform.Parent);
        Assert.Equal(Vec3.Zero, container()!.Transform.Position);
        // With no spheres there is no first or last one to index.
        if (expected > 0)
        {
            Assert.Equal(span, spheres[^1].Transform.Position.x - spheres[0].Transform.Position.x, 3);
        }
        Assert.Empty(rig.World.Errors);
    }

    /// <summary>
    /// The second value is the height the curve swings around, which differs between the two
    /// builders.
    /// </summary>
    [Theory]
    [InlineData(Builder.Static, 0.5f)]
    [InlineData(Builder.Moving, 0.55f)]
    public void Spheres_follow_the_cosine_around_a_fixed_world_height_whatever_the_builder_height(Builder kind, float height)
    {
        using var rig = new WaveRig();
        var container = Build(rig, kind, new Vec3(1f, 3f, 2f), 20, 2f, amplitude: 0.8f, frequency: 1.3f);
        rig.World.Step();

        var spheres = WaveRig.Spheres(container());
        for (var i = 0; i < spheres.Count; i++)
        {
            var p = spheres[i].Transform.Position;
            // The cosine takes the world x, builder position included. For the first sphere x = 1,
            // so y = 0.8 × cos(1.3) + 0.5, about 0.714, for the static builder; the builder's own
            // height of 3 plays no part.
            var x = 1f + (0.5f * i);
            Assert.Equal(x, p.x, 4);
            Assert.Equal((0.8f * MathF.Cos(x * 1.3f)) + height, p.y, 4);
            Assert.Equal(2f, p.z, 4);
            Assert.Equal(Quat.Identity, spheres[i].Transform.Rotation);
        }
    }

    [Theory]
    [InlineData(Builder.Static)]
    [InlineData(Builder.Moving)]
    public void Spheres_get_the_given_material_and_scale_and_keep_the_template_look_without_one(Builder kind)
    {
        using var rig = new WaveRig();
        // Three builders share one world, and a container for each keeps their spheres apart: one
        // with a material and scale, one left at its defaults, and one whose template has no
        // renderer.
        var given = new SceneObject("Given");
        var kept = new SceneObject("Kept");
        var bare = new SceneObject("Bare");
        var scale = new Vec3(0.2f, 0.3f, 0.4f);
        if (kind == Builder.Static)
        {
            var a = rig.Static(Vec3.Zero, given);
            a.DataPtMaterial = rig.PointLook;
            a.cosDataPtScale = scale;
            rig.Static(Vec3.Zero, kept);
            var c = rig.Static(Vec3.Zero, bare);
            c.spherePrefab = rig.NewTemplate("Empty", withRenderer: false);
            c.DataPtMaterial = rig.PointLook;
        }
        else
        {
            var a = rig.Moving(Vec3.Zero, given);
            a.sphereMaterial = rig.PointLook;
            a.sphereScale = scale;
            rig.Moving(Vec3.Zero, kept);
            var c = rig.Moving(Vec3.Zero, bare);
            c.spherePrefab = rig.NewTemplate("Empty", withRenderer: false);
            c.sphereMaterial = rig.PointLook;
        }
        rig.World.Step();

        Assert.All(WaveRig.Spheres(given), s =>
        {
            Assert.Same(rig.PointLook, s.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.Equal(scale, s.Transform.LossyScale);
            Assert.Equal("Sphere(Clone)", s.Name);
        });
        Assert.All(WaveRig.Spheres(kept), s =>
        {
            Assert.Same(rig.TemplateLook, s.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.Equal(new Vec3(0.05f, 0.05f, 0.05f), s.Transform.LossyScale);
        });
        // A material with no renderer to take it must not stop the build.
        Assert.Equal(40, WaveRig.Spheres(bare).Count);
        // Looks at all log entries, not just errors, so even a warning about the missing renderer
        // would fail.
        Assert.Empty(rig.World.Log.Entries);
    }
}
