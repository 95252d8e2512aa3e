using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>The app's icon in the window's title bar and the task bar (Linux and Windows).</summary>
internal static class WindowIcon
{
    public static string File => Path.Combine(ContentPaths.Root, "icon", "physics-lessons.png");

    /// <summary>Gives the open window the app's icon; a missing or unreadable icon file is only told in the log.</summary>
    public static void Apply()
    {
        // A macOS window has no icon of its own: the Dock shows the bundle's.
        if (OperatingSystem.IsMacOS())
        {
            return;
        }
        if (!System.IO.File.Exists(File))
        {
            HostLog.Warning($"No window icon: {File} is missing.");
            return;
        }
        var image = Rl.LoadImage(File);
        try
        {
            if (!Rl.IsImageValid(image))
            {
                HostLog.Warning($"No window icon: {File} could not be read.");
                return;
            }
            // The window system takes 8-bit RGBA pixels and keeps a copy of them.
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Rl.SetWindowIcon(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
