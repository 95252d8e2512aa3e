/*
 * Axis intervals grow by single values or by merging, starting from an inverted infinite interval
 * that the first finite value replaces.
 */
namespace Host;

/// <summary>An interval of data values along one axis; <see cref="Empty"/> holds nothing.</summary>
public readonly record struct PlotRange(double Min, double Max)
{
    public static PlotRange Empty => new(double.PositiveInfinity, double.NegativeInfinity);

    /// <summary>
    /// Written as a negation so that a NaN end also counts as empty.
    /// </summary>
    public bool IsEmpty => !(Min <= Max);

    public double Span => Max - Min;

    public PlotRange Including(double v) => double.IsFinite(v) ? new PlotRange(Math.Min(Min, v), Math.Max(Max, v)) : this;

    public PlotRange Union(PlotRange other) =>
        other.IsEmpty ? this : IsEmpty ? other : new PlotRange(Math.Min(Min, other.Min), Math.Max(Max, other.Max));

    public bool Covers(PlotRange other) => other.IsEmpty || (!IsEmpty && other.Min >= Min && other.Max <= Max);
}
