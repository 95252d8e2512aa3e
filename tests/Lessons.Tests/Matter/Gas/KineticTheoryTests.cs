/*
 * Tests the KineticTheory formulas on their own, with no lesson running, against textbook values
 * and against sums worked out in the tests. Masses are in kilograms, speeds in m/s and
 * temperatures in kelvin.
 */
namespace Lessons.Tests.Matter.Gas;

public class KineticTheoryTests
{
    private const double M = KineticTheory.HeliumMass;

    // Helium's rms speed at 300 K is 1367 m/s (textbook); the mean of v² is what counts, not the mean speed.
    [Theory]
    [InlineData(new[] { 1367.6, 1367.6, 1367.6 }, 300.0)]
    [InlineData(new[] { 0.0, 1934.1 }, 300.0)]
    [InlineData(new[] { 500.0, 1500.0, 2500.0, 1000.0 }, 391.1)]
    [InlineData(new[] { 1000.0 }, 160.5)]
    [InlineData(new double[0], 0.0)]
    public void Temperature_comes_from_the_mean_square_speed(double[] speeds, double kelvin)
    {
        // 0 and 1934.1 have the same mean square as three speeds of 1367.6, so both rows give 300
        // K, though their mean speeds differ. No speeds at all must give 0 and not a division by
        // zero.
        Assert.Equal(kelvin, KineticTheory.Temperature(M, speeds), 0.5);
    }

    [Theory]
    [InlineData(77.0)]
    [InlineData(300.0)]
    [InlineData(1000.0)]
    public void The_Maxwell_Boltzmann_density_is_normalised_and_has_the_textbook_mean_and_rms(double kelvin)
    {
        double total = 0, first = 0, second = 0;
        const double dv = 0.5;
        // A midpoint sum with strips 0.5 m/s wide. Stopping at 20000 loses next to nothing, as the
        // most probable speed is only about 2040 m/s even at 1000 K.
        for (var v = dv / 2; v < 20000; v += dv)
        {
            var f = KineticTheory.SpeedDensity(M, kelvin, v) * dv;
            total += f;
            first += v * f;
            second += v * v * f;
        }
        Assert.Equal(1.0, total, 1e-6);
        Assert.Equal(Math.Sqrt(8 * 1.380649e-23 * kelvin / (Math.PI * M)), first, 0.01);
        Assert.Equal(KineticTheory.RmsSpeed(M, kelvin), Math.Sqrt(second), 0.01);
        // The median of the distribution lies at 1.0876 times the most probable speed, so half of
        // the atoms are slower.
        Assert.Equal(0.5, KineticTheory.SpeedCumulative(M, kelvin, 1.0876 * KineticTheory.MostProbableSpeed(M, kelvin)), 1e-3);
    }

    [Fact]
    public void The_ideal_gas_pressure_of_a_mole_at_standard_conditions_is_one_atmosphere()
    {
        // One molecule in its share of the molar volume: 22.414 litres, in cubic metres, divided
        // by Avogadro's number.
        var p = KineticTheory.IdealPressure(1, 273.15, 22.414e-3 / 6.02214076e23);
        Assert.Equal(101325.0, p, 50.0);
    }
}
