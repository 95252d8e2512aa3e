namespace Host;

/// <summary>
/// A chart on a canvas: up to four line traces fed point by point (or read from a recorder, against its
/// lesson time), a dashed reference curve, or a histogram of values; round-number axes that autoscale
/// without jitter or keep a fixed range, and a legend. What it draws is kept in <see cref="PlotGeometry"/>
/// and rebuilt only when the data, a range or the size change.
/// </summary>
public sealed class Plot : Behaviour, ICheckedSettings
{
    public const int MaxTraces = 4;

    /// <summary>Trace colours where a trace sets none: amber, blue, green, pink, each clear on the dark plot.</summary>
    public static readonly Rgba[] Palette =
    {
        Rgba.FromHex("#FFB224"),
        Rgba.FromHex("#5B8DEF"),
        Rgba.FromHex("#3DD68C"),
        Rgba.FromHex("#F76EBA"),
    };

    public PlotMode Mode = PlotMode.Lines;

    public List<PlotTrace> Traces = new();

    /// <summary>Where the traces' data come from; each trace then names its recorded quantity, and x is the recorder's lesson time.</summary>
    public DataRecorder? Source;

    public string XLabel = "";
    public string XUnit = "";
    public string YLabel = "";
    public string YUnit = "";

    public bool AutoScaleX = true;
    public float XMin;
    public float XMax = 10f;

    public bool AutoScaleY = true;
    public float YMin;
    public float YMax = 1f;

    /// <summary>The automatic y range reaches down to zero (sizes that fall towards it, such as a force against distance).</summary>
    public bool YFromZero;

    /// <summary>Seconds the data must stay well inside a smaller range before an autoscaled axis shrinks.</summary>
    public float ShrinkDelay = 2f;

    [AllowedRange(1, 200)]
    public int Bins = 20;

    /// <summary>The histogram's range; equal ends (the default) let the values choose round edges.</summary>
    public float BinMin;
    public float BinMax;

    public string HistogramName = "count";
    public Rgba HistogramColor = Rgba.FromHex("#5B8DEF");

    /// <summary>The dashed reference curve's colour.</summary>
    public Rgba ReferenceColor = new(0.93f, 0.93f, 0.95f, 0.9f);

    /// <summary>Tick labels, titles and legend, in canvas units (never below the app's smallest text).</summary>
    public float FontSize = 20f;

    public bool ShowLegend = true;

    private readonly TraceData[] _data = { new(), new(), new(), new() };
    private readonly AutoRange _autoX = new();
    private readonly AutoRange _autoY = new();
    private readonly RecorderFeed _feed = new();
    private readonly PlotGeometry _geometry = new();
    private readonly HistogramBins _bins = new();
    private readonly PlotLegendEntry[] _legend = new PlotLegendEntry[MaxTraces + 1];
    private readonly (string? Name, string? Unit)[] _legendFrom = new (string?, string?)[MaxTraces + 1];
    private int _legendCount;
    private DataRecorder? _fedFrom;
    private int _histogramValues;
    private (string L, string U, string T)? _xTitle;
    private (string L, string U, string T)? _yTitle;

    public PlotRange XRange { get; private set; } = PlotRange.Empty;

    public PlotRange YRange { get; private set; } = PlotRange.Empty;

    public AxisTicks XTicks { get; } = new();

    public AxisTicks YTicks { get; } = new();

    public ReferenceCurve Reference { get; } = new();

    public HistogramBins Histogram => _bins;

    /// <summary>Counts clearings of the line data (a drawing of the old points is then thrown away).</summary>
    public int DataEpoch { get; private set; }

    /// <summary>Counts histogram fills.</summary>
    public int HistogramVersion { get; private set; }

    public int TraceCount => Math.Min(Traces.Count, MaxTraces);

    /// <summary>Something to draw: a finite point in a trace, or values in the histogram.</summary>
    public bool HasData => Mode == PlotMode.Histogram ? _histogramValues > 0 : !LineExtentX().IsEmpty;

    public TraceData Data(int trace) => _data[trace];

    public SettingProblem? CheckSettings()
    {
        if (Traces.Count > MaxTraces)
        {
            return new SettingProblem(nameof(Traces), $"a plot draws at most {MaxTraces} traces, not {Traces.Count}");
        }
        if (Mode == PlotMode.Lines && Traces.Count == 0)
        {
            return new SettingProblem(nameof(Traces), "a line plot needs at least one trace");
        }
        if (!AutoScaleX && !(XMax > XMin))
        {
            return new SettingProblem(nameof(XMax), "a fixed x range needs XMax above XMin");
        }
        if (!AutoScaleY && !(YMax > YMin))
        {
            return new SettingProblem(nameof(YMax), "a fixed y range needs YMax above YMin");
        }
        if (BinMax < BinMin)
        {
            return new SettingProblem(nameof(BinMax), "BinMax is below BinMin (equal ends choose the range from the values)");
        }
        if (Source is not null)
        {
            for (var t = 0; t < Traces.Count; t++)
            {
                if (Traces[t].Quantity.Length == 0)
                {
                    return new SettingProblem($"{nameof(Traces)}[{t}].{nameof(PlotTrace.Quantity)}", "a plot with a source names the recorded quantity of every trace");
                }
            }
        }
        return null;
    }

