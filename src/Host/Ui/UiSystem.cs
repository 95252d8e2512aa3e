namespace Host;

/// <summary>
/// Routes the pointer and the keyboard to widgets (hover, press, click, drag, focus, typing)
/// and runs layout groups before each frame is drawn.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly HostEngine _engine;
    private readonly LayoutPass _layout = new();
    private readonly List<Canvas> _walkCanvases = new();
    private bool _walking;
    private readonly bool[] _pressOverUi = new bool[3];
    private Selectable? _pressed;
    private SceneHandle? _held;
    private bool _pressOnHandle;
    private Vec2 _heldAt;
    private Vec2? _lastPoint;
    private InputField? _focused;
    private bool _pointerWasDown;
    private bool _touchOverUi;
    private readonly KeyRepeat _repeat = new();

    /// <summary>A held editing key acts again after this delay, then at <see cref="RepeatInterval"/>.</summary>
    public const float RepeatDelay = KeyRepeat.Delay;

    public const float RepeatInterval = KeyRepeat.Interval;

    private static readonly KeyCode[] RepeatingKeys = { KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow };

    internal UiSystem(HostEngine engine)
    {
        _engine = engine;
        Keyboard = new KeyboardNavigator(this);
    }

    /// <summary>Focus and keys for the widgets (Tab, Space/Enter, arrows, Escape).</summary>
    public KeyboardNavigator Keyboard { get; }

    /// <summary>The pointer is over a widget or a panel this frame; 3D picking should ignore it.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>
    /// The mouse button (0 primary, 1 secondary, 2 middle; 0 is also the first touch) is held and its press
    /// began over a widget or a panel: the drag belongs to the widgets, so the 3D view should not act on it
    /// even once the pointer has left them.
    /// </summary>
    public bool PressBeganOverUi(int button) => (uint)button < 3 && _pressOverUi[button];

    /// <summary>
    /// The button is held and its press belongs to something other than the 3D view: it began over a widget or
    /// a panel, or on a <see cref="SceneHandle"/> that took hold of it. The orbit camera and other 3D input
    /// leave such a drag alone until release.
    /// </summary>
    public bool PressTaken(int button) => PressBeganOverUi(button) || (button == 0 && _pressOnHandle);

    /// <summary>The handle the pointer holds now, if any.</summary>
    public SceneHandle? HeldHandle => _held is { IsAlive: true } ? _held : null;

    /// <summary>The live handles in scene order (the order Tab visits them after the widgets).</summary>
    public ListView<SceneHandle> Handles => _engine.Tracked.Handles.InTreeOrder;

    public InputField? FocusedField => _focused is { IsAlive: true } ? _focused : null;

    /// <summary>
    /// What the reserved panels (<see cref="ReservedViewArea"/>) cover of the window now, edge by edge, and what
    /// they cover at their canvas's reference size. Each panel counts against the one edge where it covers
    /// the least at the reference size: a column at the side takes a share of the width, a bar along the top or
    /// bottom a share of the height.
    /// </summary>
    public (ViewInsets Now, ViewInsets Designed) ReservedInsets()
    {
        ViewInsets now = ViewInsets.None, designed = ViewInsets.None;
        foreach (var area in _engine.Tracked.ReservedAreas.InTreeOrder)
        {
            if (!area.IsActiveAndEnabled || area.SceneObject.GetComponent<LayoutRect>() is not { Canvas: { } canvas } rect)
            {
                continue;
            }
            if (ClipArea.Shown(rect) is not { } shown)
            {
                continue;
            }
            var (n, d) = Covered(shown, canvas.RootRect, canvas.ReferenceResolution, rect.AnchorMax.x > rect.AnchorMin.x, rect.AnchorMax.y > rect.AnchorMin.y);
            now = now.Max(n);
            designed = designed.Max(d);
        }
        return (now.Clamped(), designed.Clamped());
    }

    /// <summary>The edge a panel's rectangle covers least of at the reference size, as a share of the root now and of the reference size.</summary>
    /// <param name="acrossWidth">The panel stretches with the window's width: a bar along the top or the bottom.</param>
    /// <param name="acrossHeight">It stretches with the height: a column at a side.</param>
    internal static (ViewInsets Now, ViewInsets Designed) Covered(UiRect r, UiRect root, Vec2 reference, bool acrossWidth = false, bool acrossHeight = false)
    {
        var w = MathF.Max(1f, root.Width);
        var h = MathF.Max(1f, root.Height);
        var rw = MathF.Max(1f, reference.x);
        var rh = MathF.Max(1f, reference.y);
        // The panel keeps its distance from the edge it is anchored to, so at the reference size it covers
        // the same span of canvas units out of the reference width or height.
        var left = r.XMax - root.X;
        var right = root.XMax - r.X;
        var bottom = r.YMax - root.Y;
        var top = root.YMax - r.Y;
        // The edge is chosen at the reference size, so a panel counts against the same edge in every window.
        var (dl, dr, db, dt) = (left / rw, right / rw, bottom / rh, top / rh);
        if (acrossWidth && !acrossHeight)
        {
            (dl, dr) = (float.PositiveInfinity, float.PositiveInfinity);
        }
        else if (acrossHeight && !acrossWidth)
        {
            (db, dt) = (float.PositiveInfinity, float.PositiveInfinity);
        }
        var least = MathF.Min(MathF.Min(dl, dr), MathF.Min(db, dt));
        if (dl <= least)
        {
            return (new ViewInsets(left / w, 0f, 0f, 0f), new ViewInsets(dl, 0f, 0f, 0f));
        }
        if (dr <= least)
        {
            return (new ViewInsets(0f, right / w, 0f, 0f), new ViewInsets(0f, dr, 0f, 0f));
        }
        return db <= least
            ? (new ViewInsets(0f, 0f, bottom / h, 0f), new ViewInsets(0f, 0f, db, 0f))
            : (new ViewInsets(0f, 0f, 0f, top / h), new ViewInsets(0f, 0f, 0f, dt));
    }

    /// <summary>The canvases of the open scene in drawing order (lowest sorting order first).</summary>
    public List<Canvas> Canvases() => InDrawOrder(new List<Canvas>());

    /// <summary>Fills a list of the caller's with the canvases in drawing order (no list made each frame).</summary>
    public List<Canvas> Canvases(List<Canvas> into) => InDrawOrder(into);

    /// <summary>Visits the active objects of every canvas in drawing order (parents before children).</summary>
    public void VisitInDrawOrder(Action<Canvas, SceneObject> visit)
    {
        // The walk runs every frame, so its list is kept; a visit that starts another walk gets a list of its own.
        var outer = _walking;
        var canvases = InDrawOrder(outer ? new List<Canvas>() : _walkCanvases);
        _walking = true;
        try
        {
            foreach (var canvas in canvases)
            {
                Visit(canvas, canvas.SceneObject, visit);
            }
        }
        finally
        {
            _walking = outer;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the canvases by sorting order, scene order among equals.</summary>
    private List<Canvas> InDrawOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in _engine.Tracked.Canvases.InTreeOrder)
        {
            var at = into.Count;
            while (at > 0 && into[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }
            into.Insert(at, canvas);
        }
        return into;
    }

    private static void Visit(Canvas canvas, SceneObject obj, Action<Canvas, SceneObject> visit)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        visit(canvas, obj);
        foreach (var child in obj.Transform.Children)
        {
            Visit(canvas, child.SceneObject, visit);
        }
    }

    public void BeforeUpdate()
    {
        var (hasPointer, screenPoint, down) = ReadPointer();
        Selectable? hit = null;
        var overUi = false;
        if (hasPointer)
        {
            (hit, overUi) = HitTest(screenPoint);
        }
        IsPointerOverUi = overUi;
        TrackPresses(overUi);

        var pressedNow = down && !_pointerWasDown;
        var releasedNow = !down && _pointerWasDown;
        _pointerWasDown = down;

        if (pressedNow)
        {
            if (_focused is not null && !ReferenceEquals(hit, _focused))
            {
                var field = _focused;
                _focused = null;
                field.EndEdit();
            }
            _pressed = hit;
            var handle = hit is null && !overUi ? HandleUnder(_lastPoint ?? screenPoint, screenPoint) : null;
            Keyboard.PointerFocus(handle is null ? hit : handle.Value.Handle);
            if (handle is { } h)
            {
                GrabHandle(h.Handle, h.Ray, h.Camera, screenPoint);
            }
            if (hit is not null && RectOf(hit) is { } r)
            {
                hit.PointerDown(r.Canvas.ScreenToCanvas(screenPoint), r.Rect);
                if (hit is InputField f)
                {
                    _focused = f;
                }
            }
        }
        else if (down && _pressed is not null && _pressed.IsActiveAndEnabled && RectOf(_pressed) is { } r)
        {
            _pressed.PointerDrag(r.Canvas.ScreenToCanvas(screenPoint), r.Rect);
        }
        else if (down && _held is not null)
        {
            DragHandle(screenPoint);
        }

        if (releasedNow || (!down && _pressOnHandle))
        {
            // A touch that ended may leave no pointer: it let go where it was last seen.
            ReleaseHandle(hasPointer ? screenPoint : _heldAt);
        }
        if (releasedNow)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null && ReferenceEquals(pressed, hit) && pressed.IsActiveAndEnabled && pressed.Interactable)
            {
                pressed.PointerClick();
            }
        }

        _lastPoint = hasPointer ? screenPoint : null;
        UpdateStates(hit, down);
        RouteKeyboard();
    }

    /// <summary>
    /// The handle pressed: the press came between the last frame's pointer and this one's (a hand or a script that
    /// presses and moves on before the next frame reports the press where the pointer is by then), so the way between
    /// them is tried from the last frame's point on, and the first point whose ray meets a handle takes it.
    /// </summary>
    private (SceneHandle Handle, Ray Ray, Camera Camera)? HandleUnder(Vec2 from, Vec2 to)
    {
        const int Samples = 4;
        for (var i = 0; i <= Samples; i++)
        {
            if (HandleAt(from + ((to - from) * (i / (float)Samples))) is { } found)
            {
                return found;
            }
            if ((to - from).SqrLength < 1f)
            {
                break;
            }
        }
        return null;
    }

    /// <summary>The handle nearest along the main camera's ray through a screen point, if the ray meets one.</summary>
    private (SceneHandle Handle, Ray Ray, Camera Camera)? HandleAt(Vec2 screenPoint)
    {
        var handles = _engine.Tracked.Handles;
        if (handles.Count == 0 || Camera.Main is not { } camera)
        {
            return null;
        }
        var ray = camera.ScreenPointToRay(screenPoint);
        SceneHandle? best = null;
        var nearest = float.PositiveInfinity;
        foreach (var handle in handles.InTreeOrder)
        {
            if (handle.IsActiveAndEnabled && (handle.HitDistance(ray) ?? NearOnScreen(handle, camera, screenPoint)) is { } d && d < nearest)
            {
                nearest = d;
                best = handle;
            }
        }
        return best is null ? null : (best, ray, camera);
    }

    /// <summary>
    /// A small or far handle is still taken within <see cref="SceneHandle.MinPickPixels"/> of its centre on screen;
    /// the distance is the centre's depth, so a handle truly under the pointer in front of it still wins.
    /// </summary>
    private static float? NearOnScreen(SceneHandle handle, Camera camera, Vec2 screenPoint)
    {
        var centre = handle.PickSphere.Centre;
        var s = camera.WorldToScreenPoint(centre);
        if (!(s.z > 0f))
        {
            return null;
        }
        var dx = s.x - screenPoint.x;
        var dy = s.y - screenPoint.y;
        var reach = SceneHandle.MinPickPixels * MathF.Max(1f, Screen.Height / 1080f);
        return (dx * dx) + (dy * dy) <= reach * reach ? Vec3.Distance(camera.Transform.Position, centre) : null;
    }

    private void GrabHandle(SceneHandle handle, Ray ray, Camera camera, Vec2 screenPoint)
    {
        _held = handle;
        _pressOnHandle = true;
        _heldAt = screenPoint;
        handle.IsHeld = true;
        HookRunner.Run(handle, nameof(SceneHandle.PointerDown), () => handle.PointerDown(ray, camera));
    }

    private void DragHandle(Vec2 screenPoint)
    {
        var handle = _held!;
        if (!handle.IsAlive || !handle.IsActiveAndEnabled || Camera.Main is not { } camera)
        {
            // The press stays taken until release, so the view does not start turning halfway through.
            handle.IsHeld = false;
            _held = null;
            return;
        }
        _heldAt = screenPoint;
        var ray = camera.ScreenPointToRay(screenPoint);
        HookRunner.Run(handle, nameof(SceneHandle.PointerDrag), () => handle.PointerDrag(ray, camera));
    }

    private void ReleaseHandle(Vec2 screenPoint)
    {
        _pressOnHandle = false;
        var handle = _held;
        _held = null;
        if (handle is null)
        {
            return;
        }
        handle.IsHeld = false;
        if (handle.IsAlive && handle.IsActiveAndEnabled && Camera.Main is { } camera)
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            HookRunner.Run(handle, nameof(SceneHandle.PointerUp), () => handle.PointerUp(ray, camera));
        }
    }

    public void AfterLateUpdate() => _layout.Run(_engine.Tracked.LayoutGroups.InTreeOrder);

    private void TrackPresses(bool overUi)
    {
        if (Input.MousePresent)
        {
            for (var b = 0; b < 3; b++)
            {
                if (!Input.GetMouseButton(b))
                {
                    _pressOverUi[b] = false;
                }
                else if (Input.GetMouseButtonDown(b))
                {
                    _pressOverUi[b] = overUi;
                }
            }
            return;
        }
        Array.Clear(_pressOverUi);
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            _pressOverUi[0] = t.Phase == TouchPhase.Began ? overUi : _touchOverUi && t.Phase != TouchPhase.Ended && t.Phase != TouchPhase.Canceled;
        }
        _touchOverUi = _pressOverUi[0];
    }

    private static (bool HasPointer, Vec2 Point, bool Down) ReadPointer()
    {
        if (Input.MousePresent)
        {
            return (true, Input.MousePosition, Input.GetMouseButton(0));
        }
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            var down = t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            return (true, t.Position, down);
        }
        return (false, Vec2.Zero, false);
    }

    private (Selectable? Hit, bool OverUi) HitTest(Vec2 screenPoint)
    {
        Selectable? hit = null;
        var over = false;
        var outer = _walking;
        var canvases = InDrawOrder(outer ? new List<Canvas>() : _walkCanvases);
        _walking = true;
        try
        {
            // Later in drawing order is on top, so the last match wins.
            foreach (var canvas in canvases)
            {
                HitVisit(canvas, canvas.SceneObject, screenPoint, ref hit, ref over);
            }
        }
        finally
        {
            _walking = outer;
        }
        return (hit, over);
    }

    private static void HitVisit(Canvas canvas, SceneObject obj, Vec2 screenPoint, ref Selectable? hit, ref bool over)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        HitOne(canvas, obj, screenPoint, ref hit, ref over);
        foreach (var child in obj.Transform.Children)
        {
            HitVisit(canvas, child.SceneObject, screenPoint, ref hit, ref over);
        }
    }

    private static void HitOne(Canvas canvas, SceneObject obj, Vec2 screenPoint, ref Selectable? hit, ref bool over)
    {
        var parts = WidgetParts.Of(obj);
        var rect = parts.Rect;
        if (rect is null || parts.Canvas is not null)
        {
            return;
        }
        var screenRect = canvas.ToScreen(rect.Rect);
        if (!screenRect.Contains(screenPoint))
        {
            return;
        }
        if (ClipArea.For(obj) is { } clip && !canvas.ToScreen(clip).Contains(screenPoint))
        {
            // Scrolled out of its room: what is drawn there is something else, or nothing.
            return;
        }
        var selectable = parts.Selectable;
        if (selectable is not null && selectable.IsActiveAndEnabled)
        {
            over = true;
            hit = selectable.Interactable ? selectable : null;
            return;
        }
        var image = parts.Image;
        if (image is not null && image.IsActiveAndEnabled && image.BlocksPointer)
        {
            over = true;
            hit = null;
        }
    }

    private static (Canvas Canvas, UiRect Rect)? RectOf(Selectable s)
    {
        var rect = s.SceneObject.GetComponent<LayoutRect>();
        var canvas = rect?.Canvas;
        return rect is null || canvas is null ? null : (canvas, rect.Rect);
    }

    private void UpdateStates(Selectable? hit, bool down)
    {
        foreach (var s in _engine.Tracked.Selectables.InTreeOrder)
        {
            if (!s.Interactable)
            {
                s.State = SelectableState.Disabled;
            }
            else if (ReferenceEquals(s, _pressed) && down)
            {
                s.State = SelectableState.Pressed;
            }
            else if (ReferenceEquals(s, hit) && _pressed is null)
            {
                s.State = SelectableState.Hovered;
            }
            else
            {
                s.State = SelectableState.Normal;
            }
        }
    }

    private static void Edit(InputField field, KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Backspace:
                field.Backspace();
                break;
            case KeyCode.Delete:
                field.DeleteForward();
                break;
            case KeyCode.LeftArrow when field.AllSelected:
                // An arrow lets go of the selection at its own end, as text editors do.
                field.Deselect();
                field.CaretPosition = 0;
                break;
            case KeyCode.RightArrow when field.AllSelected:
                field.Deselect();
                field.CaretPosition = field.Text.Length;
                break;
            case KeyCode.LeftArrow:
                field.CaretPosition = Math.Max(0, field.CaretPosition - 1);
                break;
            case KeyCode.RightArrow:
                field.CaretPosition = Math.Min(field.Text.Length, field.CaretPosition + 1);
                break;
        }
    }

    private void RouteKeyboard()
    {
        EditFocusedField();
        Keyboard.Route(FocusedField);
    }

    /// <summary>Puts the keyboard focus, with its ring, on <paramref name="target"/> as Tab would: a text field takes the typing.</summary>
    public void FocusByKeyboard(Selectable target)
    {
        Keyboard.Focus(target, visible: true);
        KeyboardFocusChanged(target);
    }

    /// <summary>Tab moved the focus: a text field takes the typing, any other widget ends the edit.</summary>
    internal void KeyboardFocusChanged(Behaviour target)
    {
        if (ReferenceEquals(target, _focused))
        {
            return;
        }
        if (_focused is { } field)
        {
            _focused = null;
            field.EndEdit();
        }
        if (target is InputField f)
        {
            // As a click does: Enter then ends the edit and tells the field's end-edit listeners.
            _focused = f;
            f.Focus();
        }
    }

    private void EditFocusedField()
    {
        var field = FocusedField;
        if (field is null)
        {
            _focused = null;
            return;
        }
        if (!field.IsActiveAndEnabled || !field.Interactable)
        {
            _focused = null;
            field.EndEdit();
            return;
        }
        if ((Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl)) && Input.GetKeyDown(KeyCode.A))
        {
            field.SelectAll();
            // The shortcut belongs to the field, not to a lesson listening for A.
            Input.Use(KeyCode.A);
        }
        if (Input.InputString.Length > 0)
        {
            field.Type(Input.InputString);
        }
        foreach (var key in RepeatingKeys)
        {
            var times = _repeat.Presses(key);
            for (var i = 0; i < times; i++)
            {
                Edit(field, key);
            }
        }
        if (Input.GetKeyDown(KeyCode.Home))
        {
            field.Deselect();
            field.CaretPosition = 0;
        }
        if (Input.GetKeyDown(KeyCode.End))
        {
            field.Deselect();
            field.CaretPosition = field.Text.Length;
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Escape))
        {
            _focused = null;
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                field.CancelEdit();
            }
            else
            {
                field.EndEdit();
            }
            // The key ended the edit; it does not also press a button or go Back.
            Input.Use(KeyCode.Return);
            Input.Use(KeyCode.KeypadEnter);
            Input.Use(KeyCode.Escape);
        }
    }
}
