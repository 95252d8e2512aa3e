namespace Host;

/// <summary>An axis title as plots write it: the quantity, then its unit in brackets ("time (s)").</summary>
public static class AxisTitle
{
    public static string Of(string quantity, string unit) =>
        (quantity.Length, unit.Length) switch
        {
            (0, 0) => "",
            (0, _) => $"({unit})",
            (_, 0) => quantity,
            _ => $"{quantity} ({unit})",
        };
}
