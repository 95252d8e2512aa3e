using Host;
using OpenCvSharp;
using OpenCvSharp.Aruco;

namespace Desktop;

/// <summary>The target cube's markers as OpenCV has them: its dictionary, and each face's picture.</summary>
internal static class CubeMarkers
{
    public static Dictionary NewDictionary() => CvAruco.GetPredefinedDictionary(PredefinedDictionaryType.Dict4X4_50);

    /// <summary>
    /// One face as printed, <paramref name="pixels"/> square: white paper, the marker centred, the face's
    /// name in grey below it (clear of the marker's white margin, so detection is not disturbed).
    /// </summary>
    public static Mat FaceImage(CubeFace face, int pixels)
    {
        var image = new Mat(pixels, pixels, MatType.CV_8UC1, Scalar.White);
        var markerPixels = (int)MathF.Round(pixels * TargetCube.MarkerSize / TargetCube.Edge);
        using var dictionary = NewDictionary();
        using var marker = new Mat();
        // Drawn at the cell size, then scaled without smoothing: sharp cells at any size.
        dictionary.GenerateImageMarker(face.MarkerId, TargetCube.MarkerCells, marker, 1);
        using var large = new Mat();
        Cv2.Resize(marker, large, new Size(markerPixels, markerPixels), 0, 0, InterpolationFlags.Nearest);
        var at = (pixels - markerPixels) / 2;
        large.CopyTo(image[new Rect(at, at, markerPixels, markerPixels)]);
        var margin = (pixels - markerPixels) / 2;
        // A third of the margin high (Hershey letters are about 22 pixels high at scale 1).
        var scale = margin * 0.33 / 22.0;
        var thickness = Math.Max(1, (int)Math.Round(scale * 1.8));
        var size = Cv2.GetTextSize(face.Name, HersheyFonts.HersheySimplex, scale, thickness, out _);
        var origin = new Point((pixels - size.Width) / 2, pixels - (int)(margin * 0.22));
        Cv2.PutText(image, face.Name, origin, HersheyFonts.HersheySimplex, scale, new Scalar(110), thickness, LineTypes.AntiAlias);
        return image;
    }
}
