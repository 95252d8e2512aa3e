namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FontLibraryTests
{
    private readonly WindowFixture _window;

    public FontLibraryTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowTheory]
    [InlineData("F = 4.21 × 10⁻³ N")]
    [InlineData("Δt ≈ 0.5 µs, θ → 90°")]
    [InlineData("Ωmega and ε₀")]
    public void A_text_with_characters_beyond_ascii_gets_them_rasterised_and_keeps_the_others(string text)
    {
        _window.Run(() =>
        {
            var fonts = _window.View.Fonts;
            var plain = fonts.Get(31f);
            var question = plain.GlyphIndex('?');
            var face = fonts.Get(31f, text: text);
            foreach (var rune in text.EnumerateRunes())
            {
                Assert.True(rune.Value == '?' || face.GlyphIndex(rune.Value) != question, $"'{rune}' is drawn as '?'");
            }
            Assert.True(face.Covers("Hello"));
            Assert.Same(face, fonts.Get(31f, text: "Hello " + text));
            Assert.True(face.Measure(text) > 0f);
        });
    }
}
