/*
 * Turns a plot's data into pixel positions: Update does the work and the properties hand out views
 * of the result. Update compares a key of size, dash length, ranges and data epoch with the last
 * one. A difference empties the lines and voids the version marks, so that the later steps run
 * again from the start; an equal key leaves them to handle just what is new. The plot's ranges and
 * ticks must be current before Update runs, which Plot.Follow and Plot.Geometry see to.
 */
namespace Host;

/// <summary>
/// What a plot draws, in pixels from its plot area's top left (y down): each trace's polyline, the
/// reference curve's dashes, the histogram's bars and the ticks' places. Kept between frames and rebuilt
/// only when the data, a range or the area's size change; points added to a trace are appended.
/// </summary>
public sealed class PlotGeometry
{
    private readonly PolylineBuilder[] _lines = new PolylineBuilder[Plot.MaxTraces];
    /// <summary>
    /// Number of data points already handed to each line, used as an index into the trace's data.
    /// It stays valid while that data grows at its end; emptying the data must change the epoch.
    /// </summary>
    private readonly int[] _fed = new int[Plot.MaxTraces];
    private readonly List<Vec2> _dashes = new();
    private readonly Vec2[] _curve = new Vec2[ReferenceCurve.Samples];
    private readonly float[] _xTicks = new float[32];
    private readonly float[] _yTicks = new float[32];
    private PlotBar[] _bars = Array.Empty<PlotBar>();
    private int _barCount;
    /// <summary>
    /// Starts with a width and epoch that differ from a plot's own, so the first Update is a full
    /// rebuild.
    /// </summary>
    private (float W, float H, float Dash, PlotRange X, PlotRange Y, int Epoch) _key = (-1f, -1f, 0f, PlotRange.Empty, PlotRange.Empty, -1);
    private int _referenceVersion = -1;
    private int _histogramVersion = -1;
    private int _xTicksVersion = -1;
    private int _yTicksVersion = -1;
    private int _xCount;
    private int _yCount;

    public PlotGeometry()
    {
        for (var i = 0; i < _lines.Length; i++)
        {
            _lines[i] = new PolylineBuilder();
        }
    }

    public float Width => _key.W;

    public float Height => _key.H;

    /// <summary>Some point, dash or bar lies outside the area (a fixed range, or a reference beyond the data): drawing must clip.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Counts full rebuilds (not appends).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Counts every change to what is drawn (rebuilds, appended points, bars, dashes, ticks), so a picture of it kept elsewhere knows when it is stale.</summary>
    public int Version { get; private set; }

    public PolylineBuilder Line(int trace) => _lines[trace];

