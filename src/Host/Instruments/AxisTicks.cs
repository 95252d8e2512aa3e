namespace Host;

/// <summary>
/// The ticks of one axis: round values inside the range and their texts, kept until the range or the
/// wanted number of ticks changes (so a steady frame makes no strings).
/// </summary>
public sealed class AxisTicks
{
    private const int MaxTicks = 24;
    private readonly double[] _values = new double[MaxTicks + 2];
    private readonly string[] _labels = new string[MaxTicks + 2];
    private PlotRange _range = PlotRange.Empty;
    private int _wanted = -1;

    public int Count { get; private set; }

    public double Step { get; private set; }

    /// <summary>Counts rebuilds, so a drawing kept for the old ticks knows to follow.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<double> Values => _values.AsSpan(0, Count);

    public ReadOnlySpan<string> Labels => _labels.AsSpan(0, Count);

    /// <summary>Brings the ticks up to date for <paramref name="range"/> with at most <paramref name="wanted"/> intervals.</summary>
    public void Update(PlotRange range, int wanted)
    {
        wanted = Math.Clamp(wanted, 1, MaxTicks);
        if (range == _range && wanted == _wanted)
        {
            return;
        }
        _range = range;
        _wanted = wanted;
        Step = TickSteps.Step(range, wanted);
        var r = TickSteps.Widened(range);
        var first = (long)Math.Ceiling((r.Min / Step) - 1e-9);
        var last = (long)Math.Floor((r.Max / Step) + 1e-9);
        Count = 0;
        for (var k = first; k <= last && Count < _values.Length; k++)
        {
            var v = k * Step;
            _values[Count] = v;
            _labels[Count] = TickSteps.Label(v, Step);
            Count++;
        }
        Version++;
    }
}
