using Host;

namespace Desktop.Tests;

/// <summary>Scripted device states, in window pixels from the top left like the real devices report.</summary>
internal static class Devices
{
    public static DeviceSnapshot Idle() => new() { MouseX = -100, MouseY = -100 };

    public static DeviceSnapshot Pointer(float x, float y, bool down = false)
    {
        var s = new DeviceSnapshot { MouseX = x, MouseY = y };
        s.Buttons[0] = down;
        return s;
    }

    public static DeviceSnapshot Typing(string text)
    {
        var s = Idle();
        s.Typed = text;
        return s;
    }

    public static DeviceSnapshot Key(KeyCode key)
    {
        var s = Idle();
        s.KeysHeld.Add(key);
        return s;
    }

    /// <summary>Several keys held together, such as Ctrl and A.</summary>
    public static DeviceSnapshot Keys(params KeyCode[] keys)
    {
        var s = Idle();
        foreach (var key in keys)
        {
            s.KeysHeld.Add(key);
        }
        return s;
    }

    /// <summary>The pointer at rest at (x, y) after <paramref name="clicks"/> presses and releases that all fell within one frame.</summary>
    public static DeviceSnapshot QuickClicks(float x, float y, int clicks)
    {
        var s = Pointer(x, y);
        for (var i = 0; i < clicks; i++)
        {
            s.Events.Add(DeviceEvent.ButtonDown(0, x, y));
            s.Events.Add(DeviceEvent.ButtonUp(0, x, y));
        }
        return s;
    }

    /// <summary>A key that went down and up within one frame.</summary>
    public static DeviceSnapshot Tap(KeyCode key, bool shift = false)
    {
        var s = Idle();
        if (shift)
        {
            s.KeysHeld.Add(KeyCode.LeftShift);
            s.Events.Add(DeviceEvent.KeyDown(KeyCode.LeftShift));
        }
        s.Events.Add(DeviceEvent.KeyDown(key));
        s.Events.Add(DeviceEvent.KeyUp(key));
        return s;
    }
}
