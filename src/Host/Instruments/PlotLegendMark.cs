/*
 * Tells traces, histogram bars and the reference curve apart in a legend.
 */
namespace Host;

public enum PlotLegendMark
{
    Line,
    Dashed,
    Bar,
}
