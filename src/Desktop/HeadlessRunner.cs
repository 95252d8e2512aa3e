/*
 * Steps the opened scene's engine a set number of times in a plain loop, timing each step by the
 * wall clock, and prints the timings only for a benchmark.
 */
using System.Diagnostics;
using Host;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Desktop;

/// <summary>Runs the loop without a window at a fixed frame time (scripts, tests, host benchmarks).</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(AppOptions options, SceneOpening opening)
    {
        if (!Program.CheckFound(opening, opening.Scene) || opening.Wait() is not { } engine)
        {
            return 2;
        }
        // An explicit count wins; otherwise a benchmark simulates 600 / 60 = 10 seconds and a
        // plain run 1 second.
        var frames = options.Frames ?? (options.Bench ? 600 : 60);
        var hostTimes = new List<double>(frames);
        // Drops stage times gathered before the loop, so the report covers these frames alone.
        engine.StageTimes.Reset();
        var trace = options.Bench ? FrameTrace.FromEnvironment(engine.StageTimes, frames) : null;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            // The step is the same however long the last frame really took.
            engine.Step(FrameSeconds);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            hostTimes.Add(ms);
            trace?.Add(ms, 0);
        }
        if (options.Bench)
        {
            trace?.Write();
            Console.WriteLine(BenchReport.StageLine(engine.ActiveSceneName, frames, engine.StageTimes));
            Console.WriteLine(BenchReport.Line(engine.ActiveSceneName, frames, hostTimes, null));
        }
        return 0;
    }
}
