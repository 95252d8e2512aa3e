/*
 * Checks the travelling cosine wave against its formula by running the CosineWaves lesson world
 * for known numbers of frames. Open sets the wave's three values and hands over the world, which
 * the calling test must dispose. Shown then reads the active spheres from left to right, and the
 * tests compare them, the crest, the marker and the readout with numbers worked out from k, ω and
 * A.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Waves.CosineWaves;

/// <summary>The travelling wave y = A cos(k x − ω t): its spheres, its crest marker, its readouts, the pause.</summary>
public class TravellingWaveTests
{
    private static (LessonWorld World, TravellingWave Wave) Open(float k, float omega, float amplitude = 1f)
    {
        var world = new LessonWorld("CosineWaves");
        world.Step();
        var wave = world.First<TravellingWave>();
        wave.SetWavenumber(k);
        wave.SetAngularFrequency(omega);
        wave.SetAmplitude(amplitude);
        // Two frames pass before a test reads anything, so it sees the wave with its new values.
        world.Step(2);
        return (world, wave);
    }

    /// <summary>
    /// Sorted by x because the tests take neighbours as gaps and the first and last as the curve's
    /// ends.
    /// </summary>
    private static List<Vec3> Shown(LessonWorld world) =>
        WaveRig.Spheres(world.Find("Static Curve")).Where(s => s.ActiveSelf).Select(s => s.Transform.Position).OrderBy(p => p.x).ToList();

    [Theory]
    // k (radians per unit), ω (radians per second)
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 3f)]
    public void The_crest_marker_moves_at_the_phase_speed_omega_over_k_and_sits_on_a_crest(float k, float omega)
    {
        var (world, wave) = Open(k, omega);
        using var _ = world;
        var marker = world.Find("Crest Marker").Transform;
        // Each second the crest moves ω/k; set-backs (whole wavelengths) are left out of the sum.
        var seconds = 0;
        var moved = 0f;
        for (var i = 0; i < 8; i++)
        {
            var before = wave.CrestX;
            world.Step(60);
            var step = wave.CrestX - before;
            // A set-back makes the difference negative: at k = 2, ω = 3 the crest gains 1.5 units
            // but loses a wavelength of 3.14. Such a second counts in neither sum.
            if (step > 0f)
            {
                moved += step;
                seconds++;
            }
        }
        Assert.True(seconds >= 4, $"{seconds} whole seconds without a set-back");
        Assert.Equal(omega / k, moved / seconds, 0.01f * omega / k);
        Assert.Equal(wave.CrestX, marker.Position.x, 4);
        // The sphere next to the marker is at (or next to) the top of the curve.
        var nearest = Shown(world).MinBy(p => MathF.Abs(p.x - wave.CrestX));
        // Gaps of at most λ/8 put the nearest sphere within λ/16 of the crest, a phase of π/8.
        // With A = 1 around a middle of 0.5, its height is then at least about 1.42.
        Assert.True(nearest.y > 0.5f + MathF.Cos(MathF.PI / 8f) - 1e-3f, $"{nearest.y} under the crest");
    }

    [Theory]
    [InlineData(1f, 1f, 1.5f)]
    [InlineData(2.5f, 0.7f, 0.6f)]
    public void Every_sphere_shows_A_cos_kx_minus_omega_t_at_its_place(float k, float omega, float amplitude)
    {
        var (world, wave) = Open(k, omega, amplitude);
        using var _ = world;
        world.Step(60 * 3);

        // Laid at t = 0 as A cos(k x) + 0.5 and carried along by the distance travelled (ω t less whole wavelengths).
        var phase = k * wave.Travelled;
        foreach (var p in Shown(world))
        {
            Assert.Equal((amplitude * MathF.Cos((k * p.x) - phase)) + 0.5f, p.y, 2);
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.2f)]
    [InlineData(3f)]
    public void At_any_wavenumber_the_curve_has_at_least_eight_spheres_per_wavelength_along_the_whole_axis(float k)
    {
        var (world, wave) = Open(k, 1f);
        using var _ = world;

        var xs = Shown(world).Select(p => p.x).ToList();
        var gaps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Max() <= wave.Wavelength / 8f, $"gap {gaps.Max()} for a wavelength of {wave.Wavelength}");
        // At k = 3, λ is 2.09 and at least 77 spheres are needed; at k = 0.5, λ is 12.57 and 13
        // are enough.
        Assert.True(xs.Count >= 8f * 20f / wave.Wavelength, $"{xs.Count} spheres over 20 units");
        Assert.InRange(xs[0], -10.01f, -10f + (wave.Wavelength / 8f));
        Assert.InRange(xs[^1], 10f - (wave.Wavelength / 8f), 10.01f);
    }

    [Fact]
    public void The_readout_gives_wavelength_period_and_phase_speed_with_their_units()
    {
        var (world, _) = Open(3f, 1.5f);
        using var __ = world;
        world.Step();

        Assert.Equal(
            $"Wavelength λ = 2π / k = {HostText.Fixed(2.09f, 2)} units\nPeriod T = 2π / ω = {HostText.Fixed(4.19f, 2)} s\nPhase speed v = ω / k = {HostText.Fixed(0.5f, 2)} units/s",
            world.Get<TextLabel>("Canvas/Readouts/Wave Readout").Text);
    }

    [Fact]
    public void While_time_stands_still_the_wave_and_its_marker_hold_and_a_step_moves_them_a_fiftieth_of_a_second()
    {
        var (world, wave) = Open(1f, 2f);
        using var _ = world;
        world.Step(30);
        var crest = wave.CrestX;
        var heights = Shown(world).Select(p => p.y).ToList();

        HostTime.TimeScale = 0f;
        world.Step(90);
        Assert.Equal(crest, wave.CrestX);
        Assert.Equal(heights, Shown(world).Select(p => p.y).ToList());

        HostTime.RequestSingleStep();
        world.Step();
        // The single step lasts 0.02 s although the time scale is still 0; at ω/k = 2 units per
        // second that is 0.04 units.
        Assert.Equal(crest + 0.04f, wave.CrestX, 3);
    }
}
