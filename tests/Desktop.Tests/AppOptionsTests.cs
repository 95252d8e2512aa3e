/*
 * Checks the desktop program's option parser and its benchmark line in process, without starting
 * the program. Refusals must be ArgumentExceptions with a one-line message, since the command line
 * prints one line for a bad option.
 */
namespace Desktop.Tests;

public sealed class AppOptionsTests
{
    /// <summary>
    /// The rows cover missing values, malformed values, unknown options and pairs that exclude each
    /// other, such as --headless with --screenshot. 640x480 is well formed yet refused, while
    /// 1024x768 is accepted below.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--culture", "xx-NOPE")]
    [InlineData("--lang", "xx")]
    [InlineData("--lang")]
    [InlineData("--scene")]
    [InlineData("--wat")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--msaa", "3")]
    [InlineData("--msaa", "-4")]
    [InlineData("--msaa")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "640x480")]
    [InlineData("--size", "-900x700")]
    [InlineData("--setup")]
    [InlineData("--setup", "class.json", "--scene", "Gas")]
    public void A_bad_command_line_is_refused_with_one_line(params string[] args)
    {
        var ex = Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = AppOptions.Parse(new[] { "--scene", "Gallery", "--frames", "30", "--screenshot", "/tmp/g.png", "--bench", "--log", "--culture", "de-DE", "--lang", "de", "--touch", "--msaa", "8", "--size", "1024x768" });
        Assert.Equal(("Gallery", 30, "/tmp/g.png"), (o.Scene, o.Frames!.Value, o.ScreenshotPath));
        Assert.True(o.Bench && o.Log && o.Touch && !o.Headless);
        Assert.Equal("de-DE", o.Culture!.Name);
        Assert.Equal("de", o.Language);
        Assert.Equal(8, o.Msaa);
        Assert.Null(AppOptions.Parse([]).Msaa);
        Assert.Equal((1024, 768), o.Size);
        // The first command line fixes the window; --scene and --log alone do not.
        Assert.True(o.FixedWindow);
        Assert.False(AppOptions.Parse(["--scene", "Sun", "--log"]).FixedWindow);
    }

    [Fact]
    public void The_bench_line_has_the_fields_scripts_read_in_invariant_numbers()
    {
        // German writes decimals with a comma, so a line formatted in the current culture would
        // fail here.
        using var culture = new CultureScope("de-DE");
        var line = BenchReport.Line("Gallery", 4, new[] { 1.0, 2.0, 3.0, 10.0 }, new[] { 5.5, 6.0, 7.0, 8.0 });
        // Percentiles are samples, not averages: of 1, 2, 3, 10 the p50 is the second value, 2,
        // and the p99 the last, 10.
        Assert.Equal("bench scene=Gallery frames=4 host_p50_ms=2.000 host_p99_ms=10.000 render_p50_ms=6.000 render_p99_ms=8.000", line);
    }
}
