using Host;

/// <summary>
/// Keeps a lesson's panels apart in any window. The panels pinned to the left edge of a lesson canvas form one
/// column, those pinned to the right another. Where a column's panels, as laid out, overlap each other, reach
/// under the header or run out of the window (a small window shows fewer canvas units, since text keeps a
/// readable size), they are stacked one under the other below the header; a stack taller than the room scrolls
/// with the wheel over it, with a scroll bar beside it, and a widget that Tab focuses is scrolled into view.
/// Where the two columns would leave the model too narrow a part of the window, the right-hand panels go into
/// a drawer that <see cref="DrawerButton"/> opens and closes. A column that fits is left as laid out. Every
/// panel counts as covering the view (<see cref="ReservedViewArea"/>), so the camera frames the model in the
/// part they leave free.
/// </summary>
public class PanelColumns : Behaviour
{
    /// <summary>The frame's header: the columns start below it.</summary>
    public LayoutRect? Header;

    /// <summary>The frame's own bars at the bottom (the tool tray, the stopwatch): a column ends above those it meets.</summary>
    public List<LayoutRect> Bars = new();

    /// <summary>Opens and closes the drawer of right-hand panels; shown only while they are in one.</summary>
    public LayoutRect? DrawerButton;

    public TextLabel? DrawerCaption;

    public string OpenText = "Show right panels";

    public string CloseText = "Hide right panels";

    /// <summary>The right-hand panels go into the drawer when the columns would leave less than this share of the width free.</summary>
    public float MinFreeShare = 0.3f;

    /// <summary>Canvas units between stacked panels, and between a column and what bounds it.</summary>
    public float Gap = 12f;

    /// <summary>Canvas units a notch of the wheel scrolls.</summary>
    public float WheelStep = 80f;

    /// <summary>Width of the scroll bar beside a scrolling column, in canvas units.</summary>
    public float BarWidth = 14f;

    private readonly Dictionary<LayoutRect, Vec2> _designed = new();
    private readonly PanelColumn _left = new(0f);
    private readonly PanelColumn _right = new(1f);
    private readonly List<LayoutRect> _bars = new();
    private readonly List<Canvas> _frameCanvases = new();
    private readonly List<LayoutRect> _stack = new();
    private readonly List<Canvas> _canvases = new();
    private bool _drawerOpen;

    /// <summary>The left and the right column as arranged in the last frame.</summary>
    public PanelColumn Left => _left;

    public PanelColumn Right => _right;

    /// <summary>The right-hand panels are in the drawer (the window is too narrow for both columns beside the model).</summary>
    public bool InDrawer { get; private set; }

    public bool DrawerOpen => InDrawer && _drawerOpen;

    /// <summary>Opens a closed drawer and closes an open one.</summary>
    // Only scene data calls this (a wired listener).
    public void ToggleDrawer() => _drawerOpen = !_drawerOpen;

    public override void Update()
    {
        Collect();
        var canvas = (_left.Items.Count > 0 ? _left.Items[0] : _right.Items.Count > 0 ? _right.Items[0] : null)?.Canvas;
        if (canvas is null)
        {
            ShowDrawerButton(false, null, 0f);
            return;
        }
        var root = canvas.RootRect;
        var rightPanels = false;
        foreach (var item in _left.Items)
        {
            item.AnchoredPosition = _designed[item];
        }
        foreach (var item in _right.Items)
        {
            item.AnchoredPosition = _designed[item];
            rightPanels |= IsPanel(item);
        }
        InDrawer = rightPanels && FreeShare(root) < MinFreeShare;
        Arrange(_left, canvas, root, drawer: false);
        Arrange(_right, canvas, root, drawer: InDrawer);
    }

    /// <summary>Scrolls a column so that a rectangle in it (a focused widget) is wholly in view.</summary>
    public static void ScrollIntoView(PanelColumn column, UiRect rect)
    {
        if (!column.Scrolls)
        {
            return;
        }
        var room = column.Room;
        if (rect.YMax > room.YMax)
        {
            column.ScrollTo(column.Scroll - (rect.YMax - room.YMax));
        }
        else if (rect.Y < room.Y)
        {
            column.ScrollTo(column.Scroll + (room.Y - rect.Y));
        }
    }

