using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace StartupBench;

/// <summary>Starts a program that prints the monotonic clock at its first frame, and times it.</summary>
internal static partial class StartTimer
{
    public static long Nanoseconds(long timestamp) => (long)(timestamp * (1e9 / Stopwatch.Frequency));

    /// <summary>Seconds from the start to the first frame on screen, and to the end of the process.</summary>
    public static Times Run(string file, IReadOnlyList<string> arguments, string? folder = null, string? jitProfile = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder ?? "" };
        if (jitProfile is not null)
        {
            // The app's start-up JIT profile, which a scripted run keeps only where it is told to.
            info.Environment["LESSONS_JIT_PROFILE"] = jitProfile;
        }
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        var start = Nanoseconds(Stopwatch.GetTimestamp());
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var exit = (Nanoseconds(Stopwatch.GetTimestamp()) - start) / 1e9;
        var shown = FirstFrame().Match(output);
        if (!shown.Success)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', arguments)} did not report its first frame (exit code {p.ExitCode}): {output}{error.Result}");
        }
        return new Times((long.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture) - start) / 1e9, exit);
    }

    [GeneratedRegex(@"first_frame_clock_ns=(\d+)")]
    private static partial Regex FirstFrame();
}

internal readonly record struct Times(double FirstFrame, double Exit);
