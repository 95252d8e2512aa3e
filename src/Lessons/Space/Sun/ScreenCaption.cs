using Host;

namespace Astrelle;

/// <summary>
/// A caption for an object in the 3D view, drawn on the canvas at a constant size just under the object's place
/// on screen, and hidden while the object is behind the camera or the caption would touch a panel.
/// </summary>
public class ScreenCaption : Behaviour
{
    public Transform? target;

    /// <summary>The world offset from the target to the point the caption hangs from.</summary>
    public Vec3 offset;

    /// <summary>The caption (anchored at the canvas's bottom left, pivot at its top centre).</summary>
    public LayoutRect? caption;

    public List<LayoutRect> avoid = new();

    public override void LateUpdate()
    {
        if (!target.Exists() || !caption.Exists())
        {
            return;
        }
        var camera = Camera.Main;
        var canvas = caption!.Canvas;
        var visible = false;
        if (camera.Exists() && canvas.Exists())
        {
            var p = camera!.WorldToScreenPoint(target!.Position + offset);
            if (p.z > 0f && float.IsFinite(p.x) && float.IsFinite(p.y))
            {
                caption.AnchoredPosition = canvas!.ScreenToCanvas(new Vec2(p.x, p.y));
                visible = !Covered(caption.Rect);
            }
        }
        if (caption.SceneObject.ActiveSelf != visible)
        {
            caption.SceneObject.SetActive(visible);
        }
    }

    private static bool Overlaps(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Whether a shown panel to keep clear of overlaps the caption (a loop, not a lambda, as it runs every frame).</summary>
    private bool Covered(UiRect rect)
    {
        foreach (var panel in avoid)
        {
            if (panel.Exists() && panel.SceneObject.ActiveInHierarchy && Overlaps(panel.Rect, rect))
            {
                return true;
            }
        }
        return false;
    }
}
