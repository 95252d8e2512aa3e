using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Waves.EMWave;

/// <summary>The wave's sliders and readouts: the wave drawn has the height and wavelength asked for, f = c / λ, and E and B plotted in phase.</summary>
public class WaveShapeTests
{
    private const string Panel = "Canvas/Controls/";

    /// <summary>Crest positions (x) and half the rise from each trough to the next crest, from the wand's path away from its two ends.</summary>
    private static (List<float> Crests, float Height) Measure(List<Vec3> path)
    {
        var middle = path.Where(p => p.x < 5f && p.x > -5f).ToList();
        var crests = new List<float>();
        var swings = new List<float>();
        float? trough = null;
        for (var i = 1; i < middle.Count - 1; i++)
        {
            var (before, here, after) = (middle[i - 1].y, middle[i].y, middle[i + 1].y);
            if (here > before && here >= after)
            {
                crests.Add(middle[i].x);
                if (trough is { } t)
                {
                    swings.Add((here - t) / 2f);
                }
            }
            else if (here < before && here <= after)
            {
                trough = here;
            }
        }
        return (crests, swings.Count > 0 ? swings.Average() : 0f);
    }

    private static List<Vec3> RunWave(LessonWorld world)
    {
        var wand = world.Find("Wand").Transform;
        var path = new List<Vec3>();
        world.Click(Panel + "Start Button");
        var run = world.First<wandWithWavyTrailer>();
        for (var i = 0; i < 3000 && run.IsOn; i++)
        {
            world.Step();
            path.Add(wand.Position);
        }
        return path;
    }

    [Theory]
    // where the wavelength slider (1..6 units) and the height slider (0.2..1.5 units) are let go
    [InlineData(0.2f, 0.3f)]
    [InlineData(0.12f, 0.6f)]
    [InlineData(0.3f, 0.9f)]
    public void The_sliders_set_the_wavelength_and_the_height_the_wand_draws_and_the_readouts_give_f_equal_c_over_lambda(float lambdaAt, float heightAt)
    {
        using var world = new LessonWorld("EMWave");
        world.Step(3);
        world.Drag(world.Find(Panel + "Wavelength Slider/Slider"), 0.28f, lambdaAt);
        world.Drag(world.Find(Panel + "Height Slider/Slider"), 0.57f, heightAt);
        world.Step(2);
        var lambda = world.Get<Slider>(Panel + "Wavelength Slider/Slider").Value;
        var height = world.Get<Slider>(Panel + "Height Slider/Slider").Value;
        Assert.StartsWith($"Wavelength λ (units): {HostText.Float(lambda)}", world.Get<TextLabel>(Panel + "Wavelength Slider/Caption").Text);

        var (crests, measured) = Measure(RunWave(world));

        var spacing = crests.Zip(crests.Skip(1), (a, b) => a - b).ToList();
        Assert.True(spacing.Count >= 2, $"{crests.Count} crests");
        // Within 8%: the wand swings along its own up, which tilts a little as it faces the end point from off the line.
        Assert.All(spacing, s => Assert.Equal(lambda, s, 0.08f * lambda));
        Assert.Equal(height, measured, 0.05f * height);
        Assert.Equal($"Wavelength λ = {HostText.Fixed(lambda, 2)} units", world.Get<TextLabel>(Panel + "Wavelength Readout").Text);
        // c = 0.02 units per 1/60 s = 1.2 units/s.
        Assert.Equal($"f = c / λ = {HostText.Fixed(1.2f / lambda, 2)} Hz   (c = 1.20 units/s here)", world.Get<TextLabel>(Panel + "Frequency Readout").Text);
    }

    [Fact]
    public void A_change_during_a_run_waits_for_the_run_to_end_so_the_wave_keeps_one_wavelength()
    {
        using var world = new LessonWorld("EMWave");
        world.Step(3);
        var run = world.First<wandWithWavyTrailer>();
        world.Click(Panel + "Start Button");
        world.Step(60);
        world.Drag(world.Find(Panel + "Wavelength Slider/Slider"), 0.28f, 0.6f);
        world.Step(2);

        Assert.Equal(2.4f, run.Wavelength, 0.01f);
        for (var i = 0; i < 1200 && run.IsOn; i++)
        {
            world.Step();
        }
        world.Step();
        Assert.Equal(4f, run.Wavelength, 0.01f);
    }

    [Fact]
    public void The_plots_show_E_and_B_along_the_travel_line_swinging_in_phase()
    {
        using var world = new LessonWorld("EMWave");
        world.Step(3);
        RunWave(world);

        var e = world.Get<Plot>(Panel + "Electric Plot").Data(0);
        var b = world.Get<Plot>(Panel + "Magnetic Plot").Data(0);
        Assert.True(e.Count > 300, $"{e.Count} points");
        Assert.Equal(e.Count, b.Count);
        var (lo, hi) = (0f, 0f);
        for (var i = 0; i < e.Count; i++)
        {
            Assert.Equal(e.X[i], b.X[i]);
            Assert.Equal(e.Y[i], b.Y[i], 3);
            (lo, hi) = (MathF.Min(lo, e.Y[i]), MathF.Max(hi, e.Y[i]));
        }
        // The distance runs over the whole 12 units of travel; the swing reaches well up and down.
        Assert.InRange(e.X[e.Count - 1], 11.5f, 12.5f);
        Assert.True(hi - lo > 1.5f, $"{lo} .. {hi}");
    }
}
