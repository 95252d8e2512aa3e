namespace Host;

/// <summary>
/// Text sizes for layout: line widths from the current <see cref="Measurer"/> at the pixel size a label is
/// drawn at, and the line count of text broken at spaces the way labels wrap it. Sizes and widths are in
/// canvas units, <c>scale</c> is the canvas's pixels per unit.
/// </summary>
public static class TextMeasure
{
    /// <summary>Pixels kept beyond the measured width, so that a width on the edge is not fitted here and wrapped when drawn.</summary>
    public const float SlackPixels = 0.05f;

    public static ITextMeasurer Measurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>The height of one wrapped line as the window spaces lines: 1.2 times the whole pixel size, rounded up.</summary>
    public static float LineHeight(float size, float scale) =>
        MathF.Ceiling(MathF.Round(MathF.Max(size, TextLabel.MinimumFontSize) * scale) * 1.2f) / scale;

    public static float Width(string text, float size, bool bold, float scale) =>
        (Measurer.Width(text, MathF.Max(size, TextLabel.MinimumFontSize) * scale, bold) + SlackPixels) / scale;

    /// <summary>The width of the widest word.</summary>
    public static float LongestWord(string text, float size, bool bold, float scale)
    {
        var widest = 0f;
        foreach (var word in Words(text))
        {
            widest = MathF.Max(widest, Width(word, size, bold, scale));
        }
        return widest;
    }

    /// <summary>Lines the text takes in <paramref name="width"/>, broken at spaces and line breaks only.</summary>
    public static int LineCount(string text, float size, bool bold, float width, float scale)
    {
        var lines = 0;
        foreach (var paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            lines++;
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Width(candidate, size, bold, scale) > width)
                {
                    lines++;
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
        }
        return lines;
    }

    /// <summary>
    /// The largest whole size from <paramref name="designed"/> down to <see cref="TextLabel.MinimumFontSize"/>
    /// at which no word of the text is wider than <paramref name="width"/>; null when none is.
    /// </summary>
    public static float? SizeFittingWords(string text, float designed, bool bold, float width, float scale)
    {
        var floor = TextLabel.MinimumFontSize;
        var start = MathF.Max(designed, floor);
        var size = start;
        // Width grows with the size: one proportional jump lands next to the fit and steps of one finish it, on the
        // same sizes as stepping down from the designed one (which from a huge size would never end: 1e30 - 1 is 1e30).
        var atStart = LongestWord(text, size, bold, scale);
        if (atStart > width && size > floor)
        {
            size -= MathF.Floor(size - MathF.Max(floor, size * width / atStart));
            while (size + 1f <= start && LongestWord(text, size + 1f, bold, scale) <= width)
            {
                size += 1f;
            }
        }
        for (; size >= floor; size -= 1f)
        {
            if (LongestWord(text, size, bold, scale) <= width)
            {
                return size;
            }
        }
        return null;
    }

    private static IEnumerable<string> Words(string text) =>
        text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
}
