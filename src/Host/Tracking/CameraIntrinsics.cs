namespace Host;

/// <summary>A pinhole camera: focal lengths and principal point in pixels, for pictures of one size.</summary>
public readonly record struct CameraIntrinsics(int Width, int Height, double Fx, double Fy, double Cx, double Cy)
{
    /// <summary>The horizontal field of view of a typical laptop or desk webcam.</summary>
    public const double TypicalHorizontalFovDegrees = 60.0;

    /// <summary>A camera without calibration: square pixels, the centre of the picture, a typical field of view.</summary>
    public static CameraIntrinsics Default(int width, int height, double horizontalFovDegrees = TypicalHorizontalFovDegrees)
    {
        var f = width * 0.5 / Math.Tan(horizontalFovDegrees * 0.5 * Math.PI / 180.0);
        return new CameraIntrinsics(width, height, f, f, width * 0.5, height * 0.5);
    }

    /// <summary>The same camera for pictures of another size (a calibration at one size used at another).</summary>
    public CameraIntrinsics ScaledTo(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return this;
        }
        var sx = (double)width / Width;
        var sy = (double)height / Height;
        return new CameraIntrinsics(width, height, Fx * sx, Fy * sy, Cx * sx, Cy * sy);
    }

    /// <summary>Pixel (x right, y down from the top left) of a point in the camera's axes (x right, y up, z forward).</summary>
    public Vec2 Project(Vec3 p) => new((float)(Cx + (Fx * p.x / p.z)), (float)(Cy - (Fy * p.y / p.z)));
}
