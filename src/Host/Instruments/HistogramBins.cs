namespace Host;

/// <summary>
/// Counts values in equal bins over a range. A value on an inner edge belongs to the bin above it; the
/// range's upper end belongs to the last bin; values outside the range, and NaN, are counted apart.
/// </summary>
public sealed class HistogramBins
{
    private int[] _counts = Array.Empty<int>();

    public PlotRange Range { get; private set; } = new(0, 1);

    public int BinCount => _counts.Length;

    public ReadOnlySpan<int> Counts => _counts;

    /// <summary>Values below, above or not in the range (NaN, infinities) at the last fill.</summary>
    public int Outside { get; private set; }

    /// <summary>The largest bin count at the last fill.</summary>
    public int MaxCount { get; private set; }

    public double BinWidth => Range.Span / Math.Max(1, BinCount);

    /// <summary>Counts <paramref name="values"/> into <paramref name="bins"/> bins over <paramref name="range"/>, or over a round range that holds them all when it is null.</summary>
    public void Fill(ReadOnlySpan<float> values, int bins, PlotRange? range)
    {
        bins = Math.Max(1, bins);
        if (_counts.Length != bins)
        {
            _counts = new int[bins];
        }
        else
        {
            Array.Clear(_counts);
        }
        Range = range is { IsEmpty: false } fixedRange && fixedRange.Span > 0 ? fixedRange : AutoRangeOf(values, bins);
        var min = Range.Min;
        var width = Range.Span / bins;
        Outside = 0;
        MaxCount = 0;
        foreach (var v in values)
        {
            if (!(v >= min && v <= Range.Max))
            {
                Outside++;
                continue;
            }
            // A value given as a float on a decimal edge (0.7f is a hair below 0.7) still counts above it.
            var i = Math.Min(bins - 1, (int)(((v - min) / width) + 1e-6));
            MaxCount = Math.Max(MaxCount, ++_counts[i]);
        }
    }

    /// <summary>Round bin edges (1, 2 or 5 × 10ⁿ wide) that hold every finite value.</summary>
    public static PlotRange AutoRangeOf(ReadOnlySpan<float> values, int bins)
    {
        var data = PlotRange.Empty;
        foreach (var v in values)
        {
            data = data.Including(v);
        }
        var r = TickSteps.Widened(data);
        var width = TickSteps.Step(r, bins);
        while (true)
        {
            var start = Math.Floor((r.Min / width) + 1e-9) * width;
            var end = start + (bins * width);
            // The top value must fall inside the last bin's half-open interval or on the range's end.
            if (end >= r.Max)
            {
                // Spare bins are shared out on both sides, so the values sit in the middle.
                var spare = Math.Floor((((end - r.Max) - (r.Min - start)) / width / 2) + 1e-9);
                var shifted = start - (Math.Max(0, spare) * width);
                // Values that are never negative (speeds, counts) get no bins below zero.
                start = r.Min >= 0 && shifted < 0 ? Math.Min(start, 0) : shifted;
                return new PlotRange(start, start + (bins * width));
            }
            width = TickSteps.Step(new PlotRange(0, width * 1.5), 1);
        }
    }
}
