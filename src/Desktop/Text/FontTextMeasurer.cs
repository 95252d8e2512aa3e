using Host;

namespace Desktop;

/// <summary>Widths from the faces the labels are drawn with, so layout and drawing break lines alike.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public FontTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public float Width(string text, float pixelSize, bool bold) => _fonts.Get(pixelSize, bold, text).Measure(text);
}
