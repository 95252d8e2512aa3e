/*
 * Pins how HostText writes and reads numbers, booleans and object references as text, and how
 * FixedShown compares numbers by their shown form. Tests that depend on separators open a
 * CultureScope first, where an empty name means the invariant culture. Its using declaration puts
 * the former culture back when the method ends, even after a failed assertion, so one test's
 * separators do not leak into the next.
 */
namespace Host.Tests.Math;

public class HostTextTests
{
    /// <summary>
    /// Digits count on both sides of the point: 1234567.8 has seven before it, so the fraction is
    /// rounded away and 1234568 is left. 12345678 has eight, so it turns to exponent form. The
    /// German rows change the point to a comma but add no group dots.
    /// </summary>
    [Theory]
    [InlineData("", 1234567.8f, "1234568")]
    [InlineData("", 0.1f, "0.1")]
    [InlineData("", 2f, "2")]
    [InlineData("", -2.5f, "-2.5")]
    [InlineData("", 1f / 3f, "0.3333333")]
    [InlineData("", 0f, "0")]
    [InlineData("", 12345678f, "1.234568E+07")]
    [InlineData("de-DE", 1.5f, "1,5")]
    [InlineData("de-DE", 2f, "2")]
    [InlineData("de-DE", -0.125f, "-0,125")]
    [InlineData("de-DE", 1234567.8f, "1234568")]
    public void Float_uses_seven_significant_digits_in_current_culture(string culture, float value, string expected)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(expected, HostText.Float(value));
    }

    /// <summary>
    /// Current .NET formats a negative zero as "-0", so Float has to drop that sign itself.
    /// </summary>
    [Fact]
    public void Float_writes_negative_zero_without_sign()
    {
        using var scope = new CultureScope("");

        Assert.Equal("0", HostText.Float(-0f));
        Assert.Equal("0", HostText.Float(-1f * 0f));
    }

    [Theory]
    [InlineData("", "1.5", 1.5f)]
    [InlineData("", "-2", -2f)]
    [InlineData("", "1,000.25", 1000.25f)]
    [InlineData("", "1e3", 1000f)]
    [InlineData("", " 3.25 ", 3.25f)]
    [InlineData("de-DE", "1,5", 1.5f)]
    [InlineData("de-DE", "1.000,5", 1000.5f)]
    public void TryParseFloat_reads_current_culture(string culture, string text, float expected)
    {
        using var scope = new CultureScope(culture);

        Assert.True(HostText.TryParseFloat(text, out float value));
        Assert.Equal(expected, value);
        Assert.Equal(expected, HostText.ParseFloat(text));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1.5.5")]
    [InlineData("-")]
    public void TryParseFloat_rejects_bad_text(string? text)
    {
        using var scope = new CultureScope("");

        Assert.False(HostText.TryParseFloat(text, out _));
    }

    [Fact]
    public void ParseFloat_throws_format_exception_on_bad_text()
    {
        using var scope = new CultureScope("");

        Assert.Throws<FormatException>(() => HostText.ParseFloat("twelve"));
        Assert.Throws<FormatException>(() => HostText.ParseFloat(""));
    }

    /// <summary>
    /// 1e40 lies beyond the largest float, about 3.4e38; such text is well formed and must give
    /// infinity, not an exception.
    /// </summary>
    [Fact]
    public void ParseFloat_of_huge_text_gives_infinity()
    {
        using var scope = new CultureScope("");

        Assert.Equal(float.PositiveInfinity, HostText.ParseFloat("1e40"));
        Assert.Equal(float.NegativeInfinity, HostText.ParseFloat("-1e40"));
    }

    [Fact]
    public void Bool_and_int_texts()
    {
        using var scope = new CultureScope("de-DE");

        Assert.Equal("True", HostText.Bool(true));
        Assert.Equal("False", HostText.Bool(false));
        Assert.Equal("-1234567", HostText.Int(-1234567));
    }

    [Fact]
    public void A_reference_reads_as_its_name_and_kind_and_a_missing_or_destroyed_one_as_null()
    {
        using var world = new Support.HostWorld();
        var wheel = new SceneObject("Wheel");
        var renderer = wheel.AddComponent<MeshRenderer>();
        var gone = new SceneObject("Gone");
        world.Engine.DestroyImmediate(gone);

        // DestroyImmediate has already taken effect here, so the last two entries, a destroyed
        // object and its transform, read like the plain null before them.
        Assert.Equal(
            ["Wheel (Transform)", "Wheel (MeshRenderer)", "Wheel (SceneObject)", "Green (Material)", "null", "null", "null"],
            new object?[] { wheel.Transform, renderer, wheel, new Material(Shader.Standard) { Name = "Green" }, null, gone, gone.Transform }.Select(HostText.Reference));
    }

    /// <summary>
    /// At one decimal 1.04 and 1.0449 both read 1,0 while 1.06 reads 1,1. NaN must equal NaN here,
    /// unlike with the float operator, because both read the same.
    /// </summary>
    [Theory]
    [InlineData(1.04f, 1.0449f, 1, true)]
    [InlineData(1.04f, 1.06f, 1, false)]
    [InlineData(2.5f, 2.5f, 0, true)]
    [InlineData(12.344f, 12.341f, 2, true)]
    [InlineData(12.344f, 12.346f, 2, false)]
    [InlineData(float.NaN, float.NaN, 1, true)]
    [InlineData(float.NaN, 0f, 1, false)]
    public void Fixed_shown_numbers_are_equal_exactly_when_they_read_the_same(float a, float b, int decimals, bool same)
    {
        using var scope = new CultureScope("de-DE");

        Assert.Equal(same, new FixedShown(a, decimals) == new FixedShown(b, decimals));
        Assert.Equal(same, HostText.Fixed(a, decimals) == HostText.Fixed(b, decimals));
        // The number of decimals is part of the value, so the same number shown with one more
        // decimal is unequal, even for NaN.
        Assert.NotEqual(new FixedShown(a, decimals), new FixedShown(a, decimals + 1));
    }
}
