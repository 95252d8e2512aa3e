namespace Host;

/// <summary>
/// An axis range that follows the data without jitter: it grows at once, with a little headroom and out
/// to round values, when data leave it; it shrinks only after the data have stayed well inside a smaller
/// range for a while.
/// </summary>
public sealed class AutoRange
{
    /// <summary>Room added beyond the data on each side, as a share of their span (never across zero).</summary>
    public double Headroom = 0.05;

    /// <summary>Seconds the data must stay well inside a smaller range before the range shrinks to it.</summary>
    public float ShrinkDelay = 2f;

    /// <summary>"Well inside": the smaller range spans at most this share of the range shown.</summary>
    public double ShrinkBelow = 0.5;

    /// <summary>The ends are rounded out to a round step of about this share of the range (finer than the ticks, so little room is lost).</summary>
    public int Steps = 12;

    private PlotRange _seen = PlotRange.Empty;
    private float _inside;

    public PlotRange Range { get; private set; } = PlotRange.Empty;

    /// <summary>Counts changes of <see cref="Range"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Forgets the range, so the next data set it afresh.</summary>
    public void Reset()
    {
        Range = PlotRange.Empty;
        _seen = PlotRange.Empty;
        _inside = 0f;
        Version++;
    }

    /// <summary>Follows the extent of the data shown now, <paramref name="dt"/> seconds after the last call; true when the range changed.</summary>
    public bool Update(PlotRange data, float dt)
    {
        if (data.IsEmpty)
        {
            _inside = 0f;
            _seen = PlotRange.Empty;
            return false;
        }
        var fitted = Fit(data);
        if (Range.IsEmpty || !Range.Covers(data))
        {
            Set(Range.Union(fitted));
            return true;
        }
        if (fitted.Span > Range.Span * ShrinkBelow)
        {
            _inside = 0f;
            _seen = PlotRange.Empty;
            return false;
        }
        _seen = _seen.Union(data);
        _inside += dt;
        var smaller = Fit(_seen);
        if (smaller.Span > Range.Span * ShrinkBelow)
        {
            // Over the wait the data have used more room than a clear shrink would leave them.
            _inside = 0f;
            _seen = data;
            return false;
        }
        if (_inside < ShrinkDelay)
        {
            return false;
        }
        Set(smaller);
        return true;
    }

    /// <summary>The data with headroom, out to round values.</summary>
    public PlotRange Fit(PlotRange data)
    {
        var r = TickSteps.Widened(data);
        var pad = r.Span * Headroom;
        var min = data.Min >= 0 && r.Min - pad < 0 ? 0 : r.Min - pad;
        var max = data.Max <= 0 && r.Max + pad > 0 ? 0 : r.Max + pad;
        var padded = new PlotRange(min, max);
        return TickSteps.Snapped(padded, TickSteps.Step(padded, Steps));
    }

    private void Set(PlotRange range)
    {
        Range = range;
        _inside = 0f;
        _seen = PlotRange.Empty;
        Version++;
    }
}
