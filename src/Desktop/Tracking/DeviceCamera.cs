using Host;
using OpenCvSharp;

namespace Desktop;

/// <summary>A camera of the system, read through Video4Linux (or the system's own capture elsewhere).</summary>
internal sealed class DeviceCamera : ICameraSource
{
    /// <summary>Failed reads in a row after which the camera counts as gone.</summary>
    private const int FailedReadsLost = 15;

    private readonly VideoCapture _capture;
    private readonly Mat _picture = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private long _sequence;

    private DeviceCamera(VideoCapture capture, string name)
    {
        _capture = capture;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Opens the camera, asking for 1280x720; null with the reason when it cannot be opened.</summary>
    public static (DeviceCamera? Camera, string? Problem) Open(int index, string name)
    {
        var api = OperatingSystem.IsLinux() ? VideoCaptureAPIs.V4L2 : VideoCaptureAPIs.ANY;
        var capture = new VideoCapture(index, api);
        if (!capture.IsOpened())
        {
            capture.Dispose();
            return (null, $"The camera {name} could not be opened (another program may be using it).");
        }
        capture.Set(VideoCaptureProperties.FrameWidth, 1280);
        capture.Set(VideoCaptureProperties.FrameHeight, 720);
        // The newest picture, not a queue of old ones.
        capture.Set(VideoCaptureProperties.BufferSize, 1);
        return (new DeviceCamera(capture, name), null);
    }

    public CameraRead Read(CameraFrame into)
    {
        for (var failed = 0; failed < FailedReadsLost; failed++)
        {
            if (_capture.Read(_picture) && !_picture.Empty())
            {
                MatFrames.CopyInto(_picture, into);
                into.Sequence = ++_sequence;
                into.Time = _clock.Elapsed.TotalSeconds;
                return CameraRead.Frame;
            }
            Thread.Sleep(20);
        }
        return CameraRead.Lost;
    }

    public void Dispose()
    {
        _capture.Dispose();
        _picture.Dispose();
    }
}
