using Host;
using OpenCvSharp;

namespace Desktop.Tests;

/// <summary>How a synthetic camera frame is spoilt: blur, sensor noise, and a part of the cube hidden behind a thumb.</summary>
public readonly record struct FrameSpoil(double BlurSigma = 0, double NoiseSigma = 0, double HiddenShare = 0);

/// <summary>
/// Camera frames made without a camera: the app's own printed faces warped onto a cube at a known pose, in
/// front of a busy background, through a pinhole camera. What the tracker must find is known exactly.
/// </summary>
public static class SyntheticCube
{
    private const int FacePixels = 480;

    private static readonly Dictionary<string, Mat> Faces = new();

    public static CameraIntrinsics Lens(int width = 1280, int height = 720) => CameraIntrinsics.Default(width, height);

    public static Mat Render(CubePose pose, CameraIntrinsics lens, FrameSpoil spoil = default, int seed = 1)
    {
        var frame = Background(lens.Width, lens.Height, seed);
        foreach (var face in TargetCube.Faces)
        {
            var centre = pose.Apply(face.Normal * (TargetCube.Edge * 0.5f));
            var normal = pose.Rotation * face.Normal;
            if (Vec3.Dot(normal, centre) >= 0f)
            {
                continue;
            }
            // Lit from the camera: faces turned away are darker, as paper is.
            var light = 0.55 + (0.4 * Math.Clamp(-Vec3.Dot(normal, centre.Normalized), 0.0, 1.0));
            var corners = TargetCube.FaceCorners(face).Select(c => lens.Project(pose.Apply(c))).Select(p => new Point2f(p.x, p.y)).ToArray();
            PaintFace(frame, FaceImage(face), corners, light);
        }
        if (spoil.HiddenShare > 0)
        {
            Hide(frame, pose, lens, spoil.HiddenShare);
        }
        if (spoil.BlurSigma > 0)
        {
            Cv2.GaussianBlur(frame, frame, new Size(0, 0), spoil.BlurSigma);
        }
        if (spoil.NoiseSigma > 0)
        {
            using var noise = new Mat(frame.Size(), MatType.CV_16SC3);
            Cv2.SetTheRNG((ulong)seed);
            Cv2.Randn(noise, Scalar.All(0), Scalar.All(spoil.NoiseSigma));
            using var wide = new Mat();
            frame.ConvertTo(wide, MatType.CV_16SC3);
            Cv2.Add(wide, noise, wide);
            wide.ConvertTo(frame, MatType.CV_8UC3);
        }
        return frame;
    }

    public static CameraFrame ToFrame(Mat picture, long sequence = 1)
    {
        var frame = new CameraFrame { Sequence = sequence };
        MatFrames.CopyInto(picture, frame);
        return frame;
    }

    /// <summary>A pose at <paramref name="distance"/> metres straight ahead (shifted sideways by x, y), with a face towards the camera, tilted and spun.</summary>
    public static CubePose Facing(string faceName, float distance, float tiltDegrees, float tiltAxisDegrees, float spinDegrees, float x = 0f, float y = 0f)
    {
        var face = TargetCube.Faces.First(f => f.Name == faceName);
        var towards = Quat.FromToRotation(face.Normal, Vec3.Back);
        var spin = Quat.AngleAxis(spinDegrees, Vec3.Forward);
        var tiltAxis = Quat.AngleAxis(tiltAxisDegrees, Vec3.Forward) * Vec3.Right;
        var tilt = Quat.AngleAxis(tiltDegrees, tiltAxis);
        return new CubePose(new Vec3(x, y, distance), (tilt * spin * towards).Normalized);
    }

    private static Mat FaceImage(CubeFace face)
    {
        lock (Faces)
        {
            if (!Faces.TryGetValue(face.Name, out var image))
            {
                using var gray = CubeMarkers.FaceImage(face, FacePixels);
                image = gray.CvtColor(ColorConversionCodes.GRAY2BGR);
                Faces[face.Name] = image;
            }
            return image;
        }
    }

    private static void PaintFace(Mat frame, Mat face, Point2f[] corners, double light)
    {
        var n = FacePixels;
        var source = new[] { new Point2f(0, 0), new Point2f(n, 0), new Point2f(n, n), new Point2f(0, n) };
        using var h = Cv2.GetPerspectiveTransform(source, corners);
        using var lit = new Mat();
        face.ConvertTo(lit, -1, light * 0.92, 8);
        using var warped = new Mat();
        using var mask = new Mat();
        Cv2.WarpPerspective(lit, warped, h, frame.Size(), InterpolationFlags.Area, BorderTypes.Constant, Scalar.All(0));
        using var white = new Mat(face.Size(), MatType.CV_8UC1, Scalar.All(255));
        Cv2.WarpPerspective(white, mask, h, frame.Size(), InterpolationFlags.Nearest, BorderTypes.Constant, Scalar.All(0));
        warped.CopyTo(frame, mask);
    }

    /// <summary>
    /// A finger across the bottom edge of the face most turned to the camera: it hides that much of the cube's
    /// paper (up to the marker's white margin) and the background beyond it.
    /// </summary>
    private static void Hide(Mat frame, CubePose pose, CameraIntrinsics lens, double share)
    {
        var face = TargetCube.Faces.MaxBy(f => -Vec3.Dot(pose.Rotation * f.Normal, pose.Apply(f.Normal * (TargetCube.Edge * 0.5f)).Normalized))!;
        var corners = TargetCube.FaceCorners(face);
        var up = face.Up * (TargetCube.Edge * (float)Math.Min(share, 0.14));
        var down = face.Up * (TargetCube.Edge * -0.4f);
        var strip = new[] { corners[3] + up, corners[2] + up, corners[2] + down, corners[3] + down }
            .Select(c => lens.Project(pose.Apply(c)))
            .Select(p => new Point((int)p.x, (int)p.y))
            .ToArray();
        Cv2.FillConvexPoly(frame, strip, new Scalar(120, 150, 205), LineTypes.AntiAlias);
    }

    private static Mat Background(int width, int height, int seed)
    {
        var frame = new Mat(height, width, MatType.CV_8UC3, new Scalar(70, 80, 95));
        var random = new Random(seed);
        // A desk and a room: soft shapes and some hard edges, none of them square markers.
        for (var i = 0; i < 40; i++)
        {
            var colour = new Scalar(random.Next(30, 200), random.Next(30, 200), random.Next(30, 200));
            var p = new Point(random.Next(width), random.Next(height));
            if (i % 3 == 0)
            {
                Cv2.Line(frame, p, new Point(random.Next(width), random.Next(height)), colour, random.Next(2, 9), LineTypes.AntiAlias);
            }
            else
            {
                Cv2.Circle(frame, p, random.Next(10, 120), colour, -1, LineTypes.AntiAlias);
            }
        }
        Cv2.GaussianBlur(frame, frame, new Size(0, 0), 2.0);
        return frame;
    }
}
