using Host;
using OpenCvSharp;

namespace Desktop;

/// <summary>
/// A video file or a folder of pictures played as a camera, at the video's own rate (pictures at
/// <see cref="PictureRate"/> a second), from the start again when it ends. Each frame's time is its place
/// in the recording, so tracking sees the same motion however fast the machine is.
/// </summary>
internal sealed class RecordedCamera : ICameraSource
{
    public const double PictureRate = 30.0;

    private static readonly string[] PictureKinds = [".png", ".jpg", ".jpeg", ".bmp"];

    private readonly VideoCapture? _video;
    private readonly string[] _pictures;
    private readonly double _rate;
    private readonly Mat _picture = new();
    private readonly System.Diagnostics.Stopwatch _clock = new();
    private long _sequence;
    private long _played;

    private RecordedCamera(string name, VideoCapture? video, string[] pictures, double rate)
    {
        Name = name;
        _video = video;
        _pictures = pictures;
        _rate = rate;
    }

    public string Name { get; }

    /// <summary>The index of the recording's frame last read (from 0), for tests that know each frame's truth.</summary>
    public long Position { get; private set; }

    public static (RecordedCamera? Camera, string? Problem) Open(string path)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(path));
        if (Directory.Exists(path))
        {
            var pictures = Directory.GetFiles(path)
                .Where(f => PictureKinds.Contains(Path.GetExtension(f).ToLowerInvariant()))
                .Order(StringComparer.Ordinal)
                .ToArray();
            if (pictures.Length == 0)
            {
                return (null, $"The folder {path} holds no pictures (PNG or JPEG) to play as a camera.");
            }
            return (new RecordedCamera(name, null, pictures, PictureRate), null);
        }
        if (!File.Exists(path))
        {
            return (null, $"The camera file {path} does not exist.");
        }
        var video = new VideoCapture(path, VideoCaptureAPIs.FFMPEG);
        if (!video.IsOpened())
        {
            video.Dispose();
            return (null, $"The video {path} cannot be read.");
        }
        var rate = video.Get(VideoCaptureProperties.Fps);
        return (new RecordedCamera(name, video, [], rate is > 1 and < 500 ? rate : PictureRate), null);
    }

    public CameraRead Read(CameraFrame into)
    {
        if (!_clock.IsRunning)
        {
            _clock.Start();
        }
        // Wait for this frame's moment, as a camera would.
        var due = _played / _rate;
        var wait = due - _clock.Elapsed.TotalSeconds;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        if (!ReadNext(into))
        {
            return CameraRead.Lost;
        }
        into.Sequence = ++_sequence;
        into.Time = _played / _rate;
        _played++;
        return CameraRead.Frame;
    }

    private bool ReadNext(CameraFrame into)
    {
        if (_video is null)
        {
            var index = (int)(_played % _pictures.Length);
            using var picture = Cv2.ImRead(_pictures[index], ImreadModes.Color);
            if (picture.Empty())
            {
                return false;
            }
            Position = index;
            MatFrames.CopyInto(picture, into);
            return true;
        }
        if (!_video.Read(_picture) || _picture.Empty())
        {
            // The end: from the start again, once.
            _video.Set(VideoCaptureProperties.PosFrames, 0);
            if (!_video.Read(_picture) || _picture.Empty())
            {
                return false;
            }
        }
        Position = (long)_video.Get(VideoCaptureProperties.PosFrames) - 1;
        MatFrames.CopyInto(_picture, into);
        return true;
    }

    public void Dispose()
    {
        _video?.Dispose();
        _picture.Dispose();
    }
}
