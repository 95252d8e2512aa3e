namespace Neuroscience;

/// <summary>
/// The Goldman–Hodgkin–Katz voltage equation for K+ and Na+:
/// V = (RT/F) ln((P_K [K]o + P_Na [Na]o) / (P_K [K]i + P_Na [Na]i)).
/// </summary>
public static class GoldmanEquation
{
    /// <summary>RT/F at body temperature (37 °C), mV.</summary>
    public const double ThermalVoltage = 8.314462618 * 310.15 / 96485.33212 * 1000.0;

    /// <summary>The membrane potential, mV, inside relative to outside; concentrations in any one unit.</summary>
    public static double Potential(double pK, double pNa, double kOutside, double kInside, double naOutside, double naInside)
    {
        var outside = (pK * kOutside) + (pNa * naOutside);
        var inside = (pK * kInside) + (pNa * naInside);
        return ThermalVoltage * Math.Log(outside / inside);
    }
}
