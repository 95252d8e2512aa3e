namespace Desktop;

/// <summary>A text broken into lines for one face and width, with each line's width, kept between frames.</summary>
internal sealed class LaidText
{
    private readonly float[]?[] _advances;

    public LaidText(FontFace face, List<string> lines)
    {
        Face = face;
        Lines = lines;
        Widths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            Widths[i] = face.Measure(lines[i]);
        }
        _advances = new float[]?[lines.Count];
    }

    public FontFace Face { get; }

    public List<string> Lines { get; }

    public float[] Widths { get; }

    /// <summary>
    /// The part of line <paramref name="index"/> drawn from pen position <paramref name="x"/> that can show
    /// between 0 and <paramref name="visibleWidth"/>, and where that part starts.
    /// </summary>
    public (string Text, float X) Visible(int index, float x, float visibleWidth)
    {
        var line = Lines[index];
        if (x >= 0f && x + Widths[index] <= visibleWidth)
        {
            return (line, x);
        }
        // Pen positions before each character, made once for a line that sticks out of the window.
        var pen = _advances[index] ??= PenPositions(line);
        // A line wholly left of the window starts past its own end: nothing of it shows.
        var first = Math.Min(line.Length, Math.Max(0, UpperBound(pen, -x) - 1));
        var end = Math.Min(line.Length, UpperBound(pen, visibleWidth - x) + 1);
        if (first > 0 && first < line.Length && char.IsLowSurrogate(line[first]))
        {
            first--;
        }
        if (end < line.Length && end > 0 && char.IsHighSurrogate(line[end - 1]))
        {
            end++;
        }
        return end <= first ? ("", x) : (line[first..end], x + pen[first]);
    }

    private float[] PenPositions(string line)
    {
        var pen = new float[line.Length + 1];
        var width = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            pen[i] = width;
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length)
            {
                width += Face.Advance(char.ConvertToUtf32(line[i], line[i + 1]));
                pen[++i] = width;
                continue;
            }
            width += Face.Advance(line[i]);
        }
        pen[line.Length] = width;
        return pen;
    }

    // The first index whose pen position is above the value.
    private static int UpperBound(float[] pen, float value)
    {
        int lo = 0, hi = pen.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (pen[mid] <= value)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }
}
