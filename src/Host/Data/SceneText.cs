using System.Text;

namespace Host;

/// <summary>Texts from a scene file echoed in a message: on one line (control characters shown as escapes) and clipped.</summary>
internal static class SceneText
{
    /// <summary>How much of a value a message echoes.</summary>
    internal const int ValueLength = 80;

    internal static string Clip(string text, int max = ValueLength)
    {
        var line = OneLine(text);
        return line.Length <= max ? line : line[..(max - 3)] + "...";
    }

    /// <summary>Clips from the front, keeping the end (the deepest part of an object path).</summary>
    internal static string ClipStart(string text, int max)
    {
        var line = OneLine(text);
        return line.Length <= max ? line : "..." + line[^(max - 3)..];
    }

    internal static string OneLine(string text)
    {
        if (!text.Any(char.IsControl) && !text.Any(c => c is '\u2028' or '\u2029'))
        {
            return text;
        }
        var b = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            b.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) || c is '\u2028' or '\u2029' => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }
        return b.ToString();
    }
}
