namespace Host;

/// <summary>
/// The root of a widget tree, drawn on top of the 3D view. Layout is in reference units
/// (1920 by 1080 by default) scaled to the window.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float DefaultReferenceWidth = 1920f;
    public const float DefaultReferenceHeight = 1080f;

    public Vec2 ReferenceResolution = new(DefaultReferenceWidth, DefaultReferenceHeight);

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortingOrder;

    /// <summary>The smallest scale: the smallest text (18 units) stays at least 12 pixels high in a small window.</summary>
    public const float MinimumScale = 12f / TextLabel.MinimumFontSize;

    /// <summary>
    /// Pixels per canvas unit: the window scaled from the reference, width and height weighed alike, but
    /// never below <see cref="MinimumScale"/> times the screen's <see cref="Screen.ContentScale"/> (a small
    /// window then shows fewer canvas units, not smaller text; on a high-density screen the smallest text
    /// keeps its size to the eye).
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var sx = Screen.Width / MathF.Max(1f, ReferenceResolution.x);
            var sy = Screen.Height / MathF.Max(1f, ReferenceResolution.y);
            var s = MathF.Sqrt(sx * sy);
            return s > 0f ? MathF.Max(s, MinimumScale * Screen.ContentScale) : Screen.ContentScale;
        }
    }

    /// <summary>The whole window in canvas units.</summary>
    public UiRect RootRect
    {
        get
        {
            var s = ScaleFactor;
            return new UiRect(0f, 0f, Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>Canvas units to window pixels (origin bottom left).</summary>
    public UiRect ToScreen(UiRect r)
    {
        var s = ScaleFactor;
        return new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    public Vec2 ScreenToCanvas(Vec2 screen)
    {
        var s = ScaleFactor;
        return new Vec2(screen.x / s, screen.y / s);
    }
}
