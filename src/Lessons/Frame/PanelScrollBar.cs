using Host;

/// <summary>
/// The scroll bar beside a scrolling column of panels: the thumb shows which part is in view and can be dragged
/// with the mouse or a finger; a press beside it brings it there.
/// </summary>
public class PanelScrollBar : Behaviour
{
    private PanelColumn? _column;
    private LayoutRect? _thumb;

    /// <summary>While the thumb is dragged: how far below the pointer its top edge was when it was taken.</summary>
    private float? _grab;

    internal static PanelScrollBar Create(Canvas canvas, PanelColumn column)
    {
        var obj = new SceneObject(column.Side == 0f ? "Left Panels Scroll Bar" : "Right Panels Scroll Bar");
        obj.Transform.SetParent(canvas.Transform, false);
        var rect = obj.AddComponent<LayoutRect>();
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.Zero;
        rect.Pivot = Vec2.Zero;
        var track = obj.AddComponent<Image>();
        track.Color = new Rgba(1f, 1f, 1f, 0.08f);
        track.CornerRadius = 6f;
        var thumbObj = new SceneObject("Thumb");
        thumbObj.Transform.SetParent(obj.Transform, false);
        var thumb = thumbObj.AddComponent<LayoutRect>();
        var thumbImage = thumbObj.AddComponent<Image>();
        thumbImage.Color = new Rgba(0.73f, 0.73f, 0.78f, 0.85f);
        thumbImage.CornerRadius = 6f;
        // Beside the panels, over the view: the model keeps clear of it too.
        obj.AddComponent<ReservedViewArea>();
        var bar = obj.AddComponent<PanelScrollBar>();
        bar._column = column;
        bar._thumb = thumb;
        return bar;
    }

    internal void Show(UiRect place)
    {
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }
        var rect = GetComponent<LayoutRect>()!;
        rect.AnchoredPosition = new Vec2(place.X, place.Y);
        rect.SizeDelta = new Vec2(place.Width, place.Height);
        if (_column is not { } column || _thumb is null)
        {
            return;
        }
        var content = place.Height + column.MaxScroll;
        var top = 1f - (column.Scroll / content);
        var bottom = 1f - ((column.Scroll + place.Height) / content);
        _thumb.AnchorMin = new Vec2(0f, MathF.Max(0f, bottom));
        _thumb.AnchorMax = new Vec2(1f, MathF.Min(1f, top));
        _thumb.SetOffsets(Vec2.Zero, Vec2.Zero);
    }

    internal void Hide()
    {
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
        _grab = null;
    }

    public override void Update()
    {
        var (down, began, at) = Pointer();
        if (_column is not { } column || _thumb is null || !down || GetComponent<LayoutRect>() is not { Canvas: { } canvas } rect)
        {
            _grab = null;
            return;
        }
        var pointer = canvas.ScreenToCanvas(at);
        var bar = rect.Rect;
        var thumb = _thumb.Rect;
        if (began && bar.Contains(pointer))
        {
            _grab = thumb.Contains(pointer) ? thumb.YMax - pointer.y : thumb.Height * 0.5f;
        }
        var travel = bar.Height - thumb.Height;
        if (_grab is { } grab && travel > 0f)
        {
            column.ScrollTo((bar.YMax - (pointer.y + grab)) / travel * column.MaxScroll);
        }
    }

    /// <summary>The mouse's primary button, or the first finger on a touch screen: held, pressed this frame, where.</summary>
    private static (bool Down, bool Began, Vec2 At) Pointer()
    {
        if (Input.MousePresent)
        {
            return (Input.GetMouseButton(0), Input.GetMouseButtonDown(0), Input.MousePosition);
        }
        if (Input.TouchCount == 0)
        {
            return (false, false, Vec2.Zero);
        }
        var t = Input.GetTouch(0);
        return (t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary, t.Phase == TouchPhase.Began, t.Position);
    }
}
