using Host;

namespace Desktop;

/// <summary>
/// The lines of the on-screen log: every row wrapped to the panel's width (at spaces, a long word or path
/// cut where it must), and of those the newest that fit, so the latest line is always in view.
/// </summary>
internal static class ConsoleLines
{
    public static List<(string Text, LogLevel Level)> Newest(FontFace face, IReadOnlyList<ConsoleRow> rows, float width, int maxLines)
    {
        var lines = new List<(string Text, LogLevel Level)>();
        for (var i = rows.Count - 1; i >= 0 && lines.Count < maxLines; i--)
        {
            var wrapped = TextLayout.Lines(face, rows[i].ToString(), width);
            for (var j = wrapped.Count - 1; j >= 0 && lines.Count < maxLines; j--)
            {
                lines.Add((wrapped[j], rows[i].Entry.Level));
            }
        }
        lines.Reverse();
        return lines;
    }
}
