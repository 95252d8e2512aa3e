namespace Host;

/// <summary>
/// The rectangle of a widget inside its parent's rectangle: anchors (fractions of the parent), a pivot,
/// and the position and size relative to the anchors, all in canvas units.
/// </summary>
public sealed class LayoutRect : Component
{
    public Vec2 AnchorMin = new(0.5f, 0.5f);
    public Vec2 AnchorMax = new(0.5f, 0.5f);
    public Vec2 Pivot = new(0.5f, 0.5f);

    /// <summary>Position of the pivot relative to the anchor point the pivot lies on.</summary>
    public Vec2 AnchoredPosition;

    /// <summary>Size beyond the anchored span (the whole size when both anchors meet).</summary>
    public Vec2 SizeDelta = new(100f, 100f);

    /// <summary>Left out of layout groups' child lists.</summary>
    public bool IgnoreLayout;

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vec2 OffsetMin
    {
        get => new(AnchoredPosition.x - (SizeDelta.x * Pivot.x), AnchoredPosition.y - (SizeDelta.y * Pivot.y));
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vec2 OffsetMax
    {
        get => new(AnchoredPosition.x + (SizeDelta.x * (1f - Pivot.x)), AnchoredPosition.y + (SizeDelta.y * (1f - Pivot.y)));
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    public void SetOffsets(Vec2 min, Vec2 max)
    {
        SizeDelta = new Vec2(max.x - min.x, max.y - min.y);
        AnchoredPosition = new Vec2(min.x + (SizeDelta.x * Pivot.x), min.y + (SizeDelta.y * Pivot.y));
    }

    /// <summary>The rectangle in canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            var parent = ParentRect();
            var xMin = parent.X + (AnchorMin.x * parent.Width) + OffsetMin.x;
            var xMax = parent.X + (AnchorMax.x * parent.Width) + OffsetMax.x;
            var yMin = parent.Y + (AnchorMin.y * parent.Height) + OffsetMin.y;
            var yMax = parent.Y + (AnchorMax.y * parent.Height) + OffsetMax.y;
            return new UiRect(xMin, yMin, xMax - xMin, yMax - yMin);
        }
    }

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>The canvas this rectangle belongs to (the nearest one up the tree).</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Places the rectangle along one axis (0 horizontal from the left edge, 1 vertical down from the top edge).</summary>
    public void SetInsetAndSizeFromParentEdge(int axis, float inset, float size)
    {
        if (axis == 0)
        {
            AnchorMin = new Vec2(0f, AnchorMin.y);
            AnchorMax = new Vec2(0f, AnchorMax.y);
            SizeDelta = new Vec2(size, SizeDelta.y);
            AnchoredPosition = new Vec2(inset + (size * Pivot.x), AnchoredPosition.y);
        }
        else
        {
            AnchorMin = new Vec2(AnchorMin.x, 1f);
            AnchorMax = new Vec2(AnchorMax.x, 1f);
            SizeDelta = new Vec2(SizeDelta.x, size);
            AnchoredPosition = new Vec2(AnchoredPosition.x, -inset - (size * (1f - Pivot.y)));
        }
    }

    /// <summary>Sets the size along one axis (0 width, 1 height) keeping the anchors and the pivot's place.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRect();
        if (axis == 0)
        {
            SizeDelta = new Vec2(size - ((AnchorMax.x - AnchorMin.x) * parent.Width), SizeDelta.y);
        }
        else
        {
            SizeDelta = new Vec2(SizeDelta.x, size - ((AnchorMax.y - AnchorMin.y) * parent.Height));
        }
    }

    private UiRect ParentRect()
    {
        var own = SceneObject.GetComponent<Canvas>();
        if (own is not null)
        {
            // A canvas fills the screen; its own anchors do not apply.
            return own.RootRect;
        }
        var parent = Transform.Parent;
        while (parent is not null)
        {
            var rect = parent.SceneObject.GetComponent<LayoutRect>();
            if (rect is not null)
            {
                return rect.Rect;
            }
            var c = parent.SceneObject.GetComponent<Canvas>();
            if (c is not null)
            {
                return c.RootRect;
            }
            parent = parent.Parent;
        }
        return new UiRect(0f, 0f, Host.Canvas.DefaultReferenceWidth, Host.Canvas.DefaultReferenceHeight);
    }
}
