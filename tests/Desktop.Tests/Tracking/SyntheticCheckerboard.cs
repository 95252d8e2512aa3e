using Host;
using OpenCvSharp;

namespace Desktop.Tests;

/// <summary>A printed checkerboard (10x7 squares of 25 mm, inner corners 9x6) warped onto a picture at a known pose through a known lens.</summary>
public static class SyntheticCheckerboard
{
    public const int Columns = 10;
    public const int Rows = 7;
    public const float Square = 0.025f;
    private const int SquarePixels = 60;

    public static Mat Render(CubePose pose, CameraIntrinsics lens)
    {
        var frame = new Mat(lens.Height, lens.Width, MatType.CV_8UC3, Scalar.All(90));
        var w = (Columns + 2) * SquarePixels;
        var h = (Rows + 2) * SquarePixels;
        using var board = new Mat(h, w, MatType.CV_8UC3, Scalar.All(235));
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                if ((r + c) % 2 == 0)
                {
                    board.Rectangle(new Rect((c + 1) * SquarePixels, (r + 1) * SquarePixels, SquarePixels, SquarePixels), Scalar.All(20), -1);
                }
            }
        }
        // The paper's corners in metres about its centre (x right, y up), then through the lens.
        var metresPerPixel = Square / SquarePixels;
        Point2f Corner(float u, float v)
        {
            var p = lens.Project(pose.Apply(new Vec3((u - (w * 0.5f)) * metresPerPixel, ((h * 0.5f) - v) * metresPerPixel, 0f)));
            return new Point2f(p.x, p.y);
        }
        var source = new[] { new Point2f(0, 0), new Point2f(w, 0), new Point2f(w, h), new Point2f(0, h) };
        var target = new[] { Corner(0, 0), Corner(w, 0), Corner(w, h), Corner(0, h) };
        using var homography = Cv2.GetPerspectiveTransform(source, target);
        using var warped = new Mat();
        using var mask = new Mat();
        Cv2.WarpPerspective(board, warped, homography, frame.Size(), InterpolationFlags.Area, BorderTypes.Constant, Scalar.All(0));
        using var white = new Mat(board.Size(), MatType.CV_8UC1, Scalar.All(255));
        Cv2.WarpPerspective(white, mask, homography, frame.Size(), InterpolationFlags.Nearest, BorderTypes.Constant, Scalar.All(0));
        warped.CopyTo(frame, mask);
        return frame;
    }

    /// <summary>The board at <paramref name="distance"/> metres, facing the camera, tilted about an axis in the picture's plane and shifted.</summary>
    public static CubePose Pose(float distance, float tiltDegrees, float tiltAxisDegrees, float x = 0f, float y = 0f)
    {
        var axis = Quat.AngleAxis(tiltAxisDegrees, Vec3.Forward) * Vec3.Right;
        // The board's front (+z of its plane) towards the camera.
        var towards = Quat.AngleAxis(180f, Vec3.Up);
        return new CubePose(new Vec3(x, y, distance), (Quat.AngleAxis(tiltDegrees, axis) * towards).Normalized);
    }
}
