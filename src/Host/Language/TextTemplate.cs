using System.Globalization;
using System.Text;

namespace Host;

/// <summary>
/// A text with numbered holes, "Distance: {0} m": matched against a composed text it gives the pieces that
/// filled the holes, and filled with pieces it gives the text. A translation may use the holes in another order.
/// </summary>
public sealed class TextTemplate
{
    private readonly string[] _literals;
    private readonly int[] _holes;

    private TextTemplate(string source, string[] literals, int[] holes)
    {
        Source = source;
        _literals = literals;
        _holes = holes;
        LiteralLength = literals.Sum(l => l.Length);
    }

    public string Source { get; }

    public int HoleCount => _holes.Length;

    /// <summary>The highest hole number plus one.</summary>
    public int Arity => _holes.Length == 0 ? 0 : _holes.Max() + 1;

    /// <summary>The characters of the text that are not holes: a longer one is the more specific template.</summary>
    /// <remarks>Kept, not counted each time: a table's templates are sorted by it once for every template added.</remarks>
    public int LiteralLength { get; }

    /// <summary>True when the text holds a hole such as "{0}".</summary>
    public static bool HasHoles(string text) => Parse(text) is { HoleCount: > 0 };

    /// <summary>The template of a text; null when a brace in it is not a hole "{n}", or two holes touch.</summary>
    public static TextTemplate? Parse(string text)
    {
        var literals = new List<string>();
        var holes = new List<int>();
        var current = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '}')
            {
                return null;
            }
            if (c != '{')
            {
                current.Append(c);
                continue;
            }
            var end = text.IndexOf('}', i + 1);
            if (end < 0 || !int.TryParse(text.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 9)
            {
                return null;
            }
            if (holes.Count > 0 && current.Length == 0)
            {
                // Two holes with nothing between them could not be told apart in a composed text.
                return null;
            }
            literals.Add(current.ToString());
            current.Clear();
            holes.Add(n);
            i = end;
        }
        literals.Add(current.ToString());
        return new TextTemplate(text, literals.ToArray(), holes.ToArray());
    }

    /// <summary>The pieces that fill the holes when <paramref name="text"/> is this template filled in; null when it is not.</summary>
    public string[]? Match(string text)
    {
        if (_holes.Length == 0)
        {
            return text == Source ? [] : null;
        }
        var first = _literals[0];
        var last = _literals[^1];
        if (text.Length < LiteralLength + _holes.Length || !text.StartsWith(first, StringComparison.Ordinal) || !text.EndsWith(last, StringComparison.Ordinal))
        {
            return null;
        }
        var pieces = new string[Arity];
        var at = first.Length;
        var end = text.Length - last.Length;
        for (var h = 0; h < _holes.Length; h++)
        {
            int pieceEnd;
            if (h == _holes.Length - 1)
            {
                pieceEnd = end;
            }
            else
            {
                // The shortest piece (at least one character) after which the next literal follows.
                pieceEnd = text.IndexOf(_literals[h + 1], at + 1, StringComparison.Ordinal);
                if (pieceEnd < 0 || pieceEnd > end)
                {
                    return null;
                }
            }
            if (pieceEnd <= at)
            {
                return null;
            }
            pieces[_holes[h]] = text[at..pieceEnd];
            at = pieceEnd + _literals[h + 1].Length;
        }
        return at == text.Length ? pieces : null;
    }

    /// <summary>The template with its holes filled; a hole with no piece stays as it is.</summary>
    public string Fill(IReadOnlyList<string> pieces)
    {
        var b = new StringBuilder(_literals[0]);
        for (var h = 0; h < _holes.Length; h++)
        {
            var n = _holes[h];
            b.Append(n < pieces.Count ? pieces[n] : "{" + n.ToString(CultureInfo.InvariantCulture) + "}");
            b.Append(_literals[h + 1]);
        }
        return b.ToString();
    }

    /// <summary>The hole numbers the template uses, each once.</summary>
    public IEnumerable<int> HoleNumbers => _holes.Distinct().Order();

    /// <summary>A text from the template with every literal part changed by <paramref name="change"/> and the holes kept.</summary>
    public string MapLiterals(Func<string, string> change)
    {
        var b = new StringBuilder(change(_literals[0]));
        for (var h = 0; h < _holes.Length; h++)
        {
            b.Append('{').Append(_holes[h].ToString(CultureInfo.InvariantCulture)).Append('}');
            b.Append(change(_literals[h + 1]));
        }
        return b.ToString();
    }
}
