using Host;

namespace Desktop.Tests;

/// <summary>
/// The pointer in the test window, through the input backend as a hand would move it: clicks on a widget of
/// the open scene, drags between window points, and where the main camera shows a world point.
/// </summary>
internal static class WidgetClicks
{
    /// <summary>Moves over the widget at <paramref name="path"/> (a root's name, then the path below it), presses and releases.</summary>
    public static void ClickWidget(this WindowFixture window, HostEngine engine, string path, int settle = 1)
    {
        var parts = path.Split('/', 2);
        var widget = engine.Roots.Where(r => r.Name == parts[0]).Select(r => r.Transform.Find(parts[1])).First(t => t is not null)!.SceneObject;
        window.ClickWidget(engine, widget, settle);
    }

    /// <summary>Presses and releases over <paramref name="widget"/>, then runs <paramref name="settle"/> frames with the pointer still there.</summary>
    public static void ClickWidget(this WindowFixture window, HostEngine engine, SceneObject widget, int settle = 1)
    {
        var rect = widget.GetComponent<LayoutRect>()!;
        var (x, y) = SceneKit.ToWindow(rect.Canvas!, rect.Rect.Center);
        window.Frame(engine, Devices.Pointer(x, y));
        window.Frame(engine, Devices.Pointer(x, y, down: true));
        for (var i = 0; i < settle; i++)
        {
            window.Frame(engine, Devices.Pointer(x, y));
        }
    }

    /// <summary>Presses at one window point, moves to another over <paramref name="steps"/> frames, releases there.</summary>
    public static void DragPointer(this WindowFixture window, HostEngine engine, (float X, float Y) from, (float X, float Y) to, int steps = 12)
    {
        window.Frame(engine, Devices.Pointer(from.X, from.Y));
        window.Frame(engine, Devices.Pointer(from.X, from.Y, down: true));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            window.Frame(engine, Devices.Pointer(from.X + ((to.X - from.X) * t), from.Y + ((to.Y - from.Y) * t), down: true));
        }
        window.Frame(engine, Devices.Pointer(to.X, to.Y));
        window.Frame(engine, Devices.Pointer(to.X, to.Y));
    }

    /// <summary>Window pixels (from the top left) where the main camera shows a world point.</summary>
    public static (float X, float Y) WindowPoint(Vec3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return (s.x, Screen.Height - s.y);
    }
}
