namespace Host;

public enum PlotMode
{
    /// <summary>Line traces of (x, y) points.</summary>
    Lines,

    /// <summary>Counts of values in equal bins, drawn as bars.</summary>
    Histogram,
}
