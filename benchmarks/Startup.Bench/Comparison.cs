/*
 * Starts two programs alternately through caller-supplied delegates and reduces their times to one
 * printed line. Run collects the pairs and passes them to Line, which FreshClones calls directly
 * with its own pairs. The limit is only printed beside the ratios; nothing here compares them.
 */
using System.Globalization;

namespace StartupBench;

/// <summary>The app and the bare program started in turn, pair after pair, and the line of their medians.</summary>
internal static class Comparison
{
    public static void Run(string mode, string scene, int runs, double limit, string loadBefore, Func<Times> app, Func<Times> bare, bool warmUp = true)
    {
        // These results are dropped; with a shared JIT profile, this app run writes what the
        // counted ones read.
        if (warmUp)
        {
            app();
            bare();
        }
        var pairs = new List<(Times App, Times Bare)>();
        for (var i = 0; i < runs; i++)
        {
            pairs.Add((app(), bare()));
        }
        Console.WriteLine(Line(mode, scene, limit, loadBefore, pairs));
    }

    public static string Line(string mode, string scene, double limit, string loadBefore, IReadOnlyList<(Times App, Times Bare)> pairs)
    {
        var appFirst = Median(pairs.Select(p => p.App.FirstFrame));
        var bareFirst = Median(pairs.Select(p => p.Bare.FirstFrame));
        var appExit = Median(pairs.Select(p => p.App.Exit));
        var bareExit = Median(pairs.Select(p => p.Bare.Exit));
        // Dividing within each pair first can differ from dividing medians: app 2, 3, 10 and bare
        // 1, 2, 4 give 2 here, but 1.5 for ratio.
        var pairRatio = Median(pairs.Select(p => p.App.FirstFrame / p.Bare.FirstFrame));
        return $"mode={mode} scene={scene} runs={pairs.Count} app_first_frame_s={F(appFirst)} bare_first_frame_s={F(bareFirst)} ratio={F(appFirst / bareFirst)} " +
               $"pair_ratio={F(pairRatio)} app_exit_s={F(appExit)} bare_exit_s={F(bareExit)} exit_ratio={F(appExit / bareExit)} limit={F(limit)} " +
               $"load={loadBefore}..{Load.Now()}";
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        // An even count takes the upper middle value, so four values yield the third smallest; an
        // empty list throws.
        return sorted[sorted.Count / 2];
    }

    private static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
}

/// <summary>The machine's one-minute load average, where the system tells it.</summary>
internal static class Load
{
    public static string Now() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
