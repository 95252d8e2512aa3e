using Host;
using OpenCvSharp;
using OpenCvSharp.Aruco;

namespace Desktop;

/// <summary>
/// Finds the cube's markers in a frame and solves its pose from the corners of every face in view at once,
/// so two faces seen edge-on hold each other steady where one alone would wobble.
/// </summary>
internal sealed class OpenCvCubeTracker : ICubeTracker
{
    /// <summary>A fit worse than this (mean pixels) is not the cube, or a marker read wrongly.</summary>
    private const double MaxReprojectionError = 4.0;

    private readonly Dictionary _dictionary;
    private readonly ArucoDetector _detector;
    private readonly Mat _gray = new();
    private readonly Dictionary<int, Point3f[]> _corners = new();
    private readonly List<Point3f> _objectPoints = new(24);
    private readonly List<Point2f> _imagePoints = new(24);

    public OpenCvCubeTracker()
    {
        // Tracking is one thread beside the render thread; it does not spread over the cores the lessons use.
        Cv2.SetNumThreads(1);
        _dictionary = CubeMarkers.NewDictionary();
        var parameters = new DetectorParameters
        {
            CornerRefinementMethod = CornerRefineMethod.Subpix,
        };
        _detector = new ArucoDetector(_dictionary, parameters, new RefineParameters());
        foreach (var face in TargetCube.Faces)
        {
            _corners[face.MarkerId] = TargetCube.MarkerCorners(face).Select(ToOpenCv).ToArray();
        }
    }

    /// <summary>The host's left-handed axes (y up) to OpenCV's right-handed ones (y down): y changes sign.</summary>
    private static Point3f ToOpenCv(Vec3 p) => new(p.x, -p.y, p.z);

    public CubeSighting Track(CameraFrame frame, CameraIntrinsics camera)
    {
        using var bgr = Mat.FromPixelData(frame.Height, frame.Width, MatType.CV_8UC3, frame.Pixels);
        Cv2.CvtColor(bgr, _gray, ColorConversionCodes.BGR2GRAY);
        _detector.DetectMarkers(_gray, out var found, out var ids, out _);
        _objectPoints.Clear();
        _imagePoints.Clear();
        var faces = 0;
        for (var i = 0; i < ids.Length; i++)
        {
            if (!_corners.TryGetValue(ids[i], out var model) || found[i].Length != 4)
            {
                continue;
            }
            faces++;
            _objectPoints.AddRange(model);
            _imagePoints.AddRange(found[i]);
        }
        if (faces == 0)
        {
            return CubeSighting.None;
        }
        var k = new double[,] { { camera.Fx, 0, camera.Cx }, { 0, camera.Fy, camera.Cy }, { 0, 0, 1 } };
        var distortion = camera.Distortion;
        var rvec = new double[3];
        var tvec = new double[3];
        if (faces == 1)
        {
            // One square: the planar solver gives both of its mirror solutions' better one.
            Cv2.SolvePnP(_objectPoints, _imagePoints, k, distortion, ref rvec, ref tvec, false, SolvePnPMethod.IPPE);
        }
        else
        {
            Cv2.SolvePnP(_objectPoints, _imagePoints, k, distortion, ref rvec, ref tvec, false, SolvePnPMethod.SQPNP);
        }
        // A few steps of least squares on all the corners together.
        Cv2.SolvePnP(_objectPoints, _imagePoints, k, distortion, ref rvec, ref tvec, true, SolvePnPMethod.Iterative);
        var error = Reprojection(rvec, tvec, k, distortion);
        if (!(error < MaxReprojectionError) || tvec[2] <= 0)
        {
            return CubeSighting.None;
        }
        var pose = ToHost(rvec, tvec);
        var confidence = (float)(Math.Min(1.0, 0.6 + (0.2 * (faces - 1))) * Math.Clamp(1.0 - (error / MaxReprojectionError), 0.0, 1.0));
        return new CubeSighting(true, pose, MathF.Max(confidence, 0.3f), faces, (float)error);
    }

    private double Reprojection(double[] rvec, double[] tvec, double[,] k, double[] distortion)
    {
        Cv2.ProjectPoints(_objectPoints, rvec, tvec, k, distortion, out var projected, out _);
        var sum = 0.0;
        for (var i = 0; i < projected.Length; i++)
        {
            var dx = projected[i].X - _imagePoints[i].X;
            var dy = projected[i].Y - _imagePoints[i].Y;
            sum += Math.Sqrt((dx * dx) + (dy * dy));
        }
        return sum / Math.Max(1, projected.Length);
    }

    /// <summary>OpenCV's rotation vector and translation (right-handed, y down) as the host's pose (y up).</summary>
    internal static CubePose ToHost(double[] rvec, double[] tvec)
    {
        Cv2.Rodrigues(rvec, out var r, out _);
        // With S = diag(1, -1, 1) on both sides the rotation stays proper: M = S R S.
        var m = new double[3, 3];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var sign = (i == 1 ? -1 : 1) * (j == 1 ? -1 : 1);
                m[i, j] = sign * r[i, j];
            }
        }
        return new CubePose(new Vec3((float)tvec[0], (float)-tvec[1], (float)tvec[2]), RotationOf(m));
    }

    /// <summary>The quaternion of a rotation matrix that turns column vectors.</summary>
    internal static Quat RotationOf(double[,] m)
    {
        var trace = m[0, 0] + m[1, 1] + m[2, 2];
        double x, y, z, w;
        if (trace > 0)
        {
            var s = Math.Sqrt(trace + 1.0) * 2;
            w = 0.25 * s;
            x = (m[2, 1] - m[1, 2]) / s;
            y = (m[0, 2] - m[2, 0]) / s;
            z = (m[1, 0] - m[0, 1]) / s;
        }
        else if (m[0, 0] > m[1, 1] && m[0, 0] > m[2, 2])
        {
            var s = Math.Sqrt(1.0 + m[0, 0] - m[1, 1] - m[2, 2]) * 2;
            w = (m[2, 1] - m[1, 2]) / s;
            x = 0.25 * s;
            y = (m[0, 1] + m[1, 0]) / s;
            z = (m[0, 2] + m[2, 0]) / s;
        }
        else if (m[1, 1] > m[2, 2])
        {
            var s = Math.Sqrt(1.0 + m[1, 1] - m[0, 0] - m[2, 2]) * 2;
            w = (m[0, 2] - m[2, 0]) / s;
            x = (m[0, 1] + m[1, 0]) / s;
            y = 0.25 * s;
            z = (m[1, 2] + m[2, 1]) / s;
        }
        else
        {
            var s = Math.Sqrt(1.0 + m[2, 2] - m[0, 0] - m[1, 1]) * 2;
            w = (m[1, 0] - m[0, 1]) / s;
            x = (m[0, 2] + m[2, 0]) / s;
            y = (m[1, 2] + m[2, 1]) / s;
            z = 0.25 * s;
        }
        return new Quat((float)x, (float)y, (float)z, (float)w).Normalized;
    }

    public void Dispose()
    {
        _detector.Dispose();
        _dictionary.Dispose();
        _gray.Dispose();
    }
}
