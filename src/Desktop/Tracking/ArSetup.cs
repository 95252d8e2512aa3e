using Host;

namespace Desktop;

/// <summary>The AR view's part of the command line: the camera to use, and whether to open in the AR view.</summary>
internal static class ArSetup
{
    public static void Apply(AppOptions options)
    {
        OpenCvLibrary.FindBesideTheProgram();
        // The desktop has the camera and tracking; whether this system's native library loads is found out when the view starts.
        ArView.Available = true;
        ArView.PreferredCamera = options.Camera;
        if (options.Ar)
        {
            ArView.Start();
        }
    }
}
