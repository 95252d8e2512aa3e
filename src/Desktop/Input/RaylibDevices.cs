using System.Text;
using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Reads the real mouse, keyboard and window state from Raylib (after its last event poll).</summary>
internal static class RaylibDevices
{
    private static readonly StringBuilder Typed = new();
    private static readonly bool[] LastButtons = new bool[3];
    private static readonly HashSet<KeyCode> LastKeys = new();
    private static readonly bool[] Disagreed = new bool[3];
    private static X11RawButtons? _raw;
    private static bool _rawTried;
    private static Task<X11RawButtons?>? _rawOpening;

    /// <summary>
    /// Starts opening the reader of the display's own button events on the start-up thread (a connection of
    /// its own and the input extension's questions take a few milliseconds), so that the first read does not
    /// wait for it. Only once Xlib is safe to use from more than one thread (<see cref="DisplayCheck.ThreadsReady"/>).
    /// </summary>
    public static void OpenAhead(StartupThread thread) => _rawOpening ??= thread.Run(() =>
    {
        // The key table is built there too, off the thread that opens the window.
        _ = Keys.Host.Count;
        return X11RawButtons.TryOpen();
    });

    /// <summary>Closes the reader of the display's own button events (when the window closes).</summary>
    public static void Close()
    {
        _raw ??= _rawOpening?.GetAwaiter().GetResult();
        _rawOpening = null;
        _raw?.Dispose();
        _raw = null;
        _rawTried = false;
    }

    public static DeviceSnapshot Read()
    {
        var s = new DeviceSnapshot
        {
            Width = Rl.GetRenderWidth(),
            Height = Rl.GetRenderHeight(),
            Wheel = Rl.GetMouseWheelMove(),
            Focused = Rl.IsWindowFocused(),
            Minimized = Rl.IsWindowMinimized(),
            ContentScale = Rl.GetWindowScaleDPI().X,
        };
        var mouse = Rl.GetMousePosition();
        // Logical window coordinates to framebuffer pixels (they differ on high-density screens).
        var sx = Rl.GetScreenWidth() > 0 ? (float)s.Width / Rl.GetScreenWidth() : 1f;
        var sy = Rl.GetScreenHeight() > 0 ? (float)s.Height / Rl.GetScreenHeight() : 1f;
        s.MouseX = mouse.X * sx;
        s.MouseY = mouse.Y * sy;
        s.Buttons[0] = Rl.IsMouseButtonDown(MouseButton.Left);
        s.Buttons[1] = Rl.IsMouseButtonDown(MouseButton.Right);
        s.Buttons[2] = Rl.IsMouseButtonDown(MouseButton.Middle);
        foreach (var (host, device) in KeyMap.Pairs)
        {
            if (Rl.IsKeyDown(device))
            {
                s.KeysHeld.Add(host);
            }
        }
        AddEvents(s);
        Typed.Clear();
        for (var c = Rl.GetCharPressed(); c > 0; c = Rl.GetCharPressed())
        {
            if (Rune.IsValid(c))
            {
                Typed.Append(new Rune(c).ToString());
            }
        }
        s.Typed = Typed.ToString();
        return s;
    }

    /// <summary>
    /// The presses and releases since the last read. Keys come from Raylib's queue of presses, so a tap
    /// that went down and up between two polls still counts; buttons from the change of their state. The two
    /// come without times, so a read's buttons go first: a click on a field and the keys typed after it (a
    /// shortcut such as Ctrl+A) that a slow frame gathers into one read reach the field focused and in order.
    /// </summary>
    private static void AddEvents(DeviceSnapshot s)
    {
        AddButtonEvents(s);
        var tapped = new List<KeyCode>();
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
        {
            if (Keys.Host.TryGetValue((KeyboardKey)key, out var host))
            {
                tapped.Add(host);
            }
        }
        KeyTaps.Add(tapped, s.KeysHeld, LastKeys, s.Events);
        foreach (var key in LastKeys.Where(k => !s.KeysHeld.Contains(k)).ToList())
        {
            s.Events.Add(DeviceEvent.KeyUp(key));
            LastKeys.Remove(key);
        }
        foreach (var key in s.KeysHeld.Where(k => !LastKeys.Contains(k)).ToList())
        {
            s.Events.Add(DeviceEvent.KeyDown(key));
            LastKeys.Add(key);
        }
    }

    /// <summary>
    /// Button events from the display's own reports where there are any (so a tap between two polls counts),
    /// else from the change of Raylib's state. The two sources can be a poll apart, so a state that still
    /// differs from what the events said on a second read, with no event in between, is taken as it is.
    /// </summary>
    private static void AddButtonEvents(DeviceSnapshot s)
    {
        if (!_rawTried)
        {
            _rawTried = true;
            _raw = _rawOpening is { } opening ? opening.GetAwaiter().GetResult() : X11RawButtons.TryOpen();
            _rawOpening = null;
            // Presses reported before this first read came before the app's first frame: none is the app's.
            _raw?.Drain();
        }
        var seen = new bool[LastButtons.Length];
        if (_raw is not null)
        {
            var inside = s.Focused && s.MouseX >= 0 && s.MouseY >= 0 && s.MouseX < s.Width && s.MouseY < s.Height;
            foreach (var (b, down) in _raw.Drain())
            {
                // A press elsewhere on the screen is not the app's; a release always ends a press it had.
                if (LastButtons[b] == down || (down && !inside))
                {
                    continue;
                }
                s.Events.Add(down ? DeviceEvent.ButtonDown(b, s.MouseX, s.MouseY) : DeviceEvent.ButtonUp(b, s.MouseX, s.MouseY));
                LastButtons[b] = down;
                seen[b] = true;
            }
        }
        for (var b = 0; b < LastButtons.Length; b++)
        {
            if (s.Buttons[b] == LastButtons[b] || seen[b])
            {
                Disagreed[b] = false;
                continue;
            }
            if (_raw is not null && !Disagreed[b])
            {
                Disagreed[b] = true;
                continue;
            }
            Disagreed[b] = false;
            s.Events.Add(s.Buttons[b] ? DeviceEvent.ButtonDown(b, s.MouseX, s.MouseY) : DeviceEvent.ButtonUp(b, s.MouseX, s.MouseY));
            LastButtons[b] = s.Buttons[b];
        }
    }

    /// <summary>The device's keys to the host's, built on first use.</summary>
    private static class Keys
    {
        public static readonly Dictionary<KeyboardKey, KeyCode> Host = KeyMap.Pairs.ToDictionary(p => p.Device, p => p.Host);
    }
}
