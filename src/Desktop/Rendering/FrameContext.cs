using System.Numerics;
using Host;

namespace Desktop;

/// <summary>What every draw of one frame shares: the camera's matrices, the main light, time and screen size.</summary>
internal sealed class FrameContext
{
    public long Frame;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vec3 CameraPosition;
    public Vec3 CameraForward;
    public Vec4 Time;
    public Vec4 ScreenParams;
    public Vec3 LightDirection;
    public Rgba LightColor;
    public Rgba Ambient;
    public int Width;
    public int Height;
}
