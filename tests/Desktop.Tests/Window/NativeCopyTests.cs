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
        var (exitCode, output, errors) = AppProcess.Run(_window, Path.Combine(NativeCopyFolder.Path!, "Lessons.Desktop"), "--scene", scene, "--frames", "10", "--log");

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
