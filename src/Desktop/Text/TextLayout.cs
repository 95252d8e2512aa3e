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
            // A word wider than the line is cut into pieces that fit, walking it once.
            var start = 0;
            while (word.Length - start > 1)
            {
                var fit = FitPrefix(face, word.AsSpan(start), maxWidth);
                if (fit == word.Length - start)
                {
                    break;
                }
                lines.Add(word.Substring(start, fit));
                start += fit;
            }
            current = start == 0 ? word : word[start..];
        }
        lines.Add(current);
    }

    /// <summary>Characters of <paramref name="word"/> that fit, at least one.</summary>
    private static int FitPrefix(FontFace face, ReadOnlySpan<char> word, float maxWidth)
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