    private void Collect()
    {
        _frameCanvases.Clear();
        _bars.Clear();
        if (Header.Exists() && Header!.Canvas is { } headerCanvas)
        {
            _frameCanvases.Add(headerCanvas);
        }
        if (DrawerButton.Exists() && DrawerButton!.Canvas is { } buttonCanvas)
        {
            _frameCanvases.Add(buttonCanvas);
        }
        foreach (var bar in Bars)
        {
            if (bar.Exists() && bar.Canvas is { } c)
            {
                _frameCanvases.Add(c);
                if (bar.SceneObject.ActiveInHierarchy)
                {
                    _bars.Add(bar);
                }
            }
        }
        _left.Clear();
        _right.Clear();
        _canvases.Clear();
        HostEngine.Current?.Ui.Canvases(_canvases);
        foreach (var canvas in _canvases)
        {
            if (_frameCanvases.Contains(canvas))
            {
                continue;
            }
            foreach (var child in canvas.Transform.Children)
            {
                var obj = child.SceneObject;
                if (obj.GetComponent<LayoutRect>() is not { } rect || !obj.ActiveInHierarchy
                    || obj.GetComponent<Canvas>() is not null || obj.GetComponent<PanelScrollBar>() is not null)
                {
                    continue;
                }
                var column = ColumnOf(rect);
                if (column is null)
                {
                    // A bar across the bottom or the top (a legend strip, a row of plots): the columns keep clear of it.
                    if (IsPanel(rect))
                    {
                        Reserve(rect);
                        _bars.Add(rect);
                    }
                    continue;
                }
                if (!_designed.ContainsKey(rect))
                {
                    _designed[rect] = rect.AnchoredPosition;
                }
                if (IsPanel(rect))
                {
                    Reserve(rect);
                }
                column.Items.Add(rect);
            }
        }
    }

    private static readonly Comparison<LayoutRect> TopFirst = CompareTopFirst;

    private static bool IsPanel(LayoutRect rect) => rect.SceneObject.GetComponent<Image>() is not null;

    private PanelColumn? ColumnOf(LayoutRect rect)
    {
        if (rect.AnchorMin != rect.AnchorMax || rect.AnchorMin.y is not (0f or 1f))
        {
            return null;
        }
        return rect.AnchorMin.x switch
        {
            0f => _left,
            1f => _right,
            _ => null,
        };
    }

    private static void Reserve(LayoutRect rect)
    {
        if (rect.SceneObject.GetComponent<ReservedViewArea>() is null)
        {
            rect.SceneObject.AddComponent<ReservedViewArea>();
        }
    }

    /// <summary>The share of the width the panels of both columns, as laid out, leave between them.</summary>
    private float FreeShare(UiRect root)
    {
        var leftEdge = root.X;
        var rightEdge = root.XMax;
        foreach (var item in _left.Items)
        {
            leftEdge = MathF.Max(leftEdge, item.Rect.XMax);
        }
        foreach (var item in _right.Items)
        {
            if (IsPanel(item))
            {
                rightEdge = MathF.Min(rightEdge, item.Rect.X);
            }
        }
        return (rightEdge - leftEdge) / MathF.Max(1f, root.Width);
    }

    private void Arrange(PanelColumn column, Canvas canvas, UiRect root, bool drawer)
    {
        if (column.Items.Count == 0)
        {
            column.Bar?.Hide();
            if (column.Side == 1f)
            {
                ShowDrawerButton(false, canvas, 0f);
            }
            return;
        }
        var room = RoomFor(column, canvas, root);
        if (column.Side == 1f)
        {
            ShowDrawerButton(drawer, canvas, room.YMax);
            if (drawer && DrawerButton.Exists())
            {
                var button = ToCanvas(DrawerButton!, canvas);
                room = new UiRect(room.X, room.Y, room.Width, MathF.Max(0f, button.Y - Gap - room.Y));
            }
        }
        column.Room = room;
        _stack.Clear();
        foreach (var item in column.Items)
        {
            if (drawer && !_drawerOpen && IsPanel(item))
            {
                // In the closed drawer: drawn nowhere, taking no pointer and no part of the view.
                Clip(item, new UiRect(room.X, room.YMax, 0f, 0f));
                continue;
            }
            _stack.Add(item);
        }
        if (!drawer && !Crowded(_stack, room))
        {
            column.SetStacked(false, 0f);
            foreach (var item in _stack)
            {
                Clip(item, null);
            }
            column.Bar?.Hide();
            return;
        }
        // Top-pinned panels first, as they came from the top, then the bottom-pinned ones, as they came from the top.
        _stack.Sort(TopFirst);
        var total = -Gap;
        foreach (var item in _stack)
        {
            total += item.Rect.Height + Gap;
        }
        column.SetStacked(true, MathF.Max(0f, total - room.Height));
        ReadWheel(column, canvas);
        Place(column, root);
        if (FocusToShow(column) is { } focused)
        {
            ScrollIntoView(column, focused);
            Place(column, root);
        }
        foreach (var item in _stack)
        {
            Clip(item, column.Scrolls ? room : null);
        }
        ShowBar(column, canvas);
    }

    private static int CompareTopFirst(LayoutRect a, LayoutRect b)
    {
        var pinned = b.AnchorMin.y.CompareTo(a.AnchorMin.y);
        return pinned != 0 ? pinned : b.Rect.YMax.CompareTo(a.Rect.YMax);
    }

    /// <summary>Places the stack from the top of the room, moved up by the scroll.</summary>
    private void Place(PanelColumn column, UiRect root)
    {
        var top = column.Room.YMax + column.Scroll;
        foreach (var item in _stack)
        {
            var r = item.Rect;
            var y = top - r.Height;
            item.AnchoredPosition = new Vec2(item.AnchoredPosition.x, y - root.Y - (item.AnchorMin.y * root.Height) + (r.Height * item.Pivot.y));
            top = y - Gap;
        }
    }

