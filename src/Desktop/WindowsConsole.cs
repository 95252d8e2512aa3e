using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The Windows copy is a windowed program, so a double-click opens no console beside the app. Started from
/// a command prompt it writes there as usual; started otherwise, what it would write to standard error (the
/// one line of "cannot open a window: ...", say) is shown in a message box as it ends.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const uint IconError = 0x10;
    private const int StandardError = -12;

    private static StringWriter? _errors;

    /// <summary>Joins the console of the prompt that started the program, or keeps its error lines for <see cref="End"/>.</summary>
    public static void Begin()
    {
        // A console of its own (a developer's build) or an error stream going somewhere already: nothing to do.
        if (!OperatingSystem.IsWindows() || GetConsoleWindow() != 0 || GetStdHandle(StandardError) is not (0 or -1) || AttachConsole(ParentProcess))
        {
            return;
        }
        _errors = new StringWriter();
        Console.SetError(_errors);
    }

    /// <summary>Shows the error lines kept since <see cref="Begin"/>, if any.</summary>
    public static void End()
    {
        if (_errors?.ToString().Trim() is { Length: > 0 } text)
        {
            _ = MessageBoxW(0, text, Program.AppName, IconError);
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
