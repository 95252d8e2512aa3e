using System.Text;

namespace Host;

/// <summary>
/// A language for finding what clips: every text of the real tables, its letters accented and padded so it is
/// 40% longer, in brackets so a cut end shows. Holes and numbers are kept, so composed texts still match.
/// </summary>
public static class PseudoLanguage
{
    public const string Code = "pseudo";

    /// <summary>How much longer a text is made.</summary>
    public const float Growth = 1.4f;

    private const string Plain = "aceinorsuyACEINORSUYz";
    private const string Accented = "áçéîñöŕšüýÁÇÉÎÑÖŔŠÜÝž";

    /// <summary>A table with an entry for every key of <paramref name="keys"/>.</summary>
    public static StringTable Table(IEnumerable<string> keys)
    {
        var table = new StringTable(Code, "Pseudo (+40%)", "en-US");
        foreach (var key in keys.Distinct(StringComparer.Ordinal))
        {
            var template = TextTemplate.Parse(key);
            table.Add(key, template is { HoleCount: > 0 } ? Lengthen(template) : Lengthen(key));
        }
        return table;
    }

    /// <summary>The text accented and each line padded to 40% more characters, "[Çháŕĝé ~~~]".</summary>
    public static string Lengthen(string text) => Pad(Accent(text));

    private static string Lengthen(TextTemplate template) => Pad(template.MapLiterals(Accent));

    private static string Accent(string text)
    {
        var b = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            var i = Plain.IndexOf(c, StringComparison.Ordinal);
            b.Append(i < 0 ? c : Accented[i]);
        }
        return b.ToString();
    }

    private static string Pad(string accented)
    {
        // Brackets and tildes together make the 40%; a hole counts as the number it will hold.
        var lines = accented.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var grow = Math.Max(2, (int)MathF.Ceiling(lines[i].Length * (Growth - 1f)));
            lines[i] = "[" + lines[i] + (grow > 3 ? " " + new string('~', grow - 3) : "") + "]";
        }
        return string.Join('\n', lines);
    }
}
