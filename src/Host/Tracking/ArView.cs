namespace Host;

/// <summary>
/// Whether the lessons are shown through the camera on the cube or on the screen. It outlives scene loads,
/// like the AR warning flag: a lesson opened while it is on opens on the cube. The platform does the
/// camera and the tracking; this holds what the shell asked for and what the platform reports back.
/// </summary>
public static class ArView
{
    /// <summary>The text shown while the AR view has no cube to stand the model on.</summary>
    public const string ShowCubeText = "Show the cube to the camera";

    private static volatile bool _requested;

    /// <summary>The AR view was asked for, and has not been left or refused since.</summary>
    public static bool Requested => _requested;

    /// <summary>The platform shows the camera picture now (the camera opened; the cube may not be in view).</summary>
    public static bool Running { get; private set; }

    /// <summary>The cube as the last drawn frame had it.</summary>
    public static TrackedCube Cube { get; private set; } = TrackedCube.Searching(0);

    /// <summary>
    /// The open scene has a model to stand on the cube; the menu says no, and keeps its own look while the AR
    /// view waits for a lesson (the camera stays open).
    /// </summary>
    public static bool SceneStandsOnCube { get; set; } = true;

    /// <summary>A platform without cameras or tracking leaves this false; the shell then says so when asked.</summary>
    public static bool Available { get; set; }

    /// <summary>The camera to use when none was chosen: a device number or a recording's path (null: the first camera found).</summary>
    public static string? PreferredCamera { get; set; }

    /// <summary>The camera's calibration, when the learner made one; null: a typical webcam's field of view.</summary>
    public static CameraIntrinsics? Calibration { get; private set; }

    /// <summary>A calibration was made (the platform keeps it for the next run).</summary>
    public static event Action? Calibrated;

    /// <summary>The camera model for pictures of a size: the calibration scaled to it, else the default.</summary>
    public static CameraIntrinsics LensFor(int width, int height) =>
        Calibration is { } c ? c.ScaledTo(width, height) : CameraIntrinsics.Default(width, height);

    /// <summary>Uses a calibration from now on (one that is not sound is refused); <paramref name="made"/> tells those who keep it.</summary>
    public static bool UseCalibration(CameraIntrinsics? calibration, bool made = false)
    {
        if (calibration is { IsSound: false })
        {
            return false;
        }
        Calibration = calibration;
        if (made)
        {
            Calibrated?.Invoke();
        }
        return true;
    }

    /// <summary>The platform's cameras; null where it has none to list.</summary>
    public static ICameraFinder? Cameras { get; set; }

    /// <summary>The learner chose a camera (the platform keeps the choice for the next run).</summary>
    public static event Action? CameraChosen;

    /// <summary>The cameras found now, none where the platform lists none.</summary>
    public static IReadOnlyList<CameraEntry> FindCameras() => Cameras?.Find() ?? [];

    /// <summary>The camera the AR view opens next, as the learner chose it.</summary>
    public static void ChooseCamera(string choice)
    {
        PreferredCamera = choice;
        CameraChosen?.Invoke();
    }

    /// <summary>Asks for the AR view; the platform opens the camera at its next frame.</summary>
    public static void Start()
    {
        if (!Available)
        {
            ScreenNotice.Show("The AR view needs a camera and its tracking, which this copy of the app does not have; the lesson stays on the screen.");
            return;
        }
        _requested = true;
    }

    /// <summary>The AR view collects views of a checkerboard to calibrate the camera.</summary>
    public static bool Calibrating { get; private set; }

    /// <summary>Opens the camera to calibrate it (the AR view, collecting checkerboard views until the calibration is made).</summary>
    public static void StartCalibration()
    {
        Start();
        Calibrating = _requested;
    }

    /// <summary>The calibration is made or given up; the AR view goes on.</summary>
    public static void EndCalibration() => Calibrating = false;

    /// <summary>Back to the screen view (the orbit camera takes over again).</summary>
    public static void Stop()
    {
        _requested = false;
        Calibrating = false;
    }

    /// <summary>The platform could not go on: one notice with the reason, and the screen view.</summary>
    public static void Fail(string reason)
    {
        _requested = false;
        Calibrating = false;
        Running = false;
        Cube = TrackedCube.Searching(0);
        HostLog.Warning(reason);
        ScreenNotice.Show(reason + " The lesson goes on in the screen view.");
    }

    /// <summary>The platform reports each frame what it shows.</summary>
    public static void Report(bool running, TrackedCube cube)
    {
        Running = running;
        Cube = cube;
    }

    /// <summary>Back to how a process starts (tests).</summary>
    public static void Reset()
    {
        _requested = false;
        Calibrating = false;
        Running = false;
        Cube = TrackedCube.Searching(0);
        PreferredCamera = null;
        Cameras = null;
        CameraChosen = null;
        Calibration = null;
        Calibrated = null;
        SceneStandsOnCube = true;
    }
}
