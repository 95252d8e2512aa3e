/*
 * Runs a prepared engine through the app's own view and prints percentiles of the render and host
 * times that each frame reports. Thirty untimed frames come first, and a picture is taken only
 * after the last timed one.
 */
using System.Globalization;
using Desktop;
using Host;

namespace RenderBench;

/// <summary>Frames of the app alone, for scenes with no bare counterpart; compared commit to commit.</summary>
internal static class AppOnlyRun
{
    public static void Measure(HostEngine engine, int frames, string what, string? shotsDir)
    {
        using var view = new DesktopView(touch: false);
        var devices = new DeviceSnapshot { Width = Raylib_cs.Raylib.GetRenderWidth(), Height = Raylib_cs.Raylib.GetRenderHeight() };
        // These frames hand the engine 30/60 = 0.5 s of scene time before sampling starts.
        for (var i = 0; i < 30; i++)
        {
            view.RunFrame(engine, devices, 1f / 60f);
        }
        var render = new List<double>();
        var host = new List<double>();
        for (var i = 0; i < frames; i++)
        {
            var t = view.RunFrame(engine, devices, 1f / 60f);
            // Waits for the GPU, so one frame's queued work does not run into the next frame's
            // timing; the wait itself falls outside t.
            Gl.Finish();
            render.Add(t.RenderMs);
            host.Add(t.HostMs);
        }
        if (shotsDir is not null)
        {
            view.RunFrame(engine, devices, 1f / 60f, capture: true);
            view.LastCapture!.SavePng(Path.Combine(shotsDir, "app.png"));
        }
        static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        Console.WriteLine($"{what} size={devices.Width}x{devices.Height} frames={frames} draw_calls={view.Scene.DrawCalls}");
        Console.WriteLine($"app_render_p50_ms={F(BenchReport.Percentile(render, 0.5))} app_render_p99_ms={F(BenchReport.Percentile(render, 0.99))} app_host_p50_ms={F(BenchReport.Percentile(host, 0.5))}");
    }
}
