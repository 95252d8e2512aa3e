using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// Real key presses on the test display through the XTEST extension: they reach the window library's own
/// key state, which the test's device snapshots never touch.
/// </summary>
internal static partial class XTestKeys
{
    public const ulong F12 = 0xFFC9;

    public const ulong ControlLeft = 0xFFE3;

    /// <summary>Sends presses and releases in order through one connection, all before the window's next poll; false when the display or XTEST is missing.</summary>
    public static bool SendAll(IEnumerable<(ulong Keysym, bool Down)> keys) =>
        OnDisplay(display => FakeKeys(display, keys) && XSync(display, 0) >= 0);

    /// <summary>Presses (or releases) the key of an X keysym on the focused window; false when the display or XTEST is missing.</summary>
    public static bool Send(ulong keysym, bool down) => SendAll([(keysym, down)]);

    /// <summary>Moves the pointer to a point of the screen; false when the display or XTEST is missing.</summary>
    public static bool MovePointer(int screenX, int screenY) =>
        OnDisplay(display => XTestFakeMotionEvent(display, -1, screenX, screenY, 0) != 0 && XSync(display, 0) >= 0);

    /// <summary>
    /// Moves the pointer to a point of the screen, clicks the first button there and then sends the keys, all
    /// through one connection before the window's next poll; false when the display or XTEST is missing.
    /// </summary>
    public static bool ClickThenSend(int screenX, int screenY, IEnumerable<(ulong Keysym, bool Down)> keys) =>
        OnDisplay(display => XTestFakeMotionEvent(display, -1, screenX, screenY, 0) != 0
            && XTestFakeButtonEvent(display, 1, 1, 0) != 0
            && XTestFakeButtonEvent(display, 1, 0, 0) != 0
            && FakeKeys(display, keys)
            && XSync(display, 0) >= 0);

    /// <summary>Runs <paramref name="send"/> on a connection of its own to the test display; false when there is none.</summary>
    private static bool OnDisplay(Func<IntPtr, bool> send)
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            return false;
        }
        try
        {
            return send(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static bool FakeKeys(IntPtr display, IEnumerable<(ulong Keysym, bool Down)> keys)
    {
        foreach (var (keysym, down) in keys)
        {
            var code = XKeysymToKeycode(display, (nuint)keysym);
            if (code == 0 || XTestFakeKeyEvent(display, code, down ? 1 : 0, 0) == 0)
            {
                return false;
            }
        }
        return true;
    }

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
