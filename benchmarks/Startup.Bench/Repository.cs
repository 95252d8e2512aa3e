using System.Diagnostics;

namespace StartupBench;

/// <summary>Where the app's and the bare program's projects and built programs are in a repository.</summary>
internal sealed class Repository(string root, string config)
{
    public const string App = "src/Desktop";
    public const string Bare = "benchmarks/Startup.Bench/Bare";

    public string Root => root;

    public string AppProgram => Path.Combine(root, App, "bin", config, "net10.0", OperatingSystem.IsWindows() ? "Lessons.Desktop.exe" : "Lessons.Desktop");

    public string BareProgram => Path.Combine(root, Bare, "bin", config, "net10.0", OperatingSystem.IsWindows() ? "Startup.Bare.exe" : "Startup.Bare");

    /// <summary>The repository this program was built in: the first folder above it with the solution file.</summary>
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lessons.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }

    /// <summary>The README's way of running a project: dotnet run --project, the options after --.</summary>
    public string[] RunArgs(string project, IReadOnlyList<string> options) =>
        ["run", "--project", project, "-c", config, .. options.Count > 0 ? ["--", .. options] : Array.Empty<string>()];

    /// <summary>dotnet build of both projects (as a developer would, each on its own).</summary>
    public void Build()
    {
        foreach (var project in new[] { App, Bare })
        {
            Dotnet(root, "build", project, "-c", config, "-v:q", "-nologo");
        }
    }

    public static void Dotnet(string folder, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet {string.Join(' ', args)} failed in {folder}:\n{output}{error.Result}");
        }
    }
}
