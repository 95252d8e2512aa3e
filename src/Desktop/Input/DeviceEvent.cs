using Host;

namespace Desktop;

/// <summary>
/// A press or release that a device reported, with where the pointer was (window pixels from the top left),
/// or text typed (which keeps its place among the presses, so that keys pressed before it are applied first).
/// </summary>
internal readonly record struct DeviceEvent(DeviceEventKind Kind, int Button, KeyCode Key, float X, float Y, string? Text = null)
{
    /// <summary>The control of typed text: one a frame, like any button or key.</summary>
    private const int TextControl = -1;

    public static DeviceEvent ButtonDown(int button, float x, float y) => new(DeviceEventKind.ButtonDown, button, KeyCode.None, x, y);

    public static DeviceEvent ButtonUp(int button, float x, float y) => new(DeviceEventKind.ButtonUp, button, KeyCode.None, x, y);

    public static DeviceEvent KeyDown(KeyCode key) => new(DeviceEventKind.KeyDown, -1, key, float.NaN, float.NaN);

    public static DeviceEvent KeyUp(KeyCode key) => new(DeviceEventKind.KeyUp, -1, key, float.NaN, float.NaN);

    public static DeviceEvent Typed(string text) => new(DeviceEventKind.Text, -1, KeyCode.None, float.NaN, float.NaN, text);

    public bool IsDown => Kind is DeviceEventKind.ButtonDown or DeviceEventKind.KeyDown;

    public bool IsButton => Kind is DeviceEventKind.ButtonDown or DeviceEventKind.ButtonUp;

    public bool HasPosition => !float.IsNaN(X);

    /// <summary>What the event changes: a button index, or a key offset past the buttons.</summary>
    public int Control => Kind == DeviceEventKind.Text ? TextControl : IsButton ? Button : 16 + (int)Key;
}

internal enum DeviceEventKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,
    Text,
}
