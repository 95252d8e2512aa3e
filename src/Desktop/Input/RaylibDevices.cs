using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Reads the real mouse, keyboard and window state from Raylib (after its last event poll).</summary>
internal static class RaylibDevices
{
    private static readonly StringBuilder Typed = new();

    public static DeviceSnapshot Read()
    {
        var s = new DeviceSnapshot
        {
            Width = Rl.GetRenderWidth(),
            Height = Rl.GetRenderHeight(),
            Wheel = Rl.GetMouseWheelMove(),
            Focused = Rl.IsWindowFocused(),
            Minimized = Rl.IsWindowMinimized(),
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
}
