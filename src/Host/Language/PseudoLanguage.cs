using System.Text;

namespace Host;

/// <summary>
/// A language for finding what clips: every text of the real tables, its letters accented and its words
/// lengthened so it is 40% longer, in brackets so a cut end shows. Holes and numbers are kept, so composed
/// texts still match.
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

    /// <summary>
    /// The text accented, each word 40% longer ("Çháŕgé~~~", as German words are longer, so a word too long for
    /// its room shows), in brackets, and padded at the end to 40% more characters in all.
    /// </summary>
    public static string Lengthen(string text) => Pad(Grow(text), text.Length);

    private static string Lengthen(TextTemplate template) => Pad(template.MapLiterals(Grow), template.LiteralLength + (3 * template.HoleCount));

    private static string Grow(string text)
    {
        var b = new StringBuilder(text.Length * 2);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (!char.IsLetter(c))
            {
                b.Append(c);
                i++;
                continue;
            }
            var start = i;
            while (i < text.Length && char.IsLetter(text[i]))
            {
                var k = Plain.IndexOf(text[i], StringComparison.Ordinal);
                b.Append(k < 0 ? text[i] : Accented[k]);
                i++;
            }
            b.Append('~', (int)MathF.Ceiling((i - start) * (Growth - 1f)));
        }
        return b.ToString();
    }

    private static string Pad(string grown, int length)
    {
        // Spaces, signs and numbers do not grow: what is missing of the 40% is made up at the end.
        var missing = (int)MathF.Ceiling(length * Growth) - grown.Length - 2;
        return "[" + grown + (missing > 0 ? new string('~', missing) : "") + "]";
    }
}
