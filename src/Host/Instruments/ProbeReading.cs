namespace Host;

/// <summary>One value a probe shows: the quantity's name and unit, and either a number or a vector.</summary>
public readonly record struct ProbeReading(string Name, string Unit, float Value, Vec3 Vector, bool IsVector)
{
    public static ProbeReading Number(string name, string unit, float value) => new(name, unit, value, Vec3.Zero, false);

    public static ProbeReading Of(string name, string unit, Vec3 vector) => new(name, unit, vector.Length, vector, true);

    /// <summary>
    /// As the label shows it with <paramref name="decimals"/> decimals in the current culture: "V = 3.20 V", or for a
    /// vector its size and then its components, "|E| = 1.30 N/C" over "(1.20, 0.50, 0.00)".
    /// </summary>
    public string Text(int decimals)
    {
        var unit = Unit.Length > 0 ? " " + Unit : "";
        return IsVector
            ? $"|{Name}| = {HostText.Fixed(Value, decimals)}{unit}\n{HostText.Vector(Vector, decimals)}"
            : $"{Name} = {HostText.Fixed(Value, decimals)}{unit}";
    }
}
