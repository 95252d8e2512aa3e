using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before the native window call (which crashes the process
/// when there is no display to talk to). The connection it opens is held until disposed, which the window
/// does once it is up: closing the only client of an X server with no other clients (a bare Xvfb) makes the
/// server reset, and the window's own connection would then wait for that (about 30 ms).
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private nint _library;
    private nint _connection;

    private DisplayCheck()
    {
    }

    /// <summary>Why no window can be opened, or null when the display answers.</summary>
    public string? Problem { get; private set; }

    /// <summary>Whether Xlib was set up for use from more than one thread before anything else used it.</summary>
    public bool ThreadsReady { get; private set; }

    /// <summary>Asks the display; dispose the result once the window is open (or given up).</summary>
    public static DisplayCheck Run()
    {
        var check = new DisplayCheck();
        check.Problem = check.Ask();
        return check;
    }

    private string? Ask()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)"
                : "the window needs an X display (DISPLAY is not set; is XWayland running?)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out _library))
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
        // The process's first Xlib call: it makes Xlib safe for the threads that talk to the display (the
        // window's library calls it again later, which then does nothing).
        var initThreads = (delegate* unmanaged<int>)NativeLibrary.GetExport(_library, "XInitThreads");
        ThreadsReady = initThreads() != 0;
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(_library, "XOpenDisplay");
        _connection = open(0);
        return _connection == 0 ? $"the display '{display}' does not answer" : null;
    }

    public void Dispose()
    {
        if (_connection != 0)
        {
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_library, "XCloseDisplay");
            close(_connection);
            _connection = 0;
        }
        if (_library != 0)
        {
            NativeLibrary.Free(_library);
            _library = 0;
        }
    }
}
