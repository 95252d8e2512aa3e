namespace Host;

/// <summary>
/// How a camera's view maps to the window: ndc x = ScaleX · (x / z) + OffsetX and ndc y = ScaleY · (y / z)
/// for a point (x, y, z) in the camera's own axes. A window of the reference shape with its panels as
/// designed gives the plain perspective of the field of view. A narrower window, or one where a panel
/// covers more of the width than it was designed to, keeps showing what the free part of the view
/// showed at the reference shape, centred in that free part.
/// </summary>
public readonly record struct ViewFraming(float ScaleX, float OffsetX, float ScaleY)
{
    /// <summary>The window shape lessons are laid out for.</summary>
    public const float ReferenceAspect = 16f / 9f;

    /// <param name="verticalFovDegrees">The camera's field of view.</param>
    /// <param name="aspect">Window width over height.</param>
    /// <param name="panelShare">Share of the window width that panels cover on the left now.</param>
    /// <param name="designedPanelShare">The share they cover at the reference size.</param>
    public static ViewFraming For(float verticalFovDegrees, float aspect, float panelShare = 0f, float designedPanelShare = 0f)
    {
        var tanHalf = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * 0.5f * HostMath.Deg2Rad);
        aspect = MathF.Max(aspect, 1e-4f);
        var plain = new ViewFraming(1f / (tanHalf * aspect), 0f, 1f / tanHalf);
        var free = Math.Clamp(1f - panelShare, 0.05f, 1f);
        var designedFree = Math.Clamp(1f - designedPanelShare, 0.05f, 1f);
        // The horizontal scale at which the designed free range of directions fills the free part of the window.
        var fit = free / (tanHalf * ReferenceAspect * designedFree);
        if (fit >= plain.ScaleX)
        {
            return plain;
        }
        // The right edge of the designed view stays at the right edge of the window.
        return new ViewFraming(fit, 1f - (fit * tanHalf * ReferenceAspect), fit * aspect);
    }

    /// <summary>Screen point (pixels, origin bottom left) to a direction in the camera's own axes (z = 1).</summary>
    public Vec3 LocalDirection(Vec2 screenPoint, int width, int height)
    {
        var ndcX = ((screenPoint.x / Math.Max(1, width)) * 2f) - 1f;
        var ndcY = ((screenPoint.y / Math.Max(1, height)) * 2f) - 1f;
        return new Vec3((ndcX - OffsetX) / ScaleX, ndcY / ScaleY, 1f);
    }
}
