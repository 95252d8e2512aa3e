/*
 * Checks TextMeasure.SizeFittingWords against a plain search that steps down one unit at a time,
 * and at a size where such a search could not work.
 */
namespace Host.Tests.Ui;

/// <summary>The largest size at which every word of a text fits a width, found at once whatever size it was designed at.</summary>
public class SizeFittingWordsTests
{
    [Theory]
    [InlineData(40f)]
    [InlineData(36.5f)]
    [InlineData(200f)]
    public void The_size_is_the_largest_step_down_from_the_designed_size_that_fits(float designed)
    {
        const string Text = "Electricity and magnetism";
        const float Width = 180f;
        float? stepped = null;
        // Steps keep the fraction of the designed size (36.5, 35.5, ...), and stepped stays null
        // if nothing down to the minimum fits.
        for (var size = designed; size >= TextLabel.MinimumFontSize; size -= 1f)
        {
            if (TextMeasure.LongestWord(Text, size, bold: true, 1f) <= Width)
            {
                stepped = size;
                break;
            }
        }
        Assert.Equal(stepped, TextMeasure.SizeFittingWords(Text, designed, bold: true, Width, 1f));
    }

    /// <summary>
    /// At 1e30 a float minus 1 is the same float, so stepping would never move; the result is
    /// checked by its neighbour instead.
    /// </summary>
    [Fact]
    public void A_text_designed_at_a_huge_size_is_fitted_without_stepping_through_every_size()
    {
        var size = TextMeasure.SizeFittingWords("Space", 1e30f, bold: false, 300f, 1f);
        Assert.NotNull(size);
        Assert.True(TextMeasure.LongestWord("Space", size!.Value, false, 1f) <= 300f);
        Assert.True(TextMeasure.LongestWord("Space", size.Value + 1f, false, 1f) > 300f);
    }
}
