namespace Host;

/// <summary>
/// A curve a lesson gives for comparison (the law's prediction, the expected distribution), sampled over
/// the x range shown, again only when that range or the curve changes.
/// </summary>
public sealed class ReferenceCurve
{
    public const int Samples = 241;
    private readonly float[] _y = new float[Samples];
    private PlotRange _sampledOver = PlotRange.Empty;
    private bool _stale = true;

    public Func<double, double>? Curve { get; private set; }

    public string Name { get; private set; } = "";

    /// <summary>Counts resamplings, so a drawing kept for the old samples knows to follow.</summary>
    public int Version { get; private set; }

    public PlotRange SampledOver => _sampledOver;

    /// <summary>y at <see cref="Samples"/> evenly spaced x from the start to the end of <see cref="SampledOver"/>; NaN where the curve has no value.</summary>
    public ReadOnlySpan<float> Y => _y;

    public bool IsSet => Curve is not null;

    /// <summary>The y extent of the samples.</summary>
    public PlotRange YExtent { get; private set; } = PlotRange.Empty;

    public void Set(Func<double, double>? curve, string name)
    {
        Curve = curve;
        Name = name;
        _stale = true;
        Version++;
    }

    /// <summary>Samples the curve over <paramref name="x"/> when that is a new range; the curve is the lesson's code, so this runs in a hook, not while drawing.</summary>
    public void Follow(PlotRange x)
    {
        if (Curve is null || x.IsEmpty || (!_stale && x == _sampledOver))
        {
            return;
        }
        _sampledOver = x;
        _stale = false;
        var extent = PlotRange.Empty;
        for (var i = 0; i < Samples; i++)
        {
            var v = Curve(x.Min + (x.Span * i / (Samples - 1)));
            _y[i] = double.IsFinite(v) ? (float)v : float.NaN;
            extent = extent.Including(_y[i]);
        }
        YExtent = extent;
        Version++;
    }
}
