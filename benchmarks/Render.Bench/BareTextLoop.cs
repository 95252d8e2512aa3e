using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace RenderBench;

/// <summary>The least a window can do a frame: clear, draw one line of text with Raylib's own font, swap.</summary>
internal sealed class BareTextLoop : IDisposable
{
    /// <summary>One frame; returns its milliseconds from the start of drawing to the end of the swap.</summary>
    public double Frame(string? capturePath = null)
    {
        var start = Stopwatch.GetTimestamp();
        Rl.BeginDrawing();
        Rl.ClearBackground(new Color(18, 20, 26, 255));
        Rl.DrawText("Physics lessons", 40, 40, 28, Color.RayWhite);
        if (capturePath is not null)
        {
            Desktop.ScreenImage.Read(Rl.GetRenderWidth(), Rl.GetRenderHeight()).SavePng(capturePath);
        }
        Rl.EndDrawing();
        Desktop.Gl.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
    }
}
