/*
 * Compares the Gas lesson with kinetic theory over long runs, so that the fluctuations of a few
 * hundred atoms average out. Each test lets the gas settle after a change and then samples it.
 * Speeds are pooled and sorted into bins whose edges come from inverting the theoretical
 * cumulative distribution, and pressures are averaged second by second. Results are held to a
 * tolerance, since a finite sample scatters around the theory.
 */
using Lessons.Tests.Support;

namespace Lessons.Tests.Matter.Gas;

/// <summary>The gas against kinetic theory: speeds relax to Maxwell–Boltzmann, and the walls feel N k T / V.</summary>
public class GasStatisticsTests
{
    private static void Run(LessonWorld world, float seconds) => world.Step((int)MathF.Round(seconds * 50f), 0.02f);

    /// <summary>Mean of <paramref name="read"/> sampled once a lesson second for <paramref name="seconds"/>.</summary>
    private static double Average(LessonWorld world, float seconds, Func<double> read)
    {
        var sum = 0.0;
        // Each sample is read after its second has run. Pass whole seconds, as the number of
        // samples equals the divisor only then.
        for (var s = 0; s < seconds; s++)
        {
            Run(world, 1f);
            sum += read();
        }
        return sum / seconds;
    }

    [Fact]
    public void After_settling_the_speeds_follow_Maxwell_Boltzmann()
    {
        using var world = new LessonWorld("Gas");
        var chamber = world.First<GasChamber>();
        world.Step(1);
        // Every atom starts at one speed, so the spread is all the collisions' work.
        var gas = chamber.Gas!;
        Assert.InRange(Enumerable.Range(0, gas.Count).Select(gas.Speed).Max() - Enumerable.Range(0, gas.Count).Select(gas.Speed).Min(), 0.0, 1e-6);
        Run(world, 30f);

        var speeds = new List<double>();
        double meanSpeed = 0, expected = 0;
        // An atom keeps its speed for a few seconds between collisions: snapshots 6 s apart are nearly independent.
        for (var snapshot = 0; snapshot < 20; snapshot++)
        {
            Run(world, 6f);
            // The factor 1000 brings the gas's speeds to m/s, the unit of the theory's functions.
            // 20 snapshots of 150 atoms make 3000 speeds.
            speeds.AddRange(Enumerable.Range(0, gas.Count).Select(i => gas.Speed(i) * 1000.0));
            meanSpeed += chamber.MeanSpeed / 20.0;
            // Sampled beside the measured mean, so a temperature that wanders a little shifts both
            // alike.
            expected += chamber.ExpectedMeanSpeed / 20.0;
        }

        Assert.Equal(1.0, meanSpeed / expected, 0.05);
        var kelvin = world.First<GasChamber>().TemperatureK;
        // A good fit gives about 1; the limit leaves room for chance and for snapshots that are
        // not fully independent.
        Assert.True(ReducedChiSquare(speeds, kelvin) < 2.5, $"reduced chi-square {ReducedChiSquare(speeds, kelvin):0.00}");
    }

    /// <summary>Chi-square per degree of freedom of the speeds in 12 equally likely Maxwell–Boltzmann bins.</summary>
    private static double ReducedChiSquare(List<double> speeds, double kelvin)
    {
        const int bins = 12;
        var edges = new double[bins - 1];
        for (var b = 0; b < bins - 1; b++)
        {
            // The speed that (b + 1) of 12 parts of the atoms stay below, from 1/12 to 11/12.
            // Eleven edges make twelve bins, the last one open at the top.
            edges[b] = Invert(kelvin, (b + 1.0) / bins);
        }
        var counts = new int[bins];
        foreach (var v in speeds)
        {
            var b = 0;
            // A speed equal to an edge falls in the lower bin, and anything beyond the last edge
            // stops in bin 11.
            while (b < bins - 1 && v > edges[b])
            {
                b++;
            }
            counts[b]++;
        }
        var expected = speeds.Count / (double)bins;
        // The bins are equally likely, so 3000 speeds give one expected count of 250 for all. The
        // counts must add up to the total, which leaves 11 degrees of freedom.
        return counts.Sum(c => (c - expected) * (c - expected) / expected) / (bins - 1);
    }

    /// <summary>
    /// Finds by bisection the speed at which the cumulative distribution reaches the fraction. This
    /// needs a distribution that rises with speed and an answer below 20000 m/s; 60 halvings narrow
    /// that range to the limit of a double.
    /// </summary>
    private static double Invert(double kelvin, double fraction)
    {
        double low = 0, high = 20000;
        for (var i = 0; i < 60; i++)
        {
            var mid = (low + high) / 2;
            if (KineticTheory.SpeedCumulative(KineticTheory.HeliumMass, kelvin, mid) < fraction)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        return (low + high) / 2;
    }

    [Theory]
    [InlineData(150, 300f, 6f)]
    [InlineData(60, 900f, 6f)]
    [InlineData(250, 150f, 4f)]
    public void The_walls_feel_the_ideal_gas_pressure(int count, float kelvin, float height)
    {
        using var world = new LessonWorld("Gas");
        var chamber = world.First<GasChamber>();
        world.Step(1);
        chamber.SetParticleCount(count);
        chamber.SetTemperature(kelvin);
        chamber.SetBoxHeight(height);
        // Time for the lid to arrive and for the gas and the measured pressure to settle after all
        // three changes.
        Run(world, 15f);

        // Impacts on the walls come unevenly, so the measured pressure is averaged over 40
        // samples, while one sample of the ideal value is enough.
        var measured = Average(world, 40f, () => chamber.MeasuredPressureBar);
        var ideal = Average(world, 1f, () => chamber.IdealPressureBar);

        Assert.Equal(kelvin, chamber.TemperatureK, kelvin * 0.03f);
        Assert.Equal(1.0, measured / ideal, 0.1);
    }

    [Fact]
    public void Halving_the_volume_at_constant_temperature_keeps_p_times_V()
    {
        using var world = new LessonWorld("Gas");
        var chamber = world.First<GasChamber>();
        Run(world, 5f);
        // The product is formed within each sample, so pressure and volume belong to the same
        // moment.
        var before = Average(world, 30f, () => chamber.MeasuredPressureBar * chamber.VolumeNm3);

        chamber.SetBoxHeight(3f);
        Run(world, 15f);
        var after = Average(world, 30f, () => chamber.MeasuredPressureBar * chamber.VolumeNm3);

        // 6 × 6 × 3 nm, half of the 216 at the start.
        Assert.Equal(108f, chamber.VolumeNm3, 0.5f);
        Assert.Equal(1.0, after / before, 0.1);
    }
}