    public override void Start()
    {
        AttachSource();
    }

    /// <summary>Adds a point to trace <paramref name="trace"/>; a NaN <paramref name="y"/> leaves a gap (the line breaks there).</summary>
    public void AddPoint(int trace, float x, float y)
    {
        if ((uint)trace >= (uint)TraceCount)
        {
            throw new ArgumentOutOfRangeException(nameof(trace), trace, $"the plot has {TraceCount} traces");
        }
        _data[trace].Add(x, y);
    }

    /// <summary>Empties every trace (and the histogram); autoscaled axes start afresh with the next data.</summary>
    public void ClearData()
    {
        foreach (var d in _data)
        {
            d.Clear();
        }
        _histogramValues = 0;
        _bins.Fill(ReadOnlySpan<float>.Empty, Bins, BinRange());
        HistogramVersion++;
        DataEpoch++;
        _autoX.Reset();
        _autoY.Reset();
        XRange = PlotRange.Empty;
        YRange = PlotRange.Empty;
    }

    /// <summary>The dashed comparison curve y(x) over the x range shown (null removes it), named in the legend.</summary>
    public void SetReference(Func<double, double>? curve, string name)
    {
        Reference.Set(curve, name);
        Reference.Follow(XRange);
    }

    /// <summary>Counts <paramref name="values"/> into the histogram's bins, replacing the last set.</summary>
    public void SetHistogramValues(ReadOnlySpan<float> values)
    {
        _bins.Fill(values, Bins, BinRange());
        _histogramValues = values.Length;
        HistogramVersion++;
    }

    public override void LateUpdate()
    {
        if (!ReferenceEquals(_fedFrom, Source))
        {
            AttachSource();
        }
        var restarts = _feed.Restarts;
        _feed.Read(_data);
        if (_feed.Restarts != restarts)
        {
            // The traces were emptied under the kept drawing, which must not append to the old points.
            DataEpoch++;
        }
        Follow(HostTime.UnscaledDeltaTime);
    }

    /// <summary>Brings the ranges up to date with the data, <paramref name="dt"/> seconds after the last time (the frame's late update does this).</summary>
    public void Follow(float dt)
    {
        _autoX.ShrinkDelay = _autoY.ShrinkDelay = ShrinkDelay;
        if (Mode == PlotMode.Histogram)
        {
            XRange = _histogramValues > 0 ? _bins.Range : PlotRange.Empty;
            Reference.Follow(XRange);
            var counts = new PlotRange(0, Math.Max(1, _bins.MaxCount));
            YRange = AutoScaleY ? Auto(_autoY, counts.Union(ReferenceShown(counts)), dt) : new PlotRange(YMin, YMax);
        }
        else
        {
            var x = LineExtentX();
            var y = PlotRange.Empty;
            for (var t = 0; t < TraceCount; t++)
            {
                y = y.Union(_data[t].YExtent);
            }
            if (YFromZero && !y.IsEmpty)
            {
                y = y.Union(new PlotRange(0, 0));
            }
            XRange = x.IsEmpty ? PlotRange.Empty : AutoScaleX ? Auto(_autoX, x, dt) : new PlotRange(XMin, XMax);
            Reference.Follow(XRange);
            YRange = x.IsEmpty ? PlotRange.Empty : AutoScaleY ? Auto(_autoY, y.Union(ReferenceShown(y)), dt) : new PlotRange(YMin, YMax);
        }
        Reference.Follow(XRange);
    }

    /// <summary>Updates the ticks for the plot's size: about one x tick per 120 canvas units and one y tick per 60.</summary>
    public void UpdateTicks()
    {
        var rect = GetComponent<LayoutRect>();
        var size = rect is null ? new Vec2(640f, 360f) : new Vec2(rect.Width, rect.Height);
        XTicks.Update(XRange, (int)(size.x / 120f));
        YTicks.Update(YRange, (int)(size.y / 60f));
    }

    /// <summary>
    /// The drawing for a plot area of <paramref name="width"/> by <paramref name="height"/> pixels, with dashes
    /// <paramref name="dash"/> pixels long; the same object each call, changed only where the plot changed.
    /// </summary>
    public PlotGeometry Geometry(float width, float height, float dash)
    {
        UpdateTicks();
        _geometry.Update(this, width, height, dash);
        return _geometry;
    }