    /// <summary>The room a column has: below the header, above the window's bottom, clear of the bars it meets.</summary>
    private UiRect RoomFor(PanelColumn column, Canvas canvas, UiRect root)
    {
        var xMin = float.PositiveInfinity;
        var xMax = float.NegativeInfinity;
        foreach (var item in column.Items)
        {
            var r = item.Rect;
            xMin = MathF.Min(xMin, r.X);
            xMax = MathF.Max(xMax, r.XMax);
        }
        var top = root.YMax - Gap;
        if (Header.Exists())
        {
            top = ToCanvas(Header!, canvas).Y - Gap;
        }
        var bottom = root.Y + Gap;
        foreach (var bar in _bars)
        {
            if (!bar.Exists())
            {
                continue;
            }
            var r = ToCanvas(bar, canvas);
            if (r.XMax <= xMin || r.X >= xMax)
            {
                continue;
            }
            if (r.Center.y < root.Center.y)
            {
                bottom = MathF.Max(bottom, r.YMax + Gap);
            }
            else
            {
                top = MathF.Min(top, r.Y - Gap);
            }
        }
        return new UiRect(xMin, bottom, xMax - xMin, MathF.Max(0f, top - bottom));
    }

    /// <summary>A rectangle of another canvas in this canvas's units.</summary>
    private static UiRect ToCanvas(LayoutRect rect, Canvas canvas)
    {
        var s = rect.Canvas is { } own ? own.ToScreen(rect.Rect) : rect.Rect;
        var k = canvas.ScaleFactor;
        return new UiRect(s.X / k, s.Y / k, s.Width / k, s.Height / k);
    }

    private static bool Crowded(List<LayoutRect> items, UiRect room)
    {
        const float Slack = 0.5f;
        for (var i = 0; i < items.Count; i++)
        {
            var a = items[i].Rect;
            if (a.Y < room.Y - Slack || a.YMax > room.YMax + Slack)
            {
                return true;
            }
            for (var j = i + 1; j < items.Count; j++)
            {
                var b = items[j].Rect;
                if (a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private void ReadWheel(PanelColumn column, Canvas canvas)
    {
        if (!column.Scrolls || Input.MouseScrollDelta == 0f || !Input.MousePresent)
        {
            return;
        }
        var p = canvas.ScreenToCanvas(Input.MousePosition);
        var room = column.Room;
        if (p.x >= room.X - BarWidth - Gap && p.x <= room.XMax + BarWidth + Gap && p.y >= room.Y && p.y <= room.YMax)
        {
            column.ScrollTo(column.Scroll - (Input.MouseScrollDelta * WheelStep));
            // The turn scrolled the panels; the view behind them does not zoom as well.
            Input.UseScroll();
        }
    }

    /// <summary>The rectangle of a widget in the column that the keyboard has just focused, if any.</summary>
    private UiRect? FocusToShow(PanelColumn column)
    {
        var focused = HostEngine.Current?.Ui.Keyboard.Focused;
        if (ReferenceEquals(focused, column.LastFocused))
        {
            return null;
        }
        column.LastFocused = focused;
        if (focused?.GetComponent<LayoutRect>() is not { } rect)
        {
            return null;
        }
        foreach (var item in _stack)
        {
            if (focused.Transform.IsChildOf(item.Transform))
            {
                return rect.Rect;
            }
        }
        return null;
    }

    private static void Clip(LayoutRect item, UiRect? room)
    {
        var clip = item.SceneObject.GetComponent<ClipArea>();
        if (room is null)
        {
            if (clip is not null)
            {
                clip.Area = null;
            }
            return;
        }
        clip ??= item.SceneObject.AddComponent<ClipArea>();
        clip.Area = room;
    }

    private void ShowDrawerButton(bool shown, Canvas? canvas, float top)
    {
        if (!DrawerButton.Exists())
        {
            return;
        }
        if (DrawerButton!.SceneObject.ActiveSelf != shown)
        {
            DrawerButton.SceneObject.SetActive(shown);
        }
        if (!shown || canvas is null || DrawerButton.Canvas is not { } own)
        {
            return;
        }
        // Its top at the top of the right column's room, wherever the header ends.
        var rootTop = own.RootRect.YMax;
        var topInOwn = top * canvas.ScaleFactor / own.ScaleFactor;
        DrawerButton.AnchoredPosition = new Vec2(DrawerButton.AnchoredPosition.x, topInOwn - rootTop + (DrawerButton.SizeDelta.y * (DrawerButton.Pivot.y - 1f)));
        if (DrawerCaption.Exists())
        {
            DrawerCaption!.Text = _drawerOpen ? CloseText : OpenText;
        }
    }

    private void ShowBar(PanelColumn column, Canvas canvas)
    {
        if (!column.Scrolls)
        {
            column.Bar?.Hide();
            return;
        }
        column.Bar ??= PanelScrollBar.Create(canvas, column);
        var room = column.Room;
        // Beside the column on the side of the view.
        var x = column.Side == 0f ? room.XMax + 4f : room.X - 4f - BarWidth;
        column.Bar.Show(new UiRect(x, room.Y, BarWidth, room.Height));
    }
}
