/*
 * Copies an OpenCV picture into a camera frame, resizing the frame to match and converting grey or
 * four-channel input to blue-green-red.
 */
using System.Runtime.InteropServices;
using Host;
using OpenCvSharp;

namespace Desktop;

/// <summary>OpenCV pictures into camera frames (three 8-bit channels, blue first).</summary>
internal static class MatFrames
{
    public static void CopyInto(Mat picture, CameraFrame frame)
    {
        // The copy below reads one unbroken block, so a picture with gaps between rows is cloned
        // first.
        using var bgr = picture.Channels() switch
        {
            1 => picture.CvtColor(ColorConversionCodes.GRAY2BGR),
            4 => picture.CvtColor(ColorConversionCodes.BGRA2BGR),
            _ => picture.IsContinuous() ? null : picture.Clone(),
        };
        var source = bgr ?? picture;
        frame.Resize(source.Width, source.Height);
        Marshal.Copy(source.Data, frame.Pixels, 0, frame.ByteCount);
    }
}
