using System.Diagnostics;
using System.Globalization;
using Host;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Desktop;

/// <summary>The lines of a --bench run: when the first frame showed, where the host's time went, then the line that scripts read (always last).</summary>
internal static class BenchReport
{
    private static readonly (HostStage Stage, string Key)[] StageKeys =
    {
        (HostStage.Starts, "starts"),
        (HostStage.FixedSteps, "fixed"),
        (HostStage.Updates, "update"),
        (HostStage.LateUpdates, "late"),
        (HostStage.Destroys, "destroy"),
        (HostStage.Layout, "layout"),
    };

    /// <summary>
    /// When the first frame was on screen, as the system's monotonic clock read it (nanoseconds): a process
    /// that started this one reads the same clock, so it can tell how long the start took.
    /// </summary>
    public static string StartLine(long firstFrameTimestamp) =>
        $"start first_frame_clock_ns={((long)(firstFrameTimestamp * (1e9 / Stopwatch.Frequency))).ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Mean milliseconds per frame of each stage of the host's step.</summary>
    public static string StageLine(string scene, int frames, StageTimes times)
    {
        var parts = StageKeys.Select(k => $"{k.Key}_ms={F(times.Milliseconds(k.Stage) / Math.Max(1, frames))}");
        return $"stages scene={scene} frames={frames} {string.Join(' ', parts)}";
    }

    public static string Line(string scene, int frames, IReadOnlyList<double> hostMs, IReadOnlyList<double>? renderMs)
    {
        var render = renderMs ?? Array.Empty<double>();
        return $"bench scene={scene} frames={frames} host_p50_ms={F(Percentile(hostMs, 0.5))} host_p99_ms={F(Percentile(hostMs, 0.99))} " +
               $"render_p50_ms={F(Percentile(render, 0.5))} render_p99_ms={F(Percentile(render, 0.99))}";
    }

    private static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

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
