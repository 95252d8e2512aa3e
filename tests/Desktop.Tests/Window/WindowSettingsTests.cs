/*
 * Exercises WindowSettingsFile on real files and WindowPlacement on plain numbers. Save and Load
 * work on one path inside a temporary folder of the test's own, which Dispose removes, while
 * MemoryLogSink collects what Load reports. Load answers null both for no file and for a damaged
 * one, and only the log tells them apart. Fit sizes a new window, and Choose decides between the
 * remembered settings and a fitted, centred window.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The remembered window: its file read back as written, a damaged one left aside with one line, and where a window opens.</summary>
public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"lessons-window-{Guid.NewGuid():N}");

    /// <summary>
    /// Neither folder level exists at first, so a first Save has to create them.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "physics-lessons", "window.json");

    public void Dispose()
    {
        // The test without a file never creates the folder, and Delete throws on a missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    public static TheoryData<int, int, int, int, bool> Windows => new()
    {
        { 192, 108, 1536, 864, false },
        { -1700, 40, 1280, 720, true },
        { 0, 0, 800, 600, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Settings_saved_over_an_old_file_read_back_the_same(int x, int y, int width, int height, bool fullScreen)
    {
        var settings = new WindowSettings(x, y, width, height, fullScreen);
        // The old file differs in every field, so a value left over from it would show.
        WindowSettingsFile.Save(FilePath, new WindowSettings(5, 5, 900, 700, !fullScreen));

        WindowSettingsFile.Save(FilePath, settings);

        Assert.Equal(settings, WindowSettingsFile.Load(FilePath));
        // No temporary or backup file may stay beside the saved one.
        Assert.Equal(new[] { "window.json" }, Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// In order: empty, cut off, no JSON, an array, a width that is text, no height, a size below
    /// 800x600, and control characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": 1, \"y\": 2, \"wid")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": \"wide\", \"height\": 700, \"fullScreen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 1280, \"fullScreen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 300, \"height\": 200, \"fullScreen\": false}")]
    [InlineData("\u0000\u0001\u00ff binary")]
    public void A_damaged_file_is_left_aside_with_one_line_and_the_next_save_replaces_it(string contents)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, contents);
        using var log = new MemoryLogSink();

        Assert.Null(WindowSettingsFile.Load(FilePath));

        var line = Assert.Single(log.Entries, e => e.Text.Contains(FilePath, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.DoesNotContain('\n', line.Text);
        var fresh = new WindowSettings(10, 20, 1024, 768, false);
        WindowSettingsFile.Save(FilePath, fresh);
        Assert.Equal(fresh, WindowSettingsFile.Load(FilePath));
    }

    [Fact]
    public void No_file_is_no_settings_and_no_line()
    {
        using var log = new MemoryLogSink();

        Assert.Null(WindowSettingsFile.Load(FilePath));
        Assert.DoesNotContain(log.Entries, e => e.Text.Contains(FilePath, StringComparison.Ordinal));
    }

    /// <summary>
    /// 3440x1440 gives 2752x1152 at four fifths; the height limits, so the width is 1152 * 16 / 9 =
    /// 2048. 1280x1024 gives 1024x576, and the height is then raised to 600 at the cost of the 16
    /// to 9 shape.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(1366, 768, 1092, 614)]
    [InlineData(3440, 1440, 2048, 1152)]
    [InlineData(1280, 1024, 1024, 600)]
    [InlineData(1024, 768, 819, 600)]
    [InlineData(800, 600, 800, 600)]
    public void A_new_window_takes_four_fifths_of_its_monitor_at_16_to_9_and_never_less_than_800x600(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowPlacement.Fit(monitorWidth, monitorHeight));
    }

    [Fact]
    public void A_window_left_on_a_monitor_opens_there_and_one_left_where_no_monitor_is_now_opens_fitted_and_centred()
    {
        var monitors = new[] { new MonitorArea(0, 0, 1920, 1080), new MonitorArea(1920, 0, 1280, 1024) };
        var onSecond = new WindowSettings(2000, 100, 1100, 800, true);

        Assert.Equal(onSecond, WindowPlacement.Choose(onSecond, monitors, current: 0));
        // A size beyond the monitor is cut to the monitor's, and the position stays.
        Assert.Equal(new WindowSettings(2000, 100, 1280, 1024, false), WindowPlacement.Choose(onSecond with { Width = 2500, Height = 1400, FullScreen = false }, monitors, current: 0));
        // X = 5000 is past the last right edge at 3200, so the window is fitted to the current
        // monitor: (1920 - 1536) / 2 = 192 and (1080 - 864) / 2 = 108. Full screen is kept.
        Assert.Equal(new WindowSettings(192, 108, 1536, 864, true), WindowPlacement.Choose(onSecond with { X = 5000 }, monitors, current: 0));
        Assert.Equal(new WindowSettings(192, 108, 1536, 864, false), WindowPlacement.Choose(null, monitors, current: 0));
        // Centred inside the second monitor: 1920 + (1280 - 1024) / 2 across and (1024 - 600) / 2
        // = 212 down.
        Assert.Equal(new WindowSettings(1920 + 128, 212, 1024, 600, false), WindowPlacement.Choose(null, monitors, current: 1));
    }
}
