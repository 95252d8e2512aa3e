/*
 * Runs the command-line options that do one job and finish: writing the cube page, listing the
 * cameras, or both in that order. Run returns 0 when all went well, or 1 after putting the reason
 * on standard error.
 */
using Host;

namespace Desktop;

/// <summary>The AR options that print or write something and quit: --cube-page and --cameras.</summary>
internal static class ArTools
{
    public static int Run(AppOptions options)
    {
        // Must come before the page is painted, since painting calls into OpenCV's native library.
        OpenCvLibrary.FindBesideTheProgram();
        try
        {
            if (options.CubePagePath is { } path)
            {
                var paper = PaperSize.Named(options.Paper)!;
                CubePage.Save(paper, path);
                Console.WriteLine($"cube page ({paper.Name}, {CubePage.Dpi} dpi): {path}");
            }
            if (options.ListCameras)
            {
                var cameras = CameraList.Find();
                if (cameras.Count == 0)
                {
                    Console.WriteLine("no camera found");
                }
                foreach (var camera in cameras)
                {
                    Console.WriteLine($"{camera.Index}: {camera.Name} ({camera.Device})");
                }
            }
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A page that cannot be written also ends the run before any camera is listed.
            Console.Error.WriteLine($"The cube page could not be written: {ex.Message}");
            return 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or TypeInitializationException)
        {
            Console.Error.WriteLine(CameraOpener.NativeLibraryProblem(ex));
            return 1;
        }
    }
}
