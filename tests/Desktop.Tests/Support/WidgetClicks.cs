using Host;

namespace Desktop.Tests;

/// <summary>Clicks a widget of the open scene in the test window, through the input backend, as the pointer would.</summary>
internal static class WidgetClicks
{
    /// <summary>Moves over the widget at <paramref name="path"/> (root name, then the path below it), presses and releases.</summary>
    public static void ClickWidget(this WindowFixture window, HostEngine engine, string path)
    {
        var parts = path.Split('/', 2);
        var widget = engine.Roots.First(r => r.Name == parts[0]).Transform.Find(parts[1])!.SceneObject;
        var rect = widget.GetComponent<LayoutRect>()!;
        var (x, y) = SceneKit.ToWindow(rect.Canvas!, rect.Rect.Center);
        window.Frame(engine, Devices.Pointer(x, y));
        window.Frame(engine, Devices.Pointer(x, y, down: true));
        window.Frame(engine, Devices.Pointer(x, y));
    }
}
