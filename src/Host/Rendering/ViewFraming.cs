namespace Host;

/// <summary>
/// How a camera's view maps to the window: ndc x = ScaleX · (x / z) + OffsetX and ndc y = ScaleY · (y / z) + OffsetY
/// for a point (x, y, z) in the camera's own axes. A window of the reference shape with its panels as
/// designed gives the plain perspective of the field of view. A narrower window, or one where panels cover
/// more of it than they were designed to (on any edge), keeps showing what the free part of the view showed
/// at the reference shape, centred in the part the panels now leave free.
/// </summary>
public readonly record struct ViewFraming(float ScaleX, float OffsetX, float ScaleY, float OffsetY = 0f)
{
    /// <summary>The window shape lessons are laid out for.</summary>
    public const float ReferenceAspect = 16f / 9f;

    /// <param name="verticalFovDegrees">The camera's field of view.</param>
    /// <param name="aspect">Window width over height.</param>
    /// <param name="panelShare">Share of the window width that panels cover on the left now.</param>
    /// <param name="designedPanelShare">The share they cover at the reference size.</param>
    public static ViewFraming For(float verticalFovDegrees, float aspect, float panelShare = 0f, float designedPanelShare = 0f) =>
        For(verticalFovDegrees, aspect, new ViewInsets(panelShare, 0f, 0f, 0f), new ViewInsets(designedPanelShare, 0f, 0f, 0f));

    /// <param name="verticalFovDegrees">The camera's field of view.</param>
    /// <param name="aspect">Window width over height.</param>
    /// <param name="now">What the panels cover of the window now, edge by edge.</param>
    /// <param name="designed">What they cover at the reference size.</param>
    public static ViewFraming For(float verticalFovDegrees, float aspect, ViewInsets now, ViewInsets designed)
    {
        var tanHalf = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * 0.5f * HostMath.Deg2Rad);
        aspect = MathF.Max(aspect, 1e-4f);
        var plain = new ViewFraming(1f / (tanHalf * aspect), 0f, 1f / tanHalf);
        now = now.Clamped();
        designed = designed.Clamped();
        // The designed free part as directions (x / z, y / z) at the reference shape.
        var halfWidth = tanHalf * ReferenceAspect;
        var designedLeft = -halfWidth + (2f * halfWidth * designed.Left);
        var designedBottom = -tanHalf + (2f * tanHalf * designed.Bottom);
        var designedWidth = 2f * halfWidth * designed.FreeWidth;
        var designedHeight = 2f * tanHalf * designed.FreeHeight;
        // The free part now, in ndc.
        var freeLeft = -1f + (2f * now.Left);
        var freeBottom = -1f + (2f * now.Bottom);
        var freeWidth = 2f * now.FreeWidth;
        var freeHeight = 2f * now.FreeHeight;
        // The vertical scale at which the designed free part just fits the free part (pixels stay square:
        // ScaleX = ScaleY / aspect), and no larger than the plain view's.
        var fit = MathF.Min(freeWidth / designedWidth * aspect, freeHeight / designedHeight);
        if (fit >= plain.ScaleY)
        {
            return plain;
        }
        var scaleX = fit / aspect;
        var offsetX = freeLeft + (freeWidth * 0.5f) - (scaleX * (designedLeft + (designedWidth * 0.5f)));
        var offsetY = freeBottom + (freeHeight * 0.5f) - (fit * (designedBottom + (designedHeight * 0.5f)));
        return new ViewFraming(scaleX, offsetX, fit, offsetY);
    }

    /// <summary>Screen point (pixels, origin bottom left) to a direction in the camera's own axes (z = 1).</summary>
    public Vec3 LocalDirection(Vec2 screenPoint, int width, int height)
    {
        var ndcX = ((screenPoint.x / Math.Max(1, width)) * 2f) - 1f;
        var ndcY = ((screenPoint.y / Math.Max(1, height)) * 2f) - 1f;
        return new Vec3((ndcX - OffsetX) / ScaleX, (ndcY - OffsetY) / ScaleY, 1f);
    }
}
