using Host;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Where a plot's parts go in one frame (window pixels): its rectangle, the plot area inside it, the text size
/// and face, and the kept geometry it draws (null when it shows "No data yet" or the area is too small).
/// </summary>
internal readonly record struct PlotLayout(
    Rectangle Rect,
    float Scale,
    float TextSize,
    FontFace Face,
    bool HasData,
    bool Fits,
    Rectangle Area,
    float TitleWidth,
    PlotGeometry? Geometry);
