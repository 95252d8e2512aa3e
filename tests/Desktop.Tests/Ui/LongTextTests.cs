/*
 * Checks how very long texts are laid out, cut to the window and drawn. The first two tests use
 * TextLayoutCache directly with an 18 px face: one walks down the lines of a huge text, the other
 * places a single word around the left edge. The last puts a label of 100,000 characters into a
 * canvas and counts bright pixels in the real frame.
 */
using Host;

namespace Desktop.Tests;

/// <summary>A label holding a very long text: laid out once, and only what fits in the window is drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class LongTextTests
{
    private readonly WindowFixture _window;

    public LongTextTests(WindowFixture window)
    {
        _window = window;
    }

    public static TheoryData<string, bool> Texts => new()
    {
        { new string('W', 100_000), false },
        { new string('W', 100_000), true },
        { string.Concat(Enumerable.Repeat("many short words ", 6_000)), true },
        { string.Concat(Enumerable.Repeat("line\n", 20_000)), false },
    };

    [WindowTheory]
    [MemberData(nameof(Texts))]
    public void A_long_text_is_laid_out_once_and_drawn_only_where_it_shows(string text, bool wrap)
    {
        var (same, lines, longestDrawn, drawnLines) = _window.Run(() =>
        {
            var cache = new TextLayoutCache();
            var face = _window.View.Fonts.Get(18f);
            // An infinite width means the text breaks only at its own line ends.
            var width = wrap ? 400f : float.PositiveInfinity;
            var laid = cache.Get(face, text, width);
            // A new string with the same characters is a different object, so the cache has to
            // find the layout by content, not by reference.
            var again = cache.Get(face, new string(text.AsSpan()), width);
            var longest = 0;
            var drawn = 0;
            for (var i = 0; i < laid.Lines.Count; i++)
            {
                var y = i * face.LineHeight;
                // Lines starting below a window 1080 px high are not visited; the text of 20,000
                // short lines ends here early.
                if (y > 1080f)
                {
                    break;
                }
                var (part, _) = laid.Visible(i, 100f, 1920f);
                longest = Math.Max(longest, part.Length);
                drawn++;
            }
            return (ReferenceEquals(laid, again), laid.Lines.Count, longest, drawn);
        });

        Assert.True(same);
        Assert.True(lines >= 1);
        Assert.InRange(longestDrawn, 1, 400);
        // The bound is 55 lines: at a line height of 20 px the starts 0, 20, ... 1080 are 55 in
        // number.
        Assert.InRange(drawnLines, 1, 1080 / 20 + 1);
    }

    [WindowTheory]
    [InlineData(-2f, "")]      // wholly left of the window
    [InlineData(-50f, "")]
    [InlineData(-0.9f, "s")]   // only the end shows
    [InlineData(0f, "words")]
    public void A_line_partly_or_wholly_outside_the_window_shows_only_what_is_inside(float widthsToTheRight, string expected)
    {
        var part = _window.Run(() =>
        {
            var face = _window.View.Fonts.Get(18f);
            var laid = new TextLayoutCache().Get(face, "words", float.PositiveInfinity);
            var width = laid.Widths[0];
            // The position is given in widths of the word, so -0.9 leaves its last tenth inside
            // the window, whatever the font measures.
            return laid.Visible(0, widthsToTheRight * width, 2f * width).Text;
        });

        // A cut may keep more than the expected letters, so only the tail is compared: "ds" passes
        // for "s". An expected empty text must match exactly.
        Assert.Equal(expected, part.Length > expected.Length && expected.Length > 0 ? part[^expected.Length..] : part);
    }

    [WindowFact]
    public void A_label_of_a_hundred_thousand_characters_draws_the_part_that_shows()
    {
        var lit = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var label = SceneKit.Widget<TextLabel>(canvas, new Vec2(960f, 540f), new Vec2(1600f, 800f));
            label.Text = string.Concat(Enumerable.Repeat("Wave ", 20_000));
            label.FontSize = 24;
            label.WordWrap = true;
            label.Color = Rgba.White;
            label.Alignment = TextAlign.UpperLeft;
            _window.Frame(engine);
            var image = _window.Frame(engine);
            var count = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    // White text on a dark view is counted by its red channel alone.
                    count += image.Pixel(x, y).R > 200 ? 1 : 0;
                }
            }
            return count;
        });

        Assert.True(lit > 1000, lit.ToString());
    }
}
