using Host;

namespace Desktop;

/// <summary>
/// What the window's devices report for one frame, in the window's own terms (pixels from the top left).
/// The Raylib reader fills it from the real devices; tests script it.
/// </summary>
internal sealed class DeviceSnapshot
{
    public int Width { get; set; } = AppWindow.DefaultWidth;

    public int Height { get; set; } = AppWindow.DefaultHeight;

    /// <summary>The screen's content scale (2 on a high-density screen).</summary>
    public float ContentScale { get; set; } = 1f;

    public float MouseX { get; set; }

    /// <summary>Pixels down from the top edge.</summary>
    public float MouseY { get; set; }

    /// <summary>Left, right, middle.</summary>
    public bool[] Buttons { get; } = new bool[3];

    public float Wheel { get; set; }

    public HashSet<KeyCode> KeysHeld { get; } = new();

    public string Typed { get; set; } = "";

    /// <summary>Presses and releases since the last snapshot, in the order they happened.</summary>
    public List<DeviceEvent> Events { get; } = new();

    public bool Focused { get; set; } = true;

    public bool Minimized { get; set; }
}
