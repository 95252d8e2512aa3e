namespace Host;

/// <summary>
/// The values a scene file may give a number (or numbered enum) setting; the loader refuses any other. For the
/// counts and sizes that decide how much work or memory a component takes.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class AllowedRangeAttribute : Attribute
{
    public AllowedRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }

    /// <summary>Null when <paramref name="value"/> is allowed, else what is wrong with it.</summary>
    public string? Problem(object? value)
    {
        double? number = value switch
        {
            int i => i,
            long l => l,
            float f => f,
            double d => d,
            Enum e => System.Convert.ToDouble(e, System.Globalization.CultureInfo.InvariantCulture),
            _ => null,
        };
        if (number is not { } n || (n >= Min && n <= Max))
        {
            return null;
        }
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return $"{n.ToString(c)} is outside the allowed range {Min.ToString(c)} to {Max.ToString(c)}";
    }
}
