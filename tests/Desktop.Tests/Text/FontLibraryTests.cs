/*
 * Checks how the window's font library supplies faces, both on demand and from work done ahead by
 * a FacePrefetch. Fonts.Get is asked for a size, a weight and a text, and the tests judge the face
 * it returns by its glyph indices, its coverage and its RasterisedAhead flag. The prefetch must be
 * started before the view or library that takes it is asked for a face. Tests run through one
 * WindowFixture shared by the collection.
 */
using Host;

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
            // The index of '?' stands for a character the face lacks: one that maps to the same
            // index would be drawn as a question mark.
            var question = plain.GlyphIndex('?');
            var face = fonts.Get(31f, text: text);
            foreach (var rune in text.EnumerateRunes())
            {
                Assert.True(rune.Value == '?' || face.GlyphIndex(rune.Value) != question, $"'{rune}' is drawn as '?'");
            }
            Assert.True(face.Covers("Hello"));
            // "Hello " adds only characters the face already covers, so the library must hand back
            // the same object instead of making another face.
            Assert.Same(face, fonts.Get(31f, text: "Hello " + text));
            Assert.True(face.Measure(text) > 0f);
        });
    }
    [WindowFact]
    public void The_menu_draws_its_first_frame_with_faces_rasterised_ahead_from_its_forecast()
    {
        var faces = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Menu");
            using var prefetch = new FacePrefetch();
            prefetch.Start(FontForecast.Faces(engine));
            using var view = new DesktopView(touch: false, faces: prefetch);
            view.RunFrame(engine, Devices.Idle(), 1f / 60f);
            // The fields are copied into a list here because the view is disposed when the lambda
            // ends, before the assertions run.
            return view.Fonts.Loaded.Select(f => (f.PixelSize, f.Bold, f.RasterisedAhead)).ToList();
        });
        Assert.True(faces.Count >= 3, $"the menu drew with {faces.Count} faces");
        Assert.All(faces, f => Assert.True(f.RasterisedAhead, $"{f.PixelSize} px{(f.Bold ? " bold" : "")} was rasterised on the frame"));
    }

    [WindowFact]
    public void Texts_forecast_at_one_pixel_size_share_a_face_and_one_that_needs_more_is_rasterised_again()
    {
        _window.Run(() =>
        {
            using var prefetch = new FacePrefetch();
            // 27.2 and 26.8 both round to 27 px.
            prefetch.Start([new FaceRequest(27.2f, false, "α = 30°"), new FaceRequest(26.8f, false, "λ"), new FaceRequest(27f, true, "plain")]);
            using var fonts = new FontLibrary(prefetch);

            var shared = fonts.Get(27f, text: "α");
            Assert.True(shared.RasterisedAhead);
            Assert.True(shared.Covers("λ and α = 30°"));
            Assert.NotEqual(shared.GlyphIndex('?'), shared.GlyphIndex('λ'));

            var bold = fonts.Get(27f, bold: true, text: "θ");
            // The bold request at 27 px forecast only the letters of "plain". Asking for "θ" goes
            // beyond them, so this face is made on demand and the flag is false.
            Assert.False(bold.RasterisedAhead);
            Assert.NotEqual(bold.GlyphIndex('?'), bold.GlyphIndex('θ'));
            Assert.True(bold.Measure("plain θ") > 0f);
        });
    }
}
