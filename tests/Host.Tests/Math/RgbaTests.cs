/*
 * Checks the Rgba colour type: clamped interpolation, named colours, per-channel operators,
 * conversion to Vec4, hex parsing and text output. Each test builds its own values and calls Rgba
 * directly, so they can run in any order.
 */
namespace Host.Tests.Math;

public class RgbaTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void Lerp_clamps_factor(float t, float expected)
    {
        var from = new Rgba(0f, 1f, 0.2f, 0f);
        var to = new Rgba(1f, 0f, 0.6f, 1f);

        Rgba c = Rgba.Lerp(from, to, t);

        Assert.Equal(expected, c.r, 5);
        Assert.Equal(1f - expected, c.g, 5);
        // Blue runs from 0.2 to 0.6, so a factor of 0.25 gives 0.3, while -0.5 must stay at 0.2
        // instead of extrapolating to 0.
        Assert.Equal(0.2f + 0.4f * expected, c.b, 5);
        Assert.Equal(expected, c.a, 5);
    }

    [Fact]
    public void Named_colours_and_default_alpha()
    {
        Assert.Equal(new Rgba(1f, 1f, 1f, 1f), Rgba.White);
        Assert.Equal(new Rgba(0f, 0f, 0f, 1f), Rgba.Black);
        Assert.Equal(0f, Rgba.Clear.a);
        Assert.Equal(1f, new Rgba(0.1f, 0.2f, 0.3f).a);
    }

    [Fact]
    public void ToVec4_passes_channels_unconverted()
    {
        Vec4 v = new Rgba(0.1f, 0.5f, 0.9f, 0.25f).ToVec4();

        Assert.Equal(new Vec4(0.1f, 0.5f, 0.9f, 0.25f), v);
    }

    [Fact]
    public void Operators_work_per_channel()
    {
        var a = new Rgba(0.5f, 0.2f, 1f, 1f);
        var b = new Rgba(0.5f, 0.5f, 0.5f, 0.5f);

        Assert.Equal(new Rgba(0.25f, 0.1f, 0.5f, 0.5f), a * b);
        // Results above 1 are kept: the operators do not clamp, so 1 * 2 stays 2.
        Assert.Equal(new Rgba(1f, 0.4f, 2f, 2f), a * 2f);
        Assert.Equal(new Rgba(1f, 0.7f, 1.5f, 1.5f), a + b);
    }

    [Theory]
    [InlineData("#E5484D", 229, 72, 77, 255)]
    [InlineData("#00ff8080", 0, 255, 128, 128)]
    [InlineData("#000000", 0, 0, 0, 255)]
    public void FromHex_reads_rgb_and_optional_alpha(string hex, int r, int g, int b, int a)
    {
        Rgba c = Rgba.FromHex(hex);

        Assert.Equal(new Rgba(r / 255f, g / 255f, b / 255f, a / 255f), c);
    }

    /// <summary>
    /// Only "#" plus six or eight hex digits parses. The last two cases matter because number
    /// parsers can tolerate a leading sign or space.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("E5484D")]
    [InlineData("#E5484")]
    [InlineData("#E5484D0")]
    [InlineData("#G5484D")]
    [InlineData("#+5484D")]
    [InlineData("# 5484D")]
    public void FromHex_rejects_bad_text(string hex)
    {
        Assert.Throws<FormatException>(() => Rgba.FromHex(hex));
    }

    [Fact]
    public void ToString_writes_three_decimals_invariant()
    {
        // German writes a decimal comma, so formatting with the current culture would fail here.
        using var culture = new CultureScope("de-DE");

        Assert.Equal("RGBA(0.100, 0.200, 0.300, 1.000)", new Rgba(0.1f, 0.2f, 0.3f).ToString());
    }
}
