using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Waves.CosineWaves;

/// <summary>The cosine waves lesson as a learner uses it: sliders, pause and play, the curve laid anew.</summary>
public class CosineWavesLessonTests
{
    private const string Panel = "Canvas/Controls/";

    private static List<SceneObject> StaticSpheres(LessonWorld world) => WaveRig.Spheres(world.Find("Static Curve"));

    [Theory]
    // slider, where it is dragged to (share of its track), the value both curves get, whether the amber curve is laid anew
    [InlineData("Amplitude Slider", 0.5f, 1.5f, true)]
    [InlineData("Frequency Slider", 0f, 0.2f, true)]
    [InlineData("Wavelength Slider", 1f, 20f, true)]
    [InlineData("Speed Slider", 0.6f, 3f, false)]
    public void A_slider_sets_both_curves_and_lays_the_static_one_anew_where_it_was_laid_once(string slider, float to, float value, bool laidAnew)
    {
        using var world = new LessonWorld("CosineWaves");
        world.Step(30);
        var controls = world.First<CosineWaveControls>();
        var firstSphere = StaticSpheres(world)[0];
        world.Drag(world.Find(Panel + slider + "/Slider"), 0.3f, to);
        world.Step(2);

        var laid = controls.StaticWave!;
        var moving = world.First<MovingCosineWave>();
        var (staticValue, movingValue) = slider switch
        {
            "Amplitude Slider" => (laid.amplitude, moving.amplitude),
            "Frequency Slider" => (laid.frequency, moving.frequency),
            "Wavelength Slider" => (laid.wavelength, moving.wavelength),
            _ => (laid.speed, moving.waveSpeed),
        };
        var shown = world.Get<Slider>(Panel + slider + "/Slider").Value;
        Assert.Equal(value, shown, 0.15f);
        Assert.EndsWith(": " + HostText.Float(shown), world.Get<TextLabel>(Panel + slider + "/Caption").Text, StringComparison.Ordinal);
        Assert.Equal(shown, staticValue);
        Assert.Equal(shown, movingValue);
        Assert.Equal(!laidAnew, firstSphere.IsAlive);
        var spheres = StaticSpheres(world);
        Assert.Equal(40, spheres.Count);
        Assert.All(spheres, s => Assert.InRange(s.Transform.Position.y, 0.5f - laid.amplitude - 1e-4f, 0.5f + laid.amplitude + 1e-4f));
        if (laidAnew)
        {
            // Laid from the builder's place again: the first sphere is back at the start, drifted by a frame or two.
            Assert.InRange(spheres[0].Transform.Position.x, -10.1f, -10f);
        }
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_drifting_curve_is_laid_anew_once_it_has_drifted_its_set_distance()
    {
        using var world = new LessonWorld("CosineWaves");
        world.Step();
        var container = world.Find("Static Curve");
        var start = container.Transform.Position;
        var distances = new List<float>();
        for (var i = 0; i < 60 * 20; i++)
        {
            world.Step();
            distances.Add(Vec3.Distance(start, container.Transform.Position));
        }

        Assert.True(distances.Max() < 14.1f);
        Assert.Contains(distances, d => d > 13f);
        Assert.Equal(40, StaticSpheres(world).Count);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_readout_tells_how_often_the_curve_repeats_and_how_many_spheres_the_moving_curve_has()
    {
        using var world = new LessonWorld("CosineWaves");
        world.Step(120);

        var text = world.Get<TextLabel>("Canvas/Readouts/Readout").Text;
        Assert.StartsWith("Curve repeats every 6.28 units\nLive spheres, moving curve: ", text, StringComparison.Ordinal);
        var live = int.Parse(text[(text.LastIndexOf(':') + 1)..], System.Globalization.NumberStyles.AllowThousands | System.Globalization.NumberStyles.AllowLeadingWhite, System.Globalization.CultureInfo.CurrentCulture);
        // One second of sets of 40, counted while the oldest set is still due to go at the end of the frame.
        Assert.InRange(live, 2400, 2440);
    }
}
