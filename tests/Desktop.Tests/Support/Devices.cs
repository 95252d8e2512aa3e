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
}
