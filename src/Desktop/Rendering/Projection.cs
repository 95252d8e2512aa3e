using System.Numerics;
using Host;

namespace Desktop;

/// <summary>
/// The one place where the host's left-handed frame meets OpenGL: a perspective projection for a view
/// that looks along +z, mapping near..far to clip depth -1..1 (the z flip lives here and nowhere else).
/// </summary>
internal static class Projection
{
    /// <summary>Row-vector matrix (System.Numerics convention): clip = view * P.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far) =>
        Framed(ViewFraming.For(verticalFovDegrees, aspect), near, far);

    /// <summary>The projection of a framing: an off-centre frustum when the framing shifts the view.</summary>
    public static Matrix4x4 Framed(ViewFraming framing, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        var depth = far - near;
        return new Matrix4x4(
            framing.ScaleX, 0f, 0f, 0f,
            0f, framing.ScaleY, 0f, 0f,
            framing.OffsetX, framing.OffsetY, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }
}
