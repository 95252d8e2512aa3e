/*
 * Starts the built program through dotnet as a child process and hands back its exit code and
 * printed lines for a test to check. The folders come from metadata stamped into the test
 * assembly. A test runs the program straight from the build folder, or first copies that folder,
 * changes the copy and passes its path to the run methods.
 */
using System.Diagnostics;
using System.Reflection;

namespace Desktop.Tests;

/// <summary>Runs the built desktop program (from its build folder, or from a copy of it) and captures what it prints.</summary>
public static class DesktopProgram
{
    /// <summary>
    /// Single throws unless exactly one metadata entry has this key, so a build that omits it fails
    /// on first use of the class.
    /// </summary>
    public static string OutputFolder { get; } = Path.GetFullPath(
        typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopOutput").Value!);

    /// <summary>The repository's top folder (where the build files are).</summary>
    public static string RepositoryRoot { get; } = Path.GetFullPath(
        typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepositoryRoot").Value!);

    public sealed record Result(int ExitCode, string[] Out, string[] Error);

    public static Result Run(string folder, params string[] args) => RunWith(new Dictionary<string, string?>(), folder, args);

    /// <summary>Runs with some environment variables changed (null removes one).</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string?> environment, string folder, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        start.ArgumentList.Add(Path.Combine(folder, "Lessons.Desktop.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Both pipes are drained while the program runs; if one filled up unread, the child would
        // block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end: {string.Join(' ', args)}");
        }
        // Reading Result waits until each stream has closed, so output written just before exit is
        // included.
        return new Result(process.ExitCode, Lines(stdout.Result), Lines(stderr.Result));
    }

    /// <summary>A copy of the program's build folder that a test may change (its content, for one).</summary>
    public static string CopyTo(string target)
    {
        foreach (var file in Directory.EnumerateFiles(OutputFolder, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(OutputFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Copy without overwrite throws if the file exists, so the target must not already
            // hold these files.
            File.Copy(file, to);
        }
        return target;
    }

    /// <summary>
    /// "a\r\nb\r\n" gives "a" and "b": the final newline adds no empty entry.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
