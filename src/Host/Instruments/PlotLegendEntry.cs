namespace Host;

/// <summary>One line of a plot's legend: a trace's colour and name, the bars, or the dashed reference curve.</summary>
public readonly record struct PlotLegendEntry(string Text, Rgba Color, PlotLegendMark Mark);
