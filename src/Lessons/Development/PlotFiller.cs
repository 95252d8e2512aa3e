using Host;

/// <summary>
/// Fills a plot with test traces once it starts: trace t is a damped swing of its own frequency, with a
/// gap every <c>gapEvery</c> points if set, and optionally the undamped law as the reference (the plot
/// scene for looking, and the plot bench).
/// </summary>
public class PlotFiller : Behaviour
{
    public Plot? plot;

    [AllowedRange(0, 100000)]
    public int pointsPerTrace = 2000;

    public float xSpan = 20f;

    /// <summary>A gap every this many points (0: none).</summary>
    [AllowedRange(0, 100000)]
    public int gapEvery;

    public bool reference;

    public override void Start()
    {
        if (!plot.Exists())
        {
            return;
        }
        var n = Math.Max(2, pointsPerTrace);
        for (var t = 0; t < plot.TraceCount; t++)
        {
            var w = 1f + (0.45f * t);
            var a = 3f - (0.6f * t);
            for (var i = 0; i < n; i++)
            {
                var x = xSpan * i / (n - 1);
                var gap = gapEvery > 0 && i % gapEvery >= gapEvery - (n / 100);
                plot.AddPoint(t, x, gap ? float.NaN : (float)(a * Math.Exp(-x / 12.0) * Math.Cos(w * x)));
            }
        }
        if (reference)
        {
            plot.SetReference(x => 3.0 * Math.Cos(x), "undamped law");
        }
    }
}
