using System.Numerics;

namespace Desktop;

/// <summary>
/// What the camera sees this frame: whether a bounding sphere is in view, and the level of detail its
/// size on screen calls for.
/// </summary>
internal sealed class Visibility
{
    /// <summary>Largest on-screen diameter (pixels) drawn at each coarser level: a polygon of 16 (8) sides then stays within half a pixel of the circle.</summary>
    public const float HalfDetailBelowPixels = 52f;
    public const float QuarterDetailBelowPixels = 13f;

    private ViewFrustum _frustum;
    private Vector3 _eye;
    private Vector3 _forward;
    private float _pixelsPerUnit;

    /// <summary>Off keeps every object and the full meshes (to compare against).</summary>
    public bool Enabled { get; set; } = true;

    public void Begin(FrameContext ctx)
    {
        _frustum = new ViewFrustum(ctx.ViewProjection);
        _eye = ctx.CameraPosition.ToNumerics();
        _forward = ctx.CameraForward.Normalized.ToNumerics();
        // Half the viewport in pixels over the projection's tangent extent: pixels per unit at unit depth.
        _pixelsPerUnit = 0.5f * MathF.Max(ctx.Width * MathF.Abs(ctx.Projection.M11), ctx.Height * MathF.Abs(ctx.Projection.M22));
    }

    public bool InView(Vector3 centre, float radius) => !Enabled || _frustum.Intersects(centre, radius);

    /// <summary>The level of detail (0 = full) for a sphere of this size at this place.</summary>
    public int DetailFor(Vector3 centre, float radius)
    {
        if (!Enabled)
        {
            return 0;
        }
        var depth = Vector3.Dot(centre - _eye, _forward);
        if (!(depth > radius))
        {
            return 0;
        }
        var pixels = 2f * radius * _pixelsPerUnit / depth;
        return pixels > HalfDetailBelowPixels ? 0 : pixels > QuarterDetailBelowPixels ? 1 : 2;
    }

    /// <summary>
    /// The level of detail for a shadow caster this many shadow-map texels across. The map's edges are
    /// softened over three texels, so an outline within a texel of the circle is enough: twice the sizes
    /// allowed on screen.
    /// </summary>
    public static int ShadowDetailFor(float texels) =>
        texels > 2f * HalfDetailBelowPixels ? 0 : texels > 2f * QuarterDetailBelowPixels ? 1 : 2;
}
