using Host;

/// <summary>
/// Sets a decoration in the room a column of panels leaves under it (the menu's turning cube under the AR and
/// tips panels): centred in that room, shrunk to fit it, and hidden when the room is too small for it to stand
/// clear of the panels, as at small windows, where it would show through them.
/// </summary>
public class DecorationUnderPanels : Behaviour
{
    [Required]
    public SceneObject? Decoration;

    /// <summary>The panels of the column; the room starts under the lowest one shown.</summary>
    [Required(MinCount = 1)]
    public List<LayoutRect> PanelsAbove = new();

    /// <summary>Canvas units kept free under the room, along the window's bottom edge.</summary>
    public float BottomMargin = 24f;

    /// <summary>Canvas units the room's shorter side needs for the decoration to be shown.</summary>
    public float MinimumRoom = 120f;

    /// <summary>Share of the room's shorter side the decoration may reach across.</summary>
    public float Fill = 0.7f;

    /// <summary>World units the decoration reaches across at scale 1, whichever way it turns (a unit cube: its long diagonal).</summary>
    public float Reach = 1.75f;

    private Vec3 _designedPosition;
    private float _designedScale = 1f;

    public override void Start()
    {
        if (Decoration.Exists())
        {
            _designedPosition = Decoration!.Transform.Position;
            _designedScale = Decoration.Transform.LocalScale.x;
        }
    }

    public override void LateUpdate()
    {
        if (!Decoration.Exists() || Camera.Main is not { } camera || Room() is not { } room)
        {
            return;
        }
        var canvas = room.Canvas;
        var show = MathF.Min(room.Area.Width, room.Area.Height) >= MinimumRoom;
        if (show && Place(camera, canvas.ToScreen(room.Area)) is var (position, scale) && scale > 0f)
        {
            Decoration!.Transform.Position = position;
            Decoration.Transform.LocalScale = new Vec3(scale, scale, scale);
        }
        else
        {
            show = false;
        }
        if (Decoration!.ActiveSelf != show)
        {
            Decoration.SetActive(show);
        }
    }

    /// <summary>The part of the canvas under the lowest shown panel, as wide as the column, down to the margin.</summary>
    private (Canvas Canvas, UiRect Area)? Room()
    {
        Canvas? canvas = null;
        var bottom = float.PositiveInfinity;
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        foreach (var panel in PanelsAbove)
        {
            if (!panel.Exists() || !panel.SceneObject.ActiveInHierarchy || panel.Canvas is not { } own)
            {
                continue;
            }
            canvas ??= own;
            var r = panel.Rect;
            bottom = MathF.Min(bottom, r.Y);
            left = MathF.Min(left, r.X);
            right = MathF.Max(right, r.XMax);
        }
        if (canvas is null)
        {
            return null;
        }
        var floor = canvas.RootRect.Y + BottomMargin;
        return (canvas, new UiRect(left, floor, MathF.Max(0f, right - left), MathF.Max(0f, bottom - floor)));
    }

    /// <summary>Where the decoration stands, at its designed depth, to sit centred in a screen rectangle, and the scale that fits it there.</summary>
    private (Vec3 Position, float Scale)? Place(Camera camera, UiRect screen)
    {
        var forward = camera.Transform.Forward;
        var depth = Vec3.Dot(_designedPosition - camera.Transform.Position, forward);
        if (depth <= 0f)
        {
            return null;
        }
        var centre = OnPlane(camera, screen.Center, forward, depth);
        var above = OnPlane(camera, screen.Center + new Vec2(0f, 1f), forward, depth);
        if (centre is not { } c || above is not { } a)
        {
            return null;
        }
        var worldPerPixel = Vec3.Distance(a, c);
        var fits = MathF.Min(screen.Width, screen.Height) * Fill * worldPerPixel / Reach;
        return (c, MathF.Min(_designedScale, fits));
    }

    private static Vec3? OnPlane(Camera camera, Vec2 screenPoint, Vec3 forward, float depth)
    {
        var ray = camera.ScreenPointToRay(screenPoint);
        var along = Vec3.Dot(ray.Direction, forward);
        if (along <= 1e-6f)
        {
            return null;
        }
        var p = ray.Origin + (ray.Direction * (depth / along));
        return float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z) ? p : null;
    }
}
