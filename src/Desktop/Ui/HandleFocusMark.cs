using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The keyboard focus on a handle in the 3D view (a draggable object, a tape's end): a ring in the focus colour
/// around the handle's pick sphere as the camera sees it, drawn over the scene and under the widgets.
/// </summary>
internal static class HandleFocusMark
{
    private const int Segments = 48;

    public static void Draw(HostEngine engine, int height)
    {
        var keyboard = engine.Ui.Keyboard;
        if (!keyboard.FocusVisible || keyboard.FocusedHandle is not { } handle || Camera.Main is not { } camera)
        {
            return;
        }
        var (centre, radius) = handle.PickSphere;
        var middle = camera.WorldToScreenPoint(centre);
        var edge = camera.WorldToScreenPoint(centre + (camera.Transform.Right * radius));
        if (!(middle.z > 0f) || !float.IsFinite(middle.x) || !float.IsFinite(edge.x))
        {
            return;
        }
        // A little outside the object, and never so small that a far object's ring closes up.
        var inner = MathF.Max(10f, MathF.Sqrt(((edge.x - middle.x) * (edge.x - middle.x)) + ((edge.y - middle.y) * (edge.y - middle.y))) + 5f);
        var thickness = MathF.Max(2f, 3f * height / 1080f);
        var at = new System.Numerics.Vector2(middle.x, height - middle.y);
        Rl.DrawRing(at, inner, inner + thickness, 0f, 360f, Segments, UiPaint.ToColor(UiTheme.FocusRing));
        Rlgl.DrawRenderBatchActive();
    }
}
