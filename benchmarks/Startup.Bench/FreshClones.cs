using System.Diagnostics;

namespace StartupBench;

/// <summary>
/// Start-up right after a fresh clone: for each pair a new clone of the repository, where the first dotnet run of
/// each project builds it; then the first start of each program that run built.
/// </summary>
internal static class FreshClones
{
    public static void Run(string repo, string config, string scene, int runs, string[] appArgs, string load)
    {
        var runPairs = new List<(Times App, Times Bare)>();
        var startPairs = new List<(Times App, Times Bare)>();
        for (var i = 0; i < runs; i++)
        {
            var folder = Path.Combine(Path.GetTempPath(), $"startup-bench-{Environment.ProcessId}-{i}");
            try
            {
                Clone(repo, folder);
                var clone = new Repository(folder, config);
                // Each first start has no JIT profile yet, as on a machine that never ran the app.
                var appRun = StartTimer.Run("dotnet", clone.RunArgs(Repository.App, appArgs), folder, NewFolder(folder, "jit-run"));
                var bareRun = StartTimer.Run("dotnet", clone.RunArgs(Repository.Bare, []), folder);
                runPairs.Add((appRun, bareRun));
                startPairs.Add((StartTimer.Run(clone.AppProgram, appArgs, jitProfile: NewFolder(folder, "jit-start")), StartTimer.Run(clone.BareProgram, [])));
                Console.Error.WriteLine($"clone {i + 1}: first run app {appRun.FirstFrame:0.00} s, bare {bareRun.FirstFrame:0.00} s");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        Console.WriteLine(Comparison.Line("fresh-run", scene, 1.5, load, runPairs));
        Console.WriteLine(Comparison.Line("fresh-build", scene, 1.3, load, startPairs));
    }

    private static string NewFolder(string clone, string name) => Directory.CreateDirectory(Path.Combine(clone, name)).FullName;

    private static void Clone(string repo, string folder)
    {
        using var p = Process.Start(new ProcessStartInfo("git", ["clone", "-q", repo, folder]) { RedirectStandardError = true })!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"git clone {repo} failed: {error}");
        }
    }
}
