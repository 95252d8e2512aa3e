using System.Numerics;

namespace Host;

/// <summary>A perspective view along its object's forward axis.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    // Degrees; 0 or less (or a half turn) has no projection.
    [AllowedRange(1, 179)]
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 1000f;

    public CameraClear Clear = CameraClear.Sky;

    public Rgba Background = new(0.07f, 0.08f, 0.10f, 1f);

    /// <summary>Higher depth draws later; the main camera is the enabled one with the lowest depth.</summary>
    public float Depth;

    /// <summary>The camera the app draws through: the enabled camera of lowest depth, first in scene order.</summary>
    public static Camera? Main => HostEngine.Current?.Tracked.MainCamera;

    public float Aspect => Screen.Height <= 0 ? 1f : (float)Screen.Width / Screen.Height;

    /// <summary>A framing that a real camera's lens dictates (the AR view), in place of the field of view and panels.</summary>
    public ViewFraming? FixedFraming { get; set; }

    /// <summary>How the view fills the window this frame (the field of view, the window's shape, the panels).</summary>
    public ViewFraming Framing
    {
        get
        {
            if (FixedFraming is { } fixedFraming)
            {
                return fixedFraming;
            }
            var (now, designed) = HostEngine.Current?.Ui.ReservedInsets() ?? (ViewInsets.None, ViewInsets.None);
            return ViewFraming.For(FieldOfView, Aspect, now, designed);
        }
    }

    /// <summary>World-to-view matrix in the host's left-handed frame (view looks along +z).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocalRigid();

    /// <summary>A ray from the camera through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vec2 screenPoint)
    {
        var local = Framing.LocalDirection(screenPoint, Screen.Width, Screen.Height);
        var direction = Transform.TransformDirection(local).Normalized;
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Screen pixel (origin bottom left) and depth along the view of a world point.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var local = Quat.Inverse(Transform.Rotation) * (world - Transform.Position);
        if (MathF.Abs(local.z) < 1e-6f)
        {
            return new Vec3(float.NaN, float.NaN, 0f);
        }
        var framing = Framing;
        var ndcX = (framing.ScaleX * local.x / local.z) + framing.OffsetX;
        var ndcY = (framing.ScaleY * local.y / local.z) + framing.OffsetY;
        return new Vec3((ndcX + 1f) * 0.5f * Screen.Width, (ndcY + 1f) * 0.5f * Screen.Height, local.z);
    }
}