    /// <summary>The reference curve as dashes, two points a dash.</summary>
    public ReadOnlySpan<Vec2> ReferenceDashes => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_dashes);

    /// <summary>
    /// The array is reused and can be longer than the current set of bars, so the slice leaves old
    /// ones out.
    /// </summary>
    public ReadOnlySpan<PlotBar> Bars => _bars.AsSpan(0, _barCount);

    /// <summary>Pixel x of each of the plot's x ticks.</summary>
    public ReadOnlySpan<float> XTicks => _xTicks.AsSpan(0, _xCount);

    /// <summary>Pixel y of each of the plot's y ticks.</summary>
    public ReadOnlySpan<float> YTicks => _yTicks.AsSpan(0, _yCount);

    internal void Update(Plot plot, float width, float height, float dash)
    {
        var x = plot.XRange;
        var y = plot.YRange;
        var key = (width, height, dash, x, y, plot.DataEpoch);
        var full = key != _key;
        // Stored before the return for empty ranges below: once data arrive, the new ranges differ
        // from this key and cause the rebuild.
        _key = key;
        if (full)
        {
            Rebuilds++;
            Version++;
            Overflows = false;
            Array.Clear(_fed);
            foreach (var line in _lines)
            {
                line.Clear();
            }
            // Bars, dashes and tick places depend on range and size, so they are redone even where
            // their source's version has not moved.
            _referenceVersion = -1;
            _histogramVersion = -1;
            _xTicksVersion = -1;
            _yTicksVersion = -1;
        }
        if (x.IsEmpty || y.IsEmpty || width <= 0f || height <= 0f)
        {
            return;
        }
        // Pixels per data unit: 640 pixels over x from 0 to 10 give 64, so x = 2.5 lands at 160.
        // With 360 pixels over y from 0 to 1, y = 0.25 lands at 360 - 90 = 270, as pixel y runs
        // down.
        var sx = width / x.Span;
        var sy = height / y.Span;
        if (plot.Mode == PlotMode.Lines)
        {
            for (var t = 0; t < plot.TraceCount; t++)
            {
                var data = plot.Data(t);
                var line = _lines[t];
                var xs = data.X;
                var ys = data.Y;
                if (_fed[t] < data.Count)
                {
                    Version++;
                }
                for (var i = _fed[t]; i < data.Count; i++)
                {
                    var px = (float)((xs[i] - x.Min) * sx);
                    var py = (float)(height - ((ys[i] - y.Min) * sy));
                    // A NaN y fails these comparisons, so a gap does not raise the flag. Once
                    // raised, it stays up until the next full rebuild.
                    Overflows |= px < 0f || px > width || py < 0f || py > height;
                    line.Add(px, py);
                }
                _fed[t] = data.Count;
            }
        }
        else if (plot.HistogramVersion != _histogramVersion)
        {
            _histogramVersion = plot.HistogramVersion;
            Version++;
            BuildBars(plot.Histogram, x, y, sx, sy, width, height);
        }
        var reference = plot.Reference;
        if (reference.Version != _referenceVersion)
        {
            _referenceVersion = reference.Version;
            Version++;
            BuildDashes(reference, x, y, sx, sy, width, height, dash);
        }
        if (plot.XTicks.Version != _xTicksVersion)
        {
            _xTicksVersion = plot.XTicks.Version;
            Version++;
            var values = plot.XTicks.Values;
            // Ticks beyond the buffer's 32 places are dropped.
            _xCount = Math.Min(values.Length, _xTicks.Length);
            for (var i = 0; i < _xCount; i++)
            {
                _xTicks[i] = (float)((values[i] - x.Min) * sx);
            }
        }
        if (plot.YTicks.Version != _yTicksVersion)
        {
            _yTicksVersion = plot.YTicks.Version;
            Version++;
            var values = plot.YTicks.Values;
            _yCount = Math.Min(values.Length, _yTicks.Length);
            for (var i = 0; i < _yCount; i++)
            {
                _yTicks[i] = (float)(height - ((values[i] - y.Min) * sy));
            }
        }
    }

    private void BuildBars(HistogramBins bins, PlotRange x, PlotRange y, double sx, double sy, float areaWidth, float height)
    {
        var counts = bins.Counts;
        if (_bars.Length < counts.Length)
        {
            _bars = new PlotBar[counts.Length];
        }
        _barCount = counts.Length;
        var binWidth = bins.BinWidth;
        for (var i = 0; i < counts.Length; i++)
        {
            // Both edges come from the bin index, not from a running sum, so one bar ends exactly
            // where the next starts and rounding does not build up.
            var left = (float)((bins.Range.Min + (i * binWidth) - x.Min) * sx);
            var right = (float)((bins.Range.Min + ((i + 1) * binWidth) - x.Min) * sx);
            var top = (float)(height - ((counts[i] - y.Min) * sy));
            var bottom = (float)(height - ((0 - y.Min) * sy));
            _bars[i] = new PlotBar(left, MathF.Min(top, bottom), right - left, MathF.Abs(bottom - top));
            // The 0.01 pixel allowance keeps rounding at the right and bottom edges from counting
            // as overflow.
            Overflows |= left < 0f || right > areaWidth + 0.01f || MathF.Min(top, bottom) < 0f || MathF.Max(top, bottom) > height + 0.01f;
        }
    }

    private void BuildDashes(ReferenceCurve reference, PlotRange x, PlotRange y, double sx, double sy, float areaWidth, float height, float dash)
    {
        _dashes.Clear();
        if (!reference.IsSet || reference.SampledOver.IsEmpty)
        {
            return;
        }
        var over = reference.SampledOver;
        var samples = reference.Y;
        var phase = 0f;
        var start = 0;
        // Goes one step past the last sample so that the final unbroken stretch is dashed too.
        for (var i = 0; i <= samples.Length; i++)
        {
            if (i < samples.Length && float.IsFinite(samples[i]))
            {
                var xv = over.Min + (over.Span * i / (samples.Length - 1));
                _curve[i] = new Vec2((float)((xv - x.Min) * sx), Math.Clamp((float)(height - ((samples[i] - y.Min) * sy)), -100_000f, 100_000f));
                Overflows |= _curve[i].y < 0f || _curve[i].y > height || _curve[i].x < -0.01f || _curve[i].x > areaWidth + 0.01f;
                continue;
            }
            // Reached at a non-finite sample or at the end: the points from start up to i become
            // dashes, and the returned phase carries into the next stretch. Two such samples in a
            // row pass an empty slice.
            phase = DashedLine.Add(_curve.AsSpan(start, i - start), dash, dash * 0.6f, phase, _dashes);
            start = i + 1;
        }
    }
}
