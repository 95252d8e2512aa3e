using System.Diagnostics;

namespace Host;

/// <summary>
/// Opens an address in the system browser by starting the platform's opener directly, never through a
/// shell: the address is one argument, so nothing in it is ever read as a command.
/// </summary>
public sealed class SystemBrowserLauncher : IUrlLauncher
{
    public void Launch(string address)
    {
        var process = Process.Start(StartInfo(address)) ?? throw new InvalidOperationException("the opener did not start");
        // The opener exits at once; a failure code means no browser took the page (xdg-open without one).
        // Explorer's exit code says nothing, so only the other openers are watched.
        if (OperatingSystem.IsWindows())
        {
            process.Dispose();
            return;
        }
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            if (code != 0)
            {
                ScreenNotice.Post(ExternalLinks.CouldNotOpenNotice(address));
            }
        };
    }

    /// <summary>The opener command for this platform with the address as its single argument.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        var info = new ProcessStartInfo(OpenerCommand())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }

    private static string OpenerCommand()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }
        if (OperatingSystem.IsMacOS())
        {
            return "open";
        }
        return "xdg-open";
    }
}
