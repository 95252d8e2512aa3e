/*
 * Starts the real program with a changed environment to see how it refuses to run without a
 * display, a scene or a writable screenshot path. Exit code 1 stands for a missing display and 2
 * for a request that cannot be met. The tests also fix the order of the checks: scene and
 * screenshot path come before the display. On systems other than Linux they return early and pass.
 */
namespace Desktop.Tests.CommandLine;

/// <summary>The real program where a window or a file cannot be had: one line and an exit code, never a crash.</summary>
public class StartUpSafetyTests
{
    /// <summary>
    /// An unset and an empty DISPLAY get the same message; a display that is named but does not
    /// answer gets its own.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot open a window: there is no display (DISPLAY is not set)")]
    [InlineData("", "cannot open a window: there is no display (DISPLAY is not set)")]
    [InlineData(":987", "cannot open a window: the display ':987' does not answer")]
    public void Without_a_working_display_the_program_says_so_in_one_line_and_ends_with_exit_code_one(string? display, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // WAYLAND_DISPLAY is cleared as well, so that a Wayland session on the developer's machine
        // cannot supply a window.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var result = DesktopProgram.RunWith(environment, DesktopProgram.OutputFolder, "--scene", "Sample", "--frames", "5");

        Assert.Equal(1, result.ExitCode);
        Assert.Equal(expected, Assert.Single(result.Error));
    }

    [Fact]
    public void A_missing_scene_is_told_before_a_missing_display_with_exit_code_two()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var result = DesktopProgram.RunWith(environment, DesktopProgram.OutputFolder, "--scene", "NoSuchScene", "--frames", "5");

        // Both the scene and the display are missing, so exit code 2 instead of 1 shows which
        // check came first.
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("Scene 'NoSuchScene' is not in the app. Scenes: ", Assert.Single(result.Error));
    }

    /// <summary>
    /// No folder can be made under /proc, /etc/hostname is a file and not a folder, and /tmp lacks
    /// the .png ending.
    /// </summary>
    [Theory]
    [InlineData("/proc/no-such-folder/shot.png", "--screenshot: the folder '/proc/no-such-folder' cannot be made or written: ")]
    [InlineData("/etc/hostname/shot.png", "--screenshot: the folder '/etc/hostname' cannot be made or written: ")]
    [InlineData("/tmp", "--screenshot needs a .png file")]
    public void A_screenshot_path_that_cannot_be_written_is_refused_before_the_run_with_exit_code_two(string path, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // No display: the path is checked before any window would be opened.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null };

        var result = DesktopProgram.RunWith(environment, DesktopProgram.OutputFolder, "--scene", "Sample", "--frames", "5", "--screenshot", path);

        Assert.Equal(2, result.ExitCode);
        // Only the start is compared, as the reason after the colon is not fixed here.
        Assert.StartsWith(expected, Assert.Single(result.Error));
        Assert.Empty(result.Out);
    }
}
