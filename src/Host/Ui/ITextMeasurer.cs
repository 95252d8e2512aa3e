namespace Host;

/// <summary>How wide a line of text is drawn: the window's fonts answer, headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line of <paramref name="text"/> drawn at <paramref name="pixelSize"/>.</summary>
    float Width(string text, float pixelSize, bool bold);
}
