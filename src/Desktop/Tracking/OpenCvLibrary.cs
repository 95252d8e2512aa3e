using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Lets the published copy find the tracking library beside the program: the wrapper asks the system's
/// search path only, which the native copy's own folder is not on.
/// </summary>
internal static class OpenCvLibrary
{
    private static int _registered;

    public static void FindBesideTheProgram()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1)
        {
            return;
        }
        NativeLibrary.SetDllImportResolver(typeof(OpenCvSharp.Cv2).Assembly, (name, _, _) =>
        {
            foreach (var file in new[] { $"lib{name}.so", $"{name}.so", $"lib{name}.dylib", $"{name}.dll" })
            {
                var path = Path.Combine(AppContext.BaseDirectory, file);
                if (File.Exists(path) && NativeLibrary.TryLoad(path, out var handle))
                {
                    return handle;
                }
            }
            // Elsewhere (a build folder) the runtime's own probing finds it.
            return IntPtr.Zero;
        });
    }
}
