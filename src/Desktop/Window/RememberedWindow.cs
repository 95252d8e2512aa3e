using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The window as the learner left it: placed from the settings file when the app starts, followed frame by
/// frame (the size and place out of full screen, and whether it is full screen), and saved on exit.
/// </summary>
internal sealed class RememberedWindow
{
    private readonly string? _path;
    private WindowSettings _now;

    private RememberedWindow(string? path, WindowSettings now)
    {
        _path = path;
        _now = now;
    }

    /// <summary>Sizes and places the open window from <paramref name="path"/> (null: fitted to its monitor) and shows it.</summary>
    public static RememberedWindow Restore(string? path)
    {
        var saved = path is null ? null : WindowSettingsFile.Load(path);
        var chosen = WindowPlacement.Choose(saved, Monitors(), Rl.GetCurrentMonitor());
        Rl.SetWindowSize(chosen.Width, chosen.Height);
        Rl.SetWindowPosition(chosen.X, chosen.Y);
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        if (chosen.FullScreen && !IsFullScreen)
        {
            // After the size and place: leaving full screen comes back to them.
            Rl.ToggleBorderlessWindowed();
        }
        return new RememberedWindow(path, chosen with { FullScreen = IsFullScreen });
    }

    private static bool IsFullScreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowFullscreen();

    /// <summary>Called once a frame.</summary>
    public void Note()
    {
        if (IsFullScreen)
        {
            _now = _now with { FullScreen = true };
            return;
        }
        var place = Rl.GetWindowPosition();
        _now = new WindowSettings((int)place.X, (int)place.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight(), false);
    }

    public void Save()
    {
        if (_path is not null)
        {
            WindowSettingsFile.Save(_path, _now);
        }
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Rl.GetMonitorCount(); i++)
        {
            var at = Rl.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
