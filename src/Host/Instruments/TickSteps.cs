using System.Globalization;

namespace Host;

/// <summary>Round-number axis steps (1, 2 or 5 × 10ⁿ) and the texts of the values on them.</summary>
public static class TickSteps
{
    // A field, not a collection expression in the loop: that one was built anew on every call (plots autoscale every frame).
    private static readonly double[] RoundFactors = [1, 2, 5];

    /// <summary>The smallest round step that puts at most <paramref name="maxTicks"/> intervals in the range; a zero-width range is widened first.</summary>
    public static double Step(PlotRange range, int maxTicks)
    {
        var r = Widened(range);
        var raw = r.Span / Math.Max(1, maxTicks);
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(raw)));
        foreach (var m in RoundFactors)
        {
            // A little slack, so that 0..1 in 5 steps is 0.2 and not 0.5 from rounding error.
            if (m * magnitude >= raw * (1 - 1e-9))
            {
                return m * magnitude;
            }
        }
        return 10 * magnitude;
    }

    /// <summary>A range with room in it: a single value gets a unit around it (a tenth of its size when that is larger); an empty range is 0..1.</summary>
    public static PlotRange Widened(PlotRange range)
    {
        if (range.IsEmpty || !double.IsFinite(range.Min) || !double.IsFinite(range.Max))
        {
            return new PlotRange(0, 1);
        }
        if (range.Span > Math.Abs(range.Min) * 1e-12)
        {
            return range;
        }
        var half = range.Min == 0 ? 1 : Math.Abs(range.Min) * 0.1;
        return new PlotRange(range.Min - half, range.Max + half);
    }

    /// <summary>The range pushed out to whole steps of <paramref name="step"/>.</summary>
    public static PlotRange Snapped(PlotRange range, double step) =>
        new(Math.Floor((range.Min / step) + 1e-9) * step, Math.Ceiling((range.Max / step) - 1e-9) * step);

    /// <summary>Decimal places that show every multiple of the step exactly.</summary>
    public static int Decimals(double step) => Math.Clamp((int)-Math.Floor(Math.Log10(step) + 1e-9), 0, 12);

    /// <summary>A tick value as the axis shows it, in the current culture: zero reads "0"; very large or small steps use an exponent.</summary>
    public static string Label(double value, double step)
    {
        if (Math.Abs(value) < step * 1e-6)
        {
            return "0";
        }
        if (step >= 1e6 || step < 1e-5)
        {
            return value.ToString("0.###E+0", CultureInfo.CurrentCulture);
        }
        return value.ToString("F" + Decimals(step).ToString(CultureInfo.InvariantCulture), CultureInfo.CurrentCulture);
    }
}
