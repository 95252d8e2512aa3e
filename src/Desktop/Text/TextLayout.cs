namespace Desktop;

/// <summary>Breaks text into lines: at line breaks, and at spaces to fit a width (a word longer than the width is split).</summary>
internal static class TextLayout
{
    public static List<string> Lines(FontFace face, string text, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var raw in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || face.Measure(raw) <= maxWidth)
            {
                lines.Add(raw);
                continue;
            }
            Wrap(face, raw, maxWidth, lines);
        }
        return lines;
    }

    private static void Wrap(FontFace face, string paragraph, float maxWidth, List<string> lines)
    {
        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (face.Measure(candidate) <= maxWidth)
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0)
            {
                lines.Add(current);
            }
            current = word;
            while (current.Length > 1 && face.Measure(current) > maxWidth)
            {
                var fit = FitPrefix(face, current, maxWidth);
                lines.Add(current[..fit]);
                current = current[fit..];
            }
        }
        lines.Add(current);
    }

    /// <summary>Characters of <paramref name="word"/> that fit, at least one.</summary>
    private static int FitPrefix(FontFace face, string word, float maxWidth)
    {
        var width = 0f;
        for (var i = 0; i < word.Length; i++)
        {
            width += face.Advance(word[i]);
            if (width > maxWidth)
            {
                return Math.Max(1, i);
            }
        }
        return word.Length;
    }
}
