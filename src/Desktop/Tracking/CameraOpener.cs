/*
 * Turns the learner's camera choice into an open source, or into a sentence saying why there is
 * none. Open wraps OpenChosen, which sorts the choice into a found camera, a device or a
 * recording. Devices go through OpenDevice, which on Linux checks the node before the capture is
 * tried. The camera lookup and the access check are delegates, so a caller can replace either.
 */
using Host;

namespace Desktop;

/// <summary>
/// Opens the camera the learner chose (a device number or path, a video file, a folder of pictures, or
/// the first camera found) and says in one sentence why when it cannot.
/// </summary>
internal sealed class CameraOpener
{
    private readonly Func<IReadOnlyList<CameraList.Found>> _cameras;
    private readonly Func<string, string?> _accessProblem;

    public CameraOpener(Func<IReadOnlyList<CameraList.Found>>? cameras = null, Func<string, string?>? accessProblem = null)
    {
        _cameras = cameras ?? (() => CameraList.Find());
        _accessProblem = accessProblem ?? AccessProblem;
    }

    public (ICameraSource? Source, string? Problem) Open(string? choice)
    {
        try
        {
            return OpenChosen(choice);
        }
        catch (Exception ex) when (ex is DllNotFoundException or TypeInitializationException or BadImageFormatException or EntryPointNotFoundException)
        {
            // A native library that fails to load shows up as an exception at first use; here it
            // becomes a problem text like the others.
            return (null, NativeLibraryProblem(ex));
        }
    }

    /// <summary>
    /// A TypeInitializationException only wraps the real cause, so the inner message is preferred,
    /// cut at its first line break.
    /// </summary>
    public static string NativeLibraryProblem(Exception ex) =>
        $"The camera and tracking library for this system (OpenCvSharpExtern) could not be loaded: {(ex.InnerException ?? ex).Message.Split('\n')[0]}";

    private (ICameraSource?, string?) OpenChosen(string? choice)
    {
        if (string.IsNullOrWhiteSpace(choice))
        {
            var cameras = _cameras();
            if (cameras.Count == 0)
            {
                return (null, "No camera was found: the AR view needs a webcam or a document camera.");
            }
            return OpenDevice(cameras[0].Index, cameras[0].Device, cameras[0].Name);
        }
        // A bare number is a device index, so "2" means /dev/video2; a negative one falls through
        // and is tried as a recording.
        if (int.TryParse(choice, out var index) && index >= 0)
        {
            return OpenDevice(index, $"/dev/video{index}", $"camera {index}");
        }
        // The prefix is 10 characters long, so "/dev/video3" gives 3.
        if (choice.StartsWith("/dev/video", StringComparison.Ordinal) && int.TryParse(choice.AsSpan(10), out var node))
        {
            return OpenDevice(node, choice, choice);
        }
        var (recorded, problem) = RecordedCamera.Open(choice);
        return (recorded, problem);
    }

    private (ICameraSource?, string?) OpenDevice(int index, string device, string name)
    {
        if (OperatingSystem.IsLinux())
        {
            if (!File.Exists(device))
            {
                return (null, $"No camera was found at {device}.");
            }
            if (_accessProblem(device) is { } problem)
            {
                return (null, problem);
            }
        }
        var (camera, failure) = DeviceCamera.Open(index, name);
        return (camera, failure);
    }

    /// <summary>Whether this user may read the camera's device (Linux gives cameras to the "video" group).</summary>
    private static string? AccessProblem(string device)
    {
        try
        {
            // Opened only to test permission, and closed on return, before DeviceCamera opens the
            // device itself.
            using var _ = new FileStream(device, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.None);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"The camera {device} may not be used by this user (permission denied): add the user to the \"video\" group and log in again.";
        }
        catch (IOException)
        {
            // Busy or odd devices are told by the capture itself.
            return null;
        }
    }
}
