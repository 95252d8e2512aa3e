/// <summary>
/// The kinetic theory of an ideal gas in SI units: temperature from the mean kinetic energy
/// (½ m ⟨v²⟩ = 3/2 k T), the Maxwell–Boltzmann speed distribution and the ideal-gas pressure.
/// </summary>
public static class KineticTheory
{
    /// <summary>Boltzmann's constant, J/K.</summary>
    public const double Boltzmann = 1.380649e-23;

    /// <summary>The mass of a helium-4 atom, kg.</summary>
    public const double HeliumMass = 6.6464731e-27;

    /// <summary>The temperature, K, of molecules of mass <paramref name="mass"/> whose speeds squared average <paramref name="meanSquareSpeed"/> (m²/s²).</summary>
    public static double Temperature(double mass, double meanSquareSpeed) => mass * meanSquareSpeed / (3.0 * Boltzmann);

    /// <summary>The temperature of a set of speeds (m/s): the mean of their squares gives it; no speeds is 0 K.</summary>
    public static double Temperature(double mass, ReadOnlySpan<double> speeds)
    {
        if (speeds.Length == 0)
        {
            return 0.0;
        }
        var sum = 0.0;
        foreach (var v in speeds)
        {
            sum += v * v;
        }
        return Temperature(mass, sum / speeds.Length);
    }

    /// <summary>The root-mean-square speed at <paramref name="temperature"/>, m/s: √(3kT/m).</summary>
    public static double RmsSpeed(double mass, double temperature) => Math.Sqrt(3.0 * Boltzmann * Math.Max(0.0, temperature) / mass);

    /// <summary>The mean speed of a Maxwell–Boltzmann gas, m/s: √(8kT/πm).</summary>
    public static double MeanSpeed(double mass, double temperature) => Math.Sqrt(8.0 * Boltzmann * Math.Max(0.0, temperature) / (Math.PI * mass));

    /// <summary>The most probable speed, m/s: √(2kT/m).</summary>
    public static double MostProbableSpeed(double mass, double temperature) => Math.Sqrt(2.0 * Boltzmann * Math.Max(0.0, temperature) / mass);

    /// <summary>
    /// The Maxwell–Boltzmann probability density of speed <paramref name="speed"/> (per m/s):
    /// 4π v² (m / 2πkT)^{3/2} exp(−m v² / 2kT).
    /// </summary>
    public static double SpeedDensity(double mass, double temperature, double speed)
    {
        if (temperature <= 0.0 || speed < 0.0)
        {
            return 0.0;
        }
        var a = mass / (2.0 * Boltzmann * temperature);
        return 4.0 * Math.PI * speed * speed * Math.Pow(a / Math.PI, 1.5) * Math.Exp(-a * speed * speed);
    }

    /// <summary>The fraction of a Maxwell–Boltzmann gas with speeds from 0 to <paramref name="speed"/>.</summary>
    public static double SpeedCumulative(double mass, double temperature, double speed)
    {
        if (temperature <= 0.0 || speed <= 0.0)
        {
            return 0.0;
        }
        var x = speed * Math.Sqrt(mass / (2.0 * Boltzmann * temperature));
        return Erf(x) - (2.0 / Math.Sqrt(Math.PI) * x * Math.Exp(-x * x));
    }

    /// <summary>The ideal-gas pressure p = N k T / V, Pa, for a volume in m³.</summary>
    public static double IdealPressure(int count, double temperature, double volume) =>
        volume <= 0.0 ? 0.0 : count * Boltzmann * temperature / volume;

    // Abramowitz and Stegun 7.1.26; |error| < 1.5e-7, far below what a histogram can tell.
    private static double Erf(double x)
    {
        var t = 1.0 / (1.0 + (0.3275911 * x));
        var y = 1.0 - ((((((((1.061405429 * t) - 1.453152027) * t) + 1.421413741) * t) - 0.284496736) * t) + 0.254829592) * t * Math.Exp(-x * x);
        return y;
    }
}
