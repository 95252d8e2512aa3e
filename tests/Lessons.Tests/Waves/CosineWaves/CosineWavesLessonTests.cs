using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Waves.CosineWaves;

/// <summary>The cosine waves lesson as a learner uses it: sliders, pause and play, the curve laid anew.</summary>
public class CosineWavesLessonTests
{
    private const string Panel = "Canvas/Controls/";

    private static List<SceneObject> StaticSpheres(LessonWorld world) => WaveRig.Spheres(world.Find("Static Curve"));

    [Theory]
    // slider, where it is dragged to (share of its track), the value it sets, whether the amber curve is laid anew
    [InlineData("Amplitude Slider", 0.5f, 0.75f, true)]
    [InlineData("Frequency Slider", 0f, 0.5f, true)]
    [InlineData("Speed Slider", 0.6f, 1.8f, false)]
    public void A_slider_sets_the_wave_and_lays_the_static_curve_anew_where_it_was_laid_once(string slider, float to, float value, bool laidAnew)
    {
        using var world = new LessonWorld("CosineWaves");
        world.Step(30);
        var controls = world.First<CosineWaveControls>();
        var wave = world.First<TravellingWave>();
        var firstSphere = StaticSpheres(world)[0];
        world.Drag(world.Find(Panel + slider + "/Slider"), 0.3f, to);
        world.Step(2);

        var laid = controls.StaticWave!;
        var moving = world.First<MovingCosineWave>();
        var shown = world.Get<Slider>(Panel + slider + "/Slider").Value;
        Assert.Equal(value, shown, 0.15f);
        Assert.EndsWith(": " + HostText.Float(shown), world.Get<TextLabel>(Panel + slider + "/Caption").Text, StringComparison.Ordinal);
        switch (slider)
        {
            case "Amplitude Slider":
                Assert.Equal((shown, shown, shown), (wave.amplitude, laid.amplitude, moving.amplitude));
                break;
            case "Frequency Slider":
                Assert.Equal((shown, shown, shown), (wave.wavenumber, laid.frequency, moving.frequency));
                break;
            default:
                // The row drifts along +x at the phase speed ω / k (k = 1 here).
                Assert.Equal(shown, wave.angularFrequency);
                Assert.Equal(-shown, laid.speed);
                break;
        }
        Assert.Equal(!laidAnew, firstSphere.IsAlive);
        var spheres = StaticSpheres(world);
        Assert.All(spheres, s => Assert.InRange(s.Transform.Position.y, 0.5f - laid.amplitude - 1e-4f, 0.5f + laid.amplitude + 1e-4f));
        if (laidAnew)
        {
            // Laid from the builder's place again: the first sphere is back at the start, drifted by a frame or two.
            Assert.InRange(spheres[0].Transform.Position.x, laid.Transform.Position.x, laid.Transform.Position.x + 0.1f);
        }
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_travelling_curve_stays_on_its_axis_for_minutes_set_back_by_whole_wavelengths()
    {
        using var world = new LessonWorld("CosineWaves");
        world.Step();
        var wave = world.First<TravellingWave>();
        var controls = world.First<CosineWaveControls>();
        var container = world.Find("Static Curve");
        var start = container.Transform.Position;
        for (var i = 0; i < 60 * 120; i++)
        {
            world.Step();
            var travelled = container.Transform.Position.x - start.x;
            Assert.InRange(travelled, -0.01f, 20f);
            if (i % 600 == 0)
            {
                var shown = StaticSpheres(world).Where(s => s.ActiveSelf).Select(s => s.Transform.Position.x).ToList();
                Assert.InRange(shown.Min(), -10.01f, -10f + (wave.Wavelength / 8f));
                Assert.InRange(shown.Max(), 10f - (wave.Wavelength / 8f), 10.01f);
                Assert.InRange(wave.CrestX, -10f, 10f);
            }
        }
        // Two minutes at 1 unit per second, set back by whole wavelengths of 2π: the row's drift less the set-backs.
        var setBack = 120f - wave.Travelled;
        Assert.Equal(0f, MathF.IEEERemainder(setBack, wave.Wavelength), 1);
        Assert.Same(controls.StaticWave, world.First<CosineWaveControls>().StaticWave);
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
        // One second of sets of 60, counted while the oldest set is still due to go at the end of the frame.
        Assert.InRange(live, 3600, 3660);
    }
}
