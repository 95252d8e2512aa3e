/*
 * Checks a published folder from outside, by running its program and its add-to-menu.sh and
 * judging exit codes, output and the files they leave. Each test works in a fresh TempFolder that
 * is also the working directory, and hands the shared WindowFixture to AppProcess.RunIn. The
 * folder comes from NativeCopyFolder.Path, so Program and the tests rely on the two NativeCopy
 * attributes to skip them where it is not set. The windowed run ends in ShowsTheMenu, which judges
 * the saved picture by its pixels.
 */
using System.Xml.Linq;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>
/// The Linux copy people download (made by packaging/publish, unpacked where CI names it in
/// <see cref="NativeCopyFolder.Variable"/>): no debug files, its version, and a start from another folder,
/// headless and in a window, as a teacher's desktop or a terminal elsewhere starts it.
/// </summary>
[Collection(WindowCollection.Name)]
public class PublishedCopyTests
{
    private readonly WindowFixture _window;

    public PublishedCopyTests(WindowFixture window)
    {
        _window = window;
    }

    private static string Program => Path.Combine(NativeCopyFolder.Path!, "Lessons.Desktop");

    /// <summary>
    /// Read from the build's own properties, so the expected text follows a version change without
    /// an edit here. Single throws unless the file holds exactly one Version element.
    /// </summary>
    private static string BuildVersion =>
        XDocument.Load(Path.Combine(DesktopProgram.RepositoryRoot, "Directory.Build.props")).Descendants("Version").Single().Value;

    [NativeCopyFact]
    public void The_copy_holds_no_debug_files_and_its_read_me_and_program_name_the_build_version()
    {
        var debugFiles = Directory.EnumerateFiles(NativeCopyFolder.Path!, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f) is ".pdb" or ".dbg").ToList();

        Assert.Empty(debugFiles);
        Assert.StartsWith($"Physics Lessons {BuildVersion} for Linux", File.ReadAllText(Path.Combine(NativeCopyFolder.Path!, "README.txt")));
        using var elsewhere = new TempFolder();
        var (exitCode, output, errors) = AppProcess.RunIn(_window, elsewhere.Path, new Dictionary<string, string?>(), Program, "--version");
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Equal($"Physics Lessons {BuildVersion}", output.Trim());
    }

    [NativeCopyTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_copy_started_from_another_folder_runs_60_frames_with_a_quiet_log(bool headless)
    {
        using var elsewhere = new TempFolder();
        // A relative screenshot path lands in the folder it was started in.
        string[] args = headless ? ["--headless", "--frames", "60", "--log"] : ["--frames", "60", "--screenshot", "menu.png", "--log"];

        var (exitCode, output, errors) = AppProcess.RunIn(_window, elsewhere.Path, new Dictionary<string, string?>(), Program, args);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Equal("", errors.Trim());
        // Only a line that begins with the tag counts, so the word error inside another message
        // does not fail the run.
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warning]", StringComparison.Ordinal));
        if (!headless)
        {
            ShowsTheMenu(Path.Combine(elsewhere.Path, "menu.png"));
        }
    }

    [NativeCopyFact]
    public void The_menu_entry_that_add_to_menu_writes_names_the_copys_program_and_icon_and_remove_takes_it_away()
    {
        using var data = new TempFolder();
        // Points the script at the temporary folder, so the user's own menu is left alone; the
        // removal needs the same environment to find what was added.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data.Path };

        var (exitCode, _, errors) = AppProcess.RunIn(_window, data.Path, environment, Path.Combine(NativeCopyFolder.Path!, "add-to-menu.sh"));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var entry = File.ReadAllLines(Path.Combine(data.Path, "applications", "physics-lessons.desktop"));
        // Returns what follows the equals sign: for Name=Physics Lessons the slice starts at index
        // 5. Single fails on a missing or repeated key. The lines are held in memory, so
        // Key("Icon") still gives the path after --remove has deleted the entry.
        string Key(string key) => entry.Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Equal("Physics Lessons", Key("Name"));
        Assert.Equal($"\"{Program}\"", Key("Exec"));
        // GetFullPath keeps a trailing slash, so it is cut before the comparison.
        Assert.Equal(Path.GetFullPath(NativeCopyFolder.Path!).TrimEnd('/'), Key("Path"));
        Assert.True(File.Exists(Key("Icon")), $"the icon {Key("Icon")} is there");
        Assert.Equal(File.ReadAllBytes(Path.Combine(NativeCopyFolder.Path!, "content", "icon", "physics-lessons.png")), File.ReadAllBytes(Key("Icon")));

        (exitCode, _, errors) = AppProcess.RunIn(_window, data.Path, environment, Path.Combine(NativeCopyFolder.Path!, "add-to-menu.sh"), "--remove");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.False(File.Exists(Path.Combine(data.Path, "applications", "physics-lessons.desktop")));
        Assert.False(File.Exists(Key("Icon")));
    }

    /// <summary>The menu's picture: the window's size, many colours, and the header's amber rule across the width.</summary>
    private static unsafe void ShowsTheMenu(string shot)
    {
        Assert.True(File.Exists(shot), $"no screenshot at {shot}");
        var image = Rl.LoadImage(shot);
        var pixels = Rl.LoadImageColors(image);
        try
        {
            Assert.Equal((AppWindow.DefaultWidth, AppWindow.DefaultHeight), (image.Width, image.Height));
            var seen = new HashSet<(byte, byte, byte)>();
            var amberRow = false;
            for (var y = 0; y < image.Height; y++)
            {
                var amber = 0;
                for (var x = 0; x < image.Width; x++)
                {
                    var c = pixels[(y * image.Width) + x];
                    seen.Add((c.R, c.G, c.B));
                    // Red from 221, green 151 to 199 and blue up to 79 count as amber, a range
                    // instead of one exact colour.
                    if (c.R > 220 && c.G is > 150 and < 200 && c.B < 80)
                    {
                        amber++;
                    }
                }
                // One row is enough, and its amber pixels need not touch. In whole numbers a
                // picture 1280 wide needs more than 1152 of them.
                amberRow |= amber > image.Width * 9 / 10;
            }
            Assert.True(seen.Count > 50, "the screenshot is nearly one colour: the menu was not drawn");
            Assert.True(amberRow, "the menu's header rule is not in the picture");
        }
        finally
        {
            // The colour array is a separate unmanaged allocation, so both it and the image are
            // released, also when an assertion throws.
            Rl.UnloadImageColors(pixels);
            Rl.UnloadImage(image);
        }
    }
}

/// <summary>A test of the published copy: skipped unless CI names its folder.</summary>
public sealed class NativeCopyFactAttribute : FactAttribute
{
    public NativeCopyFactAttribute()
    {
        // Takes the theory attribute's answer so that facts and theories are skipped under one
        // condition; a null Skip lets the test run.
        Skip = new NativeCopyTheoryAttribute().Skip;
    }
}
