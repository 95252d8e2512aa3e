namespace Desktop;

/// <summary>A monitor's place and size on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>Whether enough of a window's title strip lies on this monitor to grab it.</summary>
    public bool HoldsTopOf(WindowSettings w) =>
        w.X + 64 > X && w.X + 64 < X + Width && w.Y >= Y && w.Y + 32 < Y + Height;
}

/// <summary>Where the window opens: as it was left when that is still on a monitor, else fitted to the monitor it opens on.</summary>
internal static class WindowPlacement
{
    /// <summary>The share of the monitor a new window takes.</summary>
    public const float Share = 0.8f;

    /// <summary>The app's shape, 16:9, at <see cref="Share"/> of the monitor, never below the window's minimum.</summary>
    public static (int Width, int Height) Fit(int monitorWidth, int monitorHeight)
    {
        var width = monitorWidth * Share;
        var height = width * 9f / 16f;
        if (height > monitorHeight * Share)
        {
            height = monitorHeight * Share;
            width = height * 16f / 9f;
        }
        return (Math.Max(AppWindow.MinimumWidth, (int)MathF.Round(width)), Math.Max(AppWindow.MinimumHeight, (int)MathF.Round(height)));
    }

    public static WindowSettings Choose(WindowSettings? saved, IReadOnlyList<MonitorArea> monitors, int current)
    {
        if (monitors.Count == 0)
        {
            return saved ?? new WindowSettings(0, 0, AppWindow.DefaultWidth, AppWindow.DefaultHeight, false);
        }
        if (saved is { } s && monitors.FirstOrDefault(m => m.HoldsTopOf(s)) is { Width: > 0 } home)
        {
            // A monitor smaller than the size left (a laptop without its big screen) gets the window within it.
            return s with
            {
                Width = Math.Clamp(s.Width, AppWindow.MinimumWidth, Math.Max(AppWindow.MinimumWidth, home.Width)),
                Height = Math.Clamp(s.Height, AppWindow.MinimumHeight, Math.Max(AppWindow.MinimumHeight, home.Height)),
            };
        }
        var monitor = monitors[Math.Clamp(current, 0, monitors.Count - 1)];
        var (width, height) = Fit(monitor.Width, monitor.Height);
        return new WindowSettings(monitor.X + ((monitor.Width - width) / 2), monitor.Y + ((monitor.Height - height) / 2), width, height, saved?.FullScreen ?? false);
    }
}
