namespace Host;

/// <summary>The points of one trace in data units, in the order given; a NaN y is a gap. Keeps the extent of the finite points.</summary>
public sealed class TraceData
{
    private readonly List<float> _x = new();
    private readonly List<float> _y = new();

    public int Count => _x.Count;

    public IReadOnlyList<float> X => _x;

    public IReadOnlyList<float> Y => _y;

    /// <summary>The x extent of the points that are drawn (finite x and y).</summary>
    public PlotRange XExtent { get; private set; } = PlotRange.Empty;

    public PlotRange YExtent { get; private set; } = PlotRange.Empty;

    public void Add(float x, float y)
    {
        _x.Add(x);
        _y.Add(y);
        if (float.IsFinite(x) && float.IsFinite(y))
        {
            XExtent = XExtent.Including(x);
            YExtent = YExtent.Including(y);
        }
    }

    public void Clear()
    {
        _x.Clear();
        _y.Clear();
        XExtent = PlotRange.Empty;
        YExtent = PlotRange.Empty;
    }
}
