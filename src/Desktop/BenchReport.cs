using System.Globalization;

namespace Desktop;

/// <summary>The one line that scripts read from a --bench run.</summary>
internal static class BenchReport
{
    public static string Line(string scene, int frames, IReadOnlyList<double> hostMs, IReadOnlyList<double>? renderMs)
    {
        static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        var render = renderMs ?? Array.Empty<double>();
        return $"bench scene={scene} frames={frames} host_p50_ms={F(Percentile(hostMs, 0.5))} host_p99_ms={F(Percentile(hostMs, 0.99))} " +
               $"render_p50_ms={F(Percentile(render, 0.5))} render_p99_ms={F(Percentile(render, 0.99))}";
    }

    /// <summary>Nearest-rank percentile; 0 for no samples.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        if (samples.Count == 0)
        {
            return 0;
        }
        var sorted = samples.Order().ToArray();
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
