namespace Host;

/// <summary>One histogram bar in pixels from the plot area's top left (y down).</summary>
public readonly record struct PlotBar(float X, float Y, float Width, float Height);
