namespace Host;

/// <summary>
/// Widths without a font: a fixed share of the size per character, on the wide side of the app's sans
/// face, so that a layout worked out headless leaves at least the room the window's fonts need.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float RegularAdvance = 0.62f;
    public const float BoldAdvance = 0.70f;

    public float Width(string text, float pixelSize, bool bold) =>
        text.EnumerateRunes().Count() * pixelSize * (bold ? BoldAdvance : RegularAdvance);
}
