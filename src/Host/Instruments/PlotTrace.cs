namespace Host;

/// <summary>One line of a <see cref="Plot"/>: how the legend names it and how it is drawn, and, with a recorder, which recorded quantity it shows.</summary>
public sealed class PlotTrace
{
    public string Name = "";

    /// <summary>Fully clear (the default) takes the plot's palette colour for the trace's place.</summary>
    public Rgba Color = Rgba.Clear;

    /// <summary>Shown in the legend when it differs from the y axis unit; empty takes the recorder's unit.</summary>
    public string Unit = "";

    /// <summary>The recorder's quantity this trace shows, when the plot has a source.</summary>
    public string Quantity = "";
}
