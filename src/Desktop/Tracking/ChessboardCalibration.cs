using Host;
using OpenCvSharp;

namespace Desktop;

/// <summary>
/// The camera's calibration from a printed checkerboard shown from several angles: each view's inner corners
/// are found and refined to a fraction of a pixel, and the lens (focal lengths, principal point, distortion)
/// is the one that fits them all.
/// </summary>
internal sealed class ChessboardCalibration : IDisposable
{
    /// <summary>Views needed before a calibration is tried: fewer leave the principal point loose.</summary>
    public const int ViewsNeeded = 8;

    private readonly Size _pattern;
    private readonly Point3f[] _board;
    private readonly List<Point2f[]> _views = new();
    private readonly Mat _gray = new();
    private Size _pictureSize;

    /// <param name="innerColumns">Inner corners along the board (squares less one).</param>
    /// <param name="innerRows">Inner corners across it.</param>
    /// <param name="squareMetres">The printed square's side (only the pose's scale depends on it).</param>
    public ChessboardCalibration(int innerColumns = 9, int innerRows = 6, float squareMetres = 0.025f)
    {
        _pattern = new Size(innerColumns, innerRows);
        _board = new Point3f[innerColumns * innerRows];
        for (var r = 0; r < innerRows; r++)
        {
            for (var c = 0; c < innerColumns; c++)
            {
                _board[(r * innerColumns) + c] = new Point3f(c * squareMetres, r * squareMetres, 0f);
            }
        }
    }

    /// <summary>Views with the whole board found so far.</summary>
    public int Views => _views.Count;

    /// <summary>Mean shift of the corners, in pixels, that makes a view new: the same view twice adds nothing to the fit.</summary>
    public const double NewViewShift = 15.0;

    /// <summary>Looks for the board in one picture and keeps its corners when all are found and it has moved since the last view kept.</summary>
    public bool AddView(CameraFrame frame)
    {
        using var bgr = Mat.FromPixelData(frame.Height, frame.Width, MatType.CV_8UC3, frame.Pixels);
        Cv2.CvtColor(bgr, _gray, ColorConversionCodes.BGR2GRAY);
        var size = new Size(frame.Width, frame.Height);
        if (_views.Count > 0 && size != _pictureSize)
        {
            // Another picture size is another camera mode: the views so far no longer fit.
            _views.Clear();
        }
        _pictureSize = size;
        if (!Cv2.FindChessboardCorners(_gray, _pattern, out var corners, ChessboardFlags.AdaptiveThresh | ChessboardFlags.NormalizeImage | ChessboardFlags.FastCheck)
            || corners.Length != _board.Length)
        {
            return false;
        }
        if (_views.Count > 0 && MeanShift(_views[^1], corners) < NewViewShift)
        {
            return false;
        }
        var refined = Cv2.CornerSubPix(_gray, corners, new Size(11, 11), new Size(-1, -1), new TermCriteria(CriteriaTypes.Eps | CriteriaTypes.MaxIter, 30, 0.001));
        _views.Add(refined);
        return true;
    }

    private static double MeanShift(Point2f[] a, Point2f[] b)
    {
        var sum = 0.0;
        for (var i = 0; i < a.Length; i++)
        {
            sum += Point2f.Distance(a[i], b[i]);
        }
        return sum / a.Length;
    }

    /// <summary>The lens that fits the views, with the mean reprojection error in pixels; null with too few views or no sound fit.</summary>
    public (CameraIntrinsics Lens, double Error)? Calibrate()
    {
        if (_views.Count < ViewsNeeded)
        {
            return null;
        }
        var k = new double[3, 3];
        var distortion = new double[5];
        var objects = Enumerable.Repeat<IEnumerable<Point3f>>(_board, _views.Count).ToList();
        var error = Cv2.CalibrateCamera(objects, _views, _pictureSize, k, distortion, out _, out _);
        var lens = new CameraIntrinsics(_pictureSize.Width, _pictureSize.Height, k[0, 0], k[1, 1], k[0, 2], k[1, 2], distortion[0], distortion[1], distortion[2], distortion[3], distortion[4]);
        return lens.IsSound && double.IsFinite(error) ? (lens, error) : null;
    }

    public void Clear() => _views.Clear();

    public void Dispose() => _gray.Dispose();
}
