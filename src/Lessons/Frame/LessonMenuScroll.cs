using Host;

/// <summary>
/// Scrolls the menu's cells (<see cref="LessonMenuLayout"/> on the same object): the wheel over them, the
/// arrow and Page keys while a card has the focus, and a card that Tab focuses is brought into view. The
/// <see cref="Thumb"/> in <see cref="Bar"/> shows which part is in view and can be dragged (a press beside it
/// brings it there); the bar is hidden when all of it is. The place scrolled to outlives the scene: back from a
/// lesson, the menu opens where the learner left it.
/// </summary>
public class LessonMenuScroll : Behaviour
{
    /// <summary>Canvas units a notch of the wheel moves.</summary>
    public float WheelStep = 90f;

    public LayoutRect? Bar;
    public LayoutRect? Thumb;

    private Selectable? _lastFocused;

    /// <summary>While the thumb is dragged: how far below the pointer its top edge was when it was taken.</summary>
    private float? _grab;

    public override void Start()
    {
        // Before the first layout pass, which clamps it to what the window now holds.
        if (GetComponent<LessonMenuLayout>() is { } layout && KeptPlace.Of(HostEngine.Current) is { } kept)
        {
            layout.Scroll = kept.Scroll;
        }
    }

    public override void Update()
    {
        var layout = GetComponent<LessonMenuLayout>();
        var rect = GetComponent<LayoutRect>();
        if (layout is null || rect is null)
        {
            return;
        }
        KeptPlace.Of(HostEngine.Current)?.Keep(layout.Scroll);
        if (Input.MouseScrollDelta != 0f && PointerOver(rect))
        {
            layout.ScrollBy(-Input.MouseScrollDelta * WheelStep);
        }
        DragThumb(layout);
        ShowBar(layout);
        var focused = HostEngine.Current?.Ui.Keyboard.Focused;
        var card = focused is not null && focused.Transform.Parent == Transform ? focused.GetComponent<LayoutRect>() : null;
        if (card is null)
        {
            _lastFocused = focused;
            return;
        }
        if (!ReferenceEquals(focused, _lastFocused))
        {
            _lastFocused = focused;
            layout.ScrollIntoView(card);
        }
        ScrollByKeys(layout);
    }

    private void DragThumb(LessonMenuLayout layout)
    {
        if (!Input.GetMouseButton(0) || !Bar.Exists() || !Thumb.Exists() || !Bar!.SceneObject.ActiveInHierarchy || Bar.Canvas is not { } canvas)
        {
            _grab = null;
            return;
        }
        var pointer = canvas.ScreenToCanvas(Input.MousePosition);
        var bar = Bar.Rect;
        var thumb = Thumb!.Rect;
        if (Input.GetMouseButtonDown(0) && bar.Contains(pointer))
        {
            _grab = thumb.Contains(pointer) ? thumb.YMax - pointer.y : thumb.Height * 0.5f;
        }
        var travel = bar.Height - thumb.Height;
        if (_grab is { } grab && travel > 0f)
        {
            layout.ScrollTo((bar.YMax - (pointer.y + grab)) / travel * layout.MaxScroll);
        }
    }

    private void ShowBar(LessonMenuLayout layout)
    {
        if (!Bar.Exists() || !Thumb.Exists())
        {
            return;
        }
        var scrolls = layout.MaxScroll > 0f && layout.ContentHeight > 0f;
        if (Bar!.SceneObject.ActiveSelf != scrolls)
        {
            Bar.SceneObject.SetActive(scrolls);
        }
        if (scrolls)
        {
            var top = 1f - (layout.Scroll / layout.ContentHeight);
            var bottom = 1f - ((layout.Scroll + layout.ViewHeight) / layout.ContentHeight);
            Thumb!.AnchorMin = new Vec2(0f, MathF.Max(0f, bottom));
            Thumb.AnchorMax = new Vec2(1f, MathF.Min(1f, top));
            Thumb.SetOffsets(Vec2.Zero, Vec2.Zero);
        }
    }

    private static void ScrollByKeys(LessonMenuLayout layout)
    {
        if (Input.GetKeyDown(KeyCode.DownArrow))
        {
            layout.ScrollBy(layout.RowStep);
        }
        if (Input.GetKeyDown(KeyCode.UpArrow))
        {
            layout.ScrollBy(-layout.RowStep);
        }
        if (Input.GetKeyDown(KeyCode.PageDown))
        {
            layout.ScrollBy(layout.ViewHeight);
        }
        if (Input.GetKeyDown(KeyCode.PageUp))
        {
            layout.ScrollBy(-layout.ViewHeight);
        }
    }

    private static bool PointerOver(LayoutRect rect) =>
        Input.MousePresent && rect.Canvas is { } canvas && rect.Rect.Contains(canvas.ScreenToCanvas(Input.MousePosition));
}
