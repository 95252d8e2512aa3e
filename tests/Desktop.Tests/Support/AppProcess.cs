using System.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>
/// Runs a copy of the app in a process of its own, on the test window's display, and gives the focus back
/// to the shared test window afterwards (the app's window takes it, and the input tests expect it there).
/// </summary>
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs <paramref name="program"/> (the native executable, or a .dll started through dotnet) with <paramref name="args"/>.</summary>
    public static Result Run(WindowFixture window, string program, params string[] args) =>
        RunWith(window, new Dictionary<string, string?>(), program, args);

    /// <summary>Runs it with some environment variables changed (null removes one).</summary>
    public static Result RunWith(WindowFixture window, IReadOnlyDictionary<string, string?> environment, string program, params string[] args) =>
        RunIn(window, Path.GetDirectoryName(program)!, environment, program, args);

    /// <summary>Runs it in <paramref name="workingDirectory"/> (a user's start from elsewhere than its own folder).</summary>
    public static Result RunIn(WindowFixture window, string workingDirectory, IReadOnlyDictionary<string, string?> environment, string program, params string[] args)
    {
        var throughDotnet = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(throughDotnet ? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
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
        if (throughDotnet)
        {
            start.ArgumentList.Add(program);
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(120_000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{program} {string.Join(' ', args)} did not end");
            }
            return new Result(process.ExitCode, output.Result, errors.Result);
        }
        finally
        {
            window.Run(() =>
            {
                Rl.SetWindowFocused();
                Rl.PollInputEvents();
                return true;
            });
        }
    }
}
