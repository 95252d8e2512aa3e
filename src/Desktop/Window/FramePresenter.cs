using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Ends a frame the way Raylib's EndDrawing does (the batch drawn, the buffers swapped, the frame rate kept,
/// input polled) but without its own screenshot key, which would write a stray screenshotNNN.png beside
/// the app's picture on every F12. Keeps the frame time EndDrawing would have kept.
/// </summary>
internal sealed class FramePresenter
{
    private double? _previous;

    /// <summary>Seconds from the end of the frame before the last one to the end of the last (the first counts from its own swap).</summary>
    public float FrameSeconds { get; private set; }

    /// <param name="targetFps">Frames a second to keep to; 0 runs unthrottled.</param>
    public void Present(int targetFps)
    {
        Rlgl.DrawRenderBatchActive();
        Rl.SwapScreenBuffer();
        // The view may be made before the window: the clock is read from the first frame on.
        var previous = _previous ?? Rl.GetTime();
        if (targetFps > 0)
        {
            var left = (1.0 / targetFps) - (Rl.GetTime() - previous);
            if (left > 0)
            {
                Rl.WaitTime(left);
            }
        }
        var now = Rl.GetTime();
        FrameSeconds = (float)(now - previous);
        _previous = now;
        Rl.PollInputEvents();
    }
}
