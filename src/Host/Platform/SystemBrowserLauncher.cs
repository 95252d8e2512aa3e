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
        // Started and left alone: the browser's fate is the platform's concern, not the app's.
        using var process = Process.Start(StartInfo(address));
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