    /// <summary>The x axis title, "time (s)" for a plot fed by a recorder that names none.</summary>
    public string XTitle => Title(ref _xTitle, XLabel.Length == 0 && XUnit.Length == 0 && Source is not null ? "time" : XLabel, XLabel.Length == 0 && XUnit.Length == 0 && Source is not null ? "s" : XUnit);

    public string YTitle => Title(ref _yTitle, YLabel, YUnit.Length > 0 ? YUnit : SharedTraceUnit());

    /// <summary>The legend: each trace (or the bars), then the reference curve.</summary>
    public ReadOnlySpan<PlotLegendEntry> Legend
    {
        get
        {
            var n = 0;
            if (Mode == PlotMode.Histogram)
            {
                Entry(ref n, HistogramName, HistogramColor, PlotLegendMark.Bar, null);
            }
            else
            {
                for (var t = 0; t < TraceCount; t++)
                {
                    var trace = Traces[t];
                    var unit = UnitOf(t);
                    Entry(ref n, trace.Name, ColorOf(t), PlotLegendMark.Line, unit.Length > 0 && unit != YUnit && unit != SharedTraceUnit() ? unit : null);
                }
            }
            if (Reference.IsSet)
            {
                Entry(ref n, Reference.Name, ReferenceColor, PlotLegendMark.Dashed, null);
            }
            _legendCount = n;
            return _legend.AsSpan(0, _legendCount);
        }
    }

    public Rgba ColorOf(int trace) => Traces[trace].Color.a > 0f ? Traces[trace].Color : Palette[trace % Palette.Length];

    /// <summary>The trace's unit, from its setting or else its recorded quantity.</summary>
    public string UnitOf(int trace)
    {
        var own = Traces[trace].Unit;
        if (own.Length > 0 || !Source.Exists())
        {
            return own;
        }
        var q = _feed.QuantityOf(trace);
        return q >= 0 ? Source.UnitOf(q) : "";
    }

    private void Entry(ref int n, string name, Rgba color, PlotLegendMark mark, string? unit)
    {
        if (name.Length == 0)
        {
            return;
        }
        // The text is made again only when the name or unit it comes from is another string.
        var from = _legendFrom[n];
        if (!ReferenceEquals(from.Name, name) || !ReferenceEquals(from.Unit, unit) || _legend[n].Color != color || _legend[n].Mark != mark)
        {
            _legendFrom[n] = (name, unit);
            _legend[n] = new PlotLegendEntry(unit is null ? name : $"{name} ({unit})", color, mark);
        }
        n++;
    }

    private string SharedTraceUnit()
    {
        var shared = "";
        for (var t = 0; t < TraceCount; t++)
        {
            var u = UnitOf(t);
            if (t == 0)
            {
                shared = u;
            }
            else if (u != shared)
            {
                return "";
            }
        }
        return shared;
    }

    private static string Title(ref (string L, string U, string T)? cache, string label, string unit)
    {
        if (cache is not { } c || !ReferenceEquals(c.L, label) || !ReferenceEquals(c.U, unit))
        {
            cache = (label, unit, AxisTitle.Of(label, unit));
        }
        return cache.Value.T;
    }

    private PlotRange LineExtentX()
    {
        var x = PlotRange.Empty;
        for (var t = 0; t < TraceCount; t++)
        {
            x = x.Union(_data[t].XExtent);
        }
        return x;
    }

    private static PlotRange Auto(AutoRange auto, PlotRange data, float dt)
    {
        auto.Update(data, dt);
        return auto.Range;
    }

    /// <summary>The reference's extent, as far as it stays within a data span of the data (a law that runs off to infinity does not flatten them).</summary>
    private PlotRange ReferenceShown(PlotRange data)
    {
        var r = Reference.IsSet ? Reference.YExtent : PlotRange.Empty;
        if (r.IsEmpty || data.IsEmpty)
        {
            return r;
        }
        var reach = Math.Max(data.Span, Math.Abs(data.Max) * 0.1);
        return new PlotRange(Math.Max(r.Min, data.Min - reach), Math.Min(r.Max, data.Max + reach));
    }

    private PlotRange? BinRange() => BinMax > BinMin ? new PlotRange(BinMin, BinMax) : null;

    private void AttachSource()
    {
        _fedFrom = Source;
        _feed.Attach(Source, Traces);
        if (!Source.Exists())
        {
            return;
        }
        for (var t = 0; t < TraceCount; t++)
        {
            if (_feed.QuantityOf(t) < 0)
            {
                HostLog.Warning($"Plot '{SceneObject.Name}': the recorder '{Source.SceneObject.Name}' has no quantity '{Traces[t].Quantity}'.");
            }
        }
    }
}
