using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The published copy is native code, where reflection reaches only what the build kept: every scene is
/// opened from it (the scene reader and the cloner are the engine's reflection) and must open as it does
/// here, with no error or warning in the log. CI publishes the copy and names its folder in
/// <see cref="NativeCopyFolder.Variable"/>; without it these tests are skipped.
/// </summary>
[Collection(WindowCollection.Name)]
public class NativeCopyTests
{
    private readonly WindowFixture _window;

    public NativeCopyTests(WindowFixture window)
    {
        _window = window;
    }

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "scenes"), "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }
        return data;
    }

    [NativeCopyTheory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_opens_in_the_native_copy_with_a_quiet_log(string scene)
    {
        var app = Path.Combine(NativeCopyFolder.Path!, "Lessons.Desktop");
        var start = new ProcessStartInfo(app)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = NativeCopyFolder.Path!,
        };
        foreach (var a in new[] { "--scene", scene, "--frames", "10", "--log" })
        {
            start.ArgumentList.Add(a);
        }
        string output, errors;
        int exitCode;
        try
        {
            using var process = Process.Start(start)!;
            var outputRead = process.StandardOutput.ReadToEndAsync();
            var errorsRead = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(60_000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the native copy did not end with {scene}");
            }
            (output, errors, exitCode) = (outputRead.Result, errorsRead.Result, process.ExitCode);
        }
        finally
        {
            // The copy's window took the focus; the shared window's tests expect it back.
            _window.Run(() =>
            {
                Raylib_cs.Raylib.SetWindowFocused();
                return true;
            });
        }

        Assert.True(exitCode == 0, $"{scene}: exit code {exitCode}: {errors}");
        Assert.Equal("", errors.Trim());
        var complaints = output.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warning]", StringComparison.Ordinal));
        Assert.Empty(complaints);
    }
}

/// <summary>Where CI put the published (native) copy, or null when it did not.</summary>
internal static class NativeCopyFolder
{
    public const string Variable = "LESSONS_NATIVE_COPY";

    public static string? Path => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } folder ? folder : null;
}

/// <summary>A test of the published native copy: skipped unless CI names its folder.</summary>
public sealed class NativeCopyTheoryAttribute : TheoryAttribute
{
    public NativeCopyTheoryAttribute()
    {
        if (NativeCopyFolder.Path is null)
        {
            Skip = $"No native copy (CI publishes one and names its folder in {NativeCopyFolder.Variable}).";
        }
        else if (!DisplayServer.CanProvide && !DisplayServer.Required)
        {
            Skip = $"No display and no Xvfb (set {DisplayServer.RequireVariable}=1 to make this a failure).";
        }
    }
}
