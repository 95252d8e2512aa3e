/*
 * Runs the desktop program with real arguments and judges it by its exit code, its output lines
 * and its error lines. A good run ends with 0 and no error lines, while refused input ends with 2
 * and a single error line. The tests run from the shared output folder, except the one that
 * damages a scene, which works in a copy of its own.
 */
using Host.Tests.Support;

namespace Host.Tests;

/// <summary>The headless command line of the real program.</summary>
public class HeadlessCommandTests
{
    [Fact]
    public void TheSampleSceneRunsHeadlessAndPrintsItsLogLines()
    {
        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, "--headless", "--scene", "Sample", "--frames", "60", "--log");

        // Assert.True is used instead of Assert.Equal so that a failure shows the program's error
        // lines.
        Assert.True(result.ExitCode == 0, string.Join('\n', result.Error));
        Assert.Contains("[info] Spawner ready with 2 per press", result.Out);
        Assert.Contains("[info] Spawned 2 'Ball' clones", result.Out);
        // Any line that is not an info or warning log line, such as an error entry or a stray
        // print, fails the test.
        Assert.All(result.Out, line => Assert.Matches(@"^\[(info|warning)\] ", line));
        Assert.Empty(result.Error);
    }

    [Fact]
    public void ABrokenCopyOfTheSampleSceneIsRefusedNamingFileObjectAndFieldWithExitCodeTwo()
    {
        // The random name keeps runs at the same time from sharing a folder that one of them edits
        // and deletes.
        var folder = Path.Combine(Path.GetTempPath(), "host-tests-desktop-" + Guid.NewGuid().ToString("N"));
        try
        {
            DesktopProgram.CopyTo(folder);
            var sample = Path.Combine(folder, "content", "scenes", "Sample.json");
            var text = File.ReadAllText(sample);
            // Replace does nothing when the text is absent, and the run below would then use an
            // undamaged scene. This check makes such a change in the sample show up here.
            Assert.Contains("\"count\": 2", text);
            File.WriteAllText(sample, text.Replace("\"count\": 2", "\"cuont\": 2"));

            var result = DesktopProgram.Run(folder, "--headless", "--scene", "Sample", "--frames", "5", "--log");

            Assert.Equal(2, result.ExitCode);
            var message = Assert.Single(result.Error);
            Assert.Equal("scenes/Sample.json: object 'Spawner (TemplateSpawner)': field 'cuont': TemplateSpawner has no setting 'cuont'", message);
            // The file is refused before the spawner gets to run, so its ready line must not
            // appear.
            Assert.DoesNotContain(result.Out, line => line.Contains("Spawner ready"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Scene 'NoSuchScene' is not in the app.", "--headless", "--scene", "NoSuchScene", "--frames", "5")]
    [InlineData("--frames needs a positive whole number, got 'zero'", "--headless", "--frames", "zero")]
    public void AnUnknownSceneOrABadOptionEndsWithOneLineAndExitCodeTwo(string expected, params string[] args)
    {
        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, args);

        Assert.Equal(2, result.ExitCode);
        // Only the start is compared, because the message for an unknown scene goes on to list the
        // scenes.
        Assert.StartsWith(expected, Assert.Single(result.Error));
        Assert.Empty(result.Out);
    }

    [Fact]
    public void AnUnknownSceneListsTheScenesThatExist()
    {
        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, "--headless", "--scene", "NoSuchScene");

        var line = Assert.Single(result.Error);
        // Menu may stand first, last or between other names, as in 'Scenes: A, Menu, B', so adding
        // a scene does not break the test.
        Assert.Matches(@"^Scene 'NoSuchScene' is not in the app\. Scenes: (\w+, )*Menu(, \w+)*$", line);
    }

    [Fact]
    public void HelpPrintsTheOptionsAndTheSceneNamesAndExitsZero()
    {
        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, "--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Empty(result.Error);
        Assert.Contains(result.Out, l => l.TrimStart().StartsWith("--scene NAME", StringComparison.Ordinal));
        Assert.Contains(result.Out, l => l.StartsWith("Scenes: ", StringComparison.Ordinal) && l.Contains("ElectricForce") && l.Contains("Menu"));
    }
}
