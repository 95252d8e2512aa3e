using Host;

namespace Desktop;

/// <summary>
/// The AR view's part of the command line and settings: the camera to use (--camera, else the one chosen
/// last time), the cameras to choose from, and whether to open in the AR view.
/// </summary>
internal static class ArSetup
{
    public static void Apply(AppOptions options)
    {
        // A run a script drives neither reads nor keeps the learner's choice.
        Apply(options, options.FixedWindow || options.Headless ? null : ArSettingsFile.DefaultPath());
    }

    public static void Apply(AppOptions options, string? settingsPath, ICameraFinder? cameras = null)
    {
        OpenCvLibrary.FindBesideTheProgram();
        // The desktop has the camera and tracking; whether this system's native library loads is found out when the view starts.
        ArView.Available = true;
        var kept = settingsPath is null ? new ArSettings(null) : ArSettingsFile.Load(settingsPath);
        ArView.PreferredCamera = options.Camera ?? kept.Camera;
        ArView.Cameras = cameras ?? new FoundCameras(options.Camera);
        ArView.UseCalibration(kept.Calibration);
        if (settingsPath is not null)
        {
            ArView.CameraChosen += () => ArSettingsFile.Save(settingsPath, ArSettingsFile.Load(settingsPath) with { Camera = ArView.PreferredCamera });
            ArView.Calibrated += () => ArSettingsFile.Save(settingsPath, ArSettingsFile.Load(settingsPath) with { Calibration = ArView.Calibration });
        }
        if (options.Ar)
        {
            ArView.Start();
        }
    }
}
