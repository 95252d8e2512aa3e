/*
 * Says on standard error that there is no window, runs headless instead, and returns 1 whatever
 * that run gives.
 */
using Host;

namespace Desktop;

/// <summary>Where the windowed app starts.</summary>
internal static class WindowRunnerEntry
{
    public static int Run(AppOptions options, HostEngine engine)
    {
        Console.Error.WriteLine("The window is not available in this build; use --headless.");
        return HeadlessRunner.Run(options, engine) == 0 ? 1 : 1;
    }
}
