namespace Host;

/// <summary>
/// Whether a text holds words a translation would change: a run of two or more letters that is not a unit
/// or element symbol. Numbers, signs, single-letter symbols (q, E, r), units (m/s, kPa, µC) and elements (Na+)
/// read the same in every language.
/// </summary>
public static class TextWords
{
    private static readonly HashSet<string> Units = new(StringComparer.Ordinal)
    {
        "mm", "cm", "km", "nm", "µm", "μm", "ms", "µs", "μs", "ns", "kg", "mg", "Pa", "kPa", "hPa", "MPa", "Hz", "kHz", "MHz", "GHz",
        "mA", "µA", "μA", "kV", "mV", "mW", "kW", "MW", "kJ", "MJ", "eV", "keV", "MeV", "mT", "µT", "μT", "nC", "µC", "μC", "mC",
        "bar", "pF", "nF", "µF", "μF", "mF", "kΩ", "MΩ", "rad", "rpm", "mol", "cd", "lm", "lx", "fps", "AU", "au", "ly",
        "min", "kN", "mN", "ppm", "dB", "Wb", "RGB", "xyz", "XYZ", "XY", "YZ", "XZ", "sin", "cos", "tan", "ln", "log",
        "CSV", "PNG", "AR", "Na", "Cl", "Ca", "Mg", "He",
    };

    /// <summary>"arbitrary units", written short: single letters, but a word all the same.</summary>
    private const string Abbreviation = "a.u.";

    public static bool HasWords(string text)
    {
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            // A program's name (Space/Star/Sun_low), a path or an address is the same in every language.
            if (token.Contains(Abbreviation, StringComparison.Ordinal) || (!IsName(token) && TokenHasWords(token)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsName(string token) =>
        token.Contains('_', StringComparison.Ordinal) || token.StartsWith('/') || token.StartsWith('~')
        || token.Contains("://", StringComparison.Ordinal) || token.Contains(":\\", StringComparison.Ordinal);

    private static bool TokenHasWords(string token)
    {
        var i = 0;
        while (i < token.Length)
        {
            if (!char.IsLetter(token[i]))
            {
                i++;
                continue;
            }
            var start = i;
            while (i < token.Length && char.IsLetter(token[i]))
            {
                i++;
            }
            if (i - start >= 2 && !Units.Contains(token.Substring(start, i - start)))
            {
                return true;
            }
        }
        return false;
    }
}
