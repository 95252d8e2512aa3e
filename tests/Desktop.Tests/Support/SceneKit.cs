/*
 * Builds engines, cameras, models and widgets for the window tests without a scene file. The
 * builders take no engine argument, and the tests call NewEngine before them. ToWindow then turns
 * a canvas point into the pixel coordinates that scripted pointer states use.
 */
using Host;

namespace Desktop.Tests;

/// <summary>Small scenes built in code for the window tests.</summary>
internal static class SceneKit
{
    public static HostEngine NewEngine()
    {
        var engine = new HostEngine();
        // The screen size is shared state, so it is put back to the default for each new engine
        // and a test does not inherit another's size.
        Screen.Width = AppWindow.DefaultWidth;
        Screen.Height = AppWindow.DefaultHeight;
        return engine;
    }

    public static Camera Camera(Vec3 position, Vec3 euler = default)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var c = o.AddComponent<Camera>();
        // Opaque black by default, so what a test draws stands out; the sky tests switch Clear to
        // Sky afterwards.
        c.Clear = CameraClear.SolidColor;
        c.Background = new Rgba(0f, 0f, 0f, 1f);
        return c;
    }

    public static Material Unlit(Rgba colour, bool transparent = false) =>
        new(Shader.Find("Unlit")!) { Color = colour, Transparent = transparent };

    public static SceneObject Model(PrimitiveType type, Vec3 position, Material material, float scale = 1f)
    {
        var o = new SceneObject(type.ToString());
        o.Transform.Position = position;
        o.Transform.LocalScale = Vec3.One * scale;
        o.AddComponent<MeshHolder>().SharedMesh = Primitives.Get(type);
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    public static Canvas Canvas() => new SceneObject("Canvas").AddComponent<Canvas>();

    /// <summary>A widget object under the canvas with a rectangle centred at (x, y) canvas units from the bottom left.</summary>
    public static T Widget<T>(Canvas canvas, Vec2 centre, Vec2 size) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent(canvas.Transform, false);
        var rect = o.AddComponent<LayoutRect>();
        // With both anchors at the bottom left corner, the position counts from there and
        // SizeDelta is the full size.
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return o.AddComponent<T>();
    }

    /// <summary>Window pixels (from the top left) of a canvas point.</summary>
    public static (float X, float Y) ToWindow(Canvas canvas, Vec2 canvasPoint)
    {
        // Scales first, then flips the height: at scale 2 on a screen 720 high, canvas point (100,
        // 50) becomes (200, 620).
        var s = canvas.ScaleFactor;
        return (canvasPoint.x * s, Screen.Height - (canvasPoint.y * s));
    }
}
