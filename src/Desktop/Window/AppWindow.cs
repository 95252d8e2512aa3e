using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>The app's one native window (Raylib allows one a process) and its GL context.</summary>
internal static class AppWindow
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Below this the lesson panels no longer fit beside the view at the smallest text size.</summary>
    public const int MinimumWidth = 800;

    public const int MinimumHeight = 600;

    public static bool IsOpen { get; private set; }

    /// <summary>Frames a second the window keeps to (0: unthrottled, for benchmarks).</summary>
    public static int TargetFps { get; private set; }

    /// <summary>The GL renderer string of the window's context (empty before the window opens).</summary>
    public static string RendererName { get; private set; } = string.Empty;

    /// <summary>Opens the window; <paramref name="vsync"/> off lets benchmarks run unthrottled.</summary>
    public static void Open(string title, bool vsync, int width = DefaultWidth, int height = DefaultHeight)
    {
        using var display = DisplayCheck.Run();
        Open(title, vsync, display, width, height);
    }

    /// <summary>
    /// Opens the window on a display the caller has checked (and holds until this returns); a
    /// <paramref name="hidden"/> one is shown once it is sized and placed (<see cref="RememberedWindow"/>).
    /// </summary>
    public static void Open(string title, bool vsync, DisplayCheck display, int width = DefaultWidth, int height = DefaultHeight, bool hidden = false)
    {
        if (IsOpen)
        {
            throw new InvalidOperationException("The window is already open.");
        }
        if (display.Problem is { } problem)
        {
            throw new InvalidOperationException($"cannot open a window: {problem}");
        }
        Rl.SetTraceLogLevel(Environment.GetEnvironmentVariable("LESSONS_RAYLIB_LOG") == "1" ? TraceLogLevel.Info : TraceLogLevel.Error);
        // No multisampled window: the frame chooses its samples once the renderer is known (MultisampleTarget).
        var flags = ConfigFlags.ResizableWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("cannot open a window: the window system refused it (is OpenGL 3.3 available?)");
        }
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            var version = Rlgl.GetVersion();
            Rl.CloseWindow();
            throw new InvalidOperationException($"cannot open a window: OpenGL 3.3 or newer is needed, the driver offers {version}");
        }
        WindowIcon.Apply();
        // On a high-density screen the smallest window is as large to the eye as on an ordinary one.
        var density = Math.Clamp(Rl.GetWindowScaleDPI().X, 1f, 4f);
        Rl.SetWindowMinSize((int)(MinimumWidth * density), (int)(MinimumHeight * density));
        // Escape belongs to the app (it ends text entry), not to closing the window.
        Rl.SetExitKey(KeyboardKey.Null);
        TargetFps = vsync ? 60 : 0;
        Rl.SetTargetFPS(TargetFps);
        Gl.Load();
        RendererName = Gl.GetString(GlConst.Renderer);
        IsOpen = true;
    }

    public static void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        RaylibDevices.Close();
        Rl.CloseWindow();
        IsOpen = false;
    }
}
