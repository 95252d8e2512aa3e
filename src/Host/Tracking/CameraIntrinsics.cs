namespace Host;

/// <summary>
/// A pinhole camera: focal lengths and principal point in pixels, for pictures of one size, and the lens's
/// distortion (radial K1, K2, K3 and tangential P1, P2, as a calibration finds them; none by default).
/// </summary>
public readonly record struct CameraIntrinsics(int Width, int Height, double Fx, double Fy, double Cx, double Cy, double K1 = 0, double K2 = 0, double P1 = 0, double P2 = 0, double K3 = 0)
{
    /// <summary>The distortion in the order OpenCV takes it: k1, k2, p1, p2, k3.</summary>
    public double[] Distortion => [K1, K2, P1, P2, K3];

    /// <summary>Whether it is usable: a size, focal lengths above zero, the centre inside the picture, finite numbers.</summary>
    public bool IsSound =>
        Width > 0 && Height > 0 && Fx > 0 && Fy > 0 && Cx > 0 && Cx < Width && Cy > 0 && Cy < Height
        && double.IsFinite(Fx) && double.IsFinite(Fy) && Distortion.All(double.IsFinite);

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
        // The distortion is of the normalised picture, so it stays.
        return this with { Width = width, Height = height, Fx = Fx * sx, Fy = Fy * sy, Cx = Cx * sx, Cy = Cy * sy };
    }

    /// <summary>Pixel (x right, y down from the top left) of a point in the camera's axes (x right, y up, z forward).</summary>
    public Vec2 Project(Vec3 p) => new((float)(Cx + (Fx * p.x / p.z)), (float)(Cy - (Fy * p.y / p.z)));
}
