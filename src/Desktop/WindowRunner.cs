using System.Diagnostics;
using Host;
using Rl = Raylib_cs.Raylib;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Desktop;

/// <summary>The app in its window: frames until the window closes (or --frames runs out), then the screenshot and bench line.</summary>
internal static class WindowRunner
{
    public static int Run(AppOptions options, SceneOpening opening, FacePrefetch faces, StartupThread startup)
    {
        Task<DesktopView> made;
        // The display is asked while the scene's name is checked on the start-up thread; a missing scene is
        // told first. The display's button reader opens on that thread too, while the window opens.
        using (var display = DisplayCheck.Run())
        {
            if (display.ThreadsReady && display.Problem is null)
            {
                RaylibDevices.OpenAhead(startup);
            }
            if (!Program.CheckFound(opening, opening.Scene))
            {
                RaylibDevices.Close();
                return 2;
            }
            // The view's CPU half (its caches, passes and fonts, no GL) is made beside the window too.
            made = startup.Run(() => new DesktopView(options.Touch, samples: options.Msaa, buildProgramsAhead: !options.Bench && options.Frames is null, faces: faces));
            try
            {
                // Benchmarks measure work, so they run unthrottled. A run a script drives opens at a known size;
                // any other is sized and placed, then shown, once the view is made.
                var (width, height) = options.Size ?? (AppWindow.DefaultWidth, AppWindow.DefaultHeight);
                AppWindow.Open(Program.AppName, vsync: !options.Bench, display, width, height, hidden: !options.FixedWindow);
            }
            catch (InvalidOperationException ex)
            {
                RaylibDevices.Close();
                Console.Error.WriteLine(ex.Message);
                return 1;
            }
        }
        if (opening.Wait() is not { } engine)
        {
            AppWindow.Close();
            return 2;
        }
        var frames = options.Frames ?? (options.Bench ? 600 : (int?)null);
        // Kept only for --bench, which always runs a known number of frames; a lesson left open for a day keeps none.
        var hostTimes = new List<double>(options.Bench ? frames ?? 0 : 0);
        var renderTimes = new List<double>(options.Bench ? frames ?? 0 : 0);
        engine.StageTimes.Reset();
        var trace = options.Bench && frames is { } traced ? FrameTrace.FromEnvironment(engine.StageTimes, traced) : null;
        RememberedWindow? remembered = null;
        using var quit = new QuitSignals();
        // The title bar is in the language the app started in (chosen while the window opened), then follows the
        // one chosen in the menu.
        void Retitle() => Rl.SetWindowTitle(Strings.Show(Program.AppName));
        if (Strings.Show(Program.AppName) != Program.AppName)
        {
            Retitle();
        }
        Strings.Changed += Retitle;
        try
        {
            using var view = made.GetAwaiter().GetResult();
            // With the view made its log is listening, so a settings file that cannot be read is told there too.
            remembered = options.FixedWindow ? null : RememberedWindow.Restore(WindowSettingsFile.DefaultPath());
            var count = 0;
            long? firstFrameShown = null;
            while (!Rl.WindowShouldClose() && !quit.Requested && (frames is null || count < frames))
            {
                count++;
                var last = frames is not null && count == frames;
                var dt = view.FrameSeconds;
                var times = view.RunFrame(engine, RaylibDevices.Read(), dt, capture: last && options.ScreenshotPath is not null);
                remembered?.Note();
                firstFrameShown ??= Stopwatch.GetTimestamp();
                if (options.Bench)
                {
                    hostTimes.Add(times.HostMs);
                    renderTimes.Add(times.RenderMs);
                    trace?.Add(times.HostMs, times.RenderMs);
                }
                if (last && options.ScreenshotPath is { } path)
                {
                    view.LastCapture!.SavePng(path);
                }
            }
            if (options.ScreenshotPath is { } shot && frames is null)
            {
                // Closed by the user: the picture is one more frame of the scene as it was left.
                view.RunFrame(engine, RaylibDevices.Read(), view.FrameSeconds, capture: true);
                view.LastCapture!.SavePng(shot);
            }
            if (options.Bench)
            {
                trace?.Write();
                if (firstFrameShown is { } shown)
                {
                    Console.WriteLine(BenchReport.StartLine(shown));
                }
                Console.WriteLine(BenchReport.StageLine(engine.ActiveSceneName, hostTimes.Count, engine.StageTimes));
                if (view.Ar.Loop is { } tracking)
                {
                    // The tracking thread's own time a camera frame, apart from the window's frame times.
                    var (tracked, meanMs) = tracking.Cost;
                    Console.WriteLine(FormattableString.Invariant($"ar tracked_frames={tracked} track_mean_ms={meanMs:0.00} shown_frames={view.Ar.FramesShown}"));
                }
                // How many frames drew the widgets rather than laying their kept picture.
                var overlay = view.Ui.Overlay;
                Console.WriteLine(FormattableString.Invariant($"overlay replays={overlay.Replays} pictures={overlay.Renders} plot_redraws={view.Ui.Plots.Redraws}"));
                Console.WriteLine(BenchReport.Line(engine.ActiveSceneName, hostTimes.Count, hostTimes, renderTimes));
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            // A screenshot that could not be written, or a renderer that cannot draw: one line, and a failure code.
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        finally
        {
            Strings.Changed -= Retitle;
            remembered?.Save();
            AppWindow.Close();
        }
        return 0;
    }
}
