using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// Makes sure an X display is there for the window tests: the one in DISPLAY, or an Xvfb started on a
/// free display number for this test run (stopped again when the run ends).
/// </summary>
internal static partial class DisplayServer
{
    public const string RequireVariable = "LESSONS_REQUIRE_DISPLAY";
    private static Process? _xvfb;

    /// <summary>Set when a missing display must fail the tests instead of skipping them.</summary>
    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Whether a window can be had: a display, or Xvfb to start one.</summary>
    public static bool CanProvide => HasDisplay || FindXvfb() is not null;

    public static void Ensure()
    {
        if (HasDisplay)
        {
            return;
        }
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("No DISPLAY and no Xvfb on the PATH: the window tests cannot run.");
        // Runs that were killed leave their lock files behind; the range is wide enough to get past them.
        for (var n = 90; n < 1000; n++)
        {
            if (InUse(n))
            {
                continue;
            }
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(a);
            }
            var process = Process.Start(info)!;
            process.ErrorDataReceived += static (_, _) => { };
            process.OutputDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Thread.Sleep(50);
            }
            if (process.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                // Another run took the number first; try the next one.
                if (!process.HasExited)
                {
                    process.Kill();
                }
                process.Dispose();
                continue;
            }
            _xvfb = process;
            SetDisplay($":{n}");
            AppDomain.CurrentDomain.ProcessExit += static (_, _) => Stop();
            return;
        }
        throw new InvalidOperationException("Xvfb could not be started on any display number from :90 to :999.");
    }

    /// <summary>
    /// A display number whose lock names a running process. A lock left by a server that died (a killed
    /// run) does not count: Xvfb clears such a lock itself when it starts.
    /// </summary>
    private static bool InUse(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        try
        {
            if (File.Exists(lockFile) && (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}")))
            {
                return true;
            }
            // A socket left behind would look like a server that is up; it goes before a new one starts.
            File.Delete($"/tmp/.X11-unix/X{n}");
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    public static void Stop()
    {
        var p = _xvfb;
        _xvfb = null;
        if (p is null)
        {
            return;
        }
        try
        {
            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit(2000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        p.Dispose();
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>The native environment must change too: the window library reads DISPLAY with getenv.</summary>
    private static void SetDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (setenv("DISPLAY", display, 1) != 0)
        {
            throw new InvalidOperationException("Could not set DISPLAY for the window library.");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
