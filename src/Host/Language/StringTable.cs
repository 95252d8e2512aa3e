using System.Text.Json;

namespace Host;

/// <summary>
/// One language's texts, keyed by the English text a learner would read. A key with holes ("Distance: {0} m")
/// is a template that also matches composed texts, its pieces translated in turn where they are texts of
/// their own (a state's name) and kept where they are numbers. A text of several lines that has no entry as
/// a whole is translated line by line.
/// </summary>
public sealed class StringTable
{
    private const int MaxDepth = 3;
    private readonly Dictionary<string, string> _exact = new(StringComparer.Ordinal);
    private readonly List<(TextTemplate Key, TextTemplate Shown)> _templates = new();

    public StringTable(string code, string name, string cultureName)
    {
        Code = code;
        Name = name;
        CultureName = cultureName;
    }

    /// <summary>The language's code, "de".</summary>
    public string Code { get; }

    /// <summary>The language's name in itself, "Deutsch".</summary>
    public string Name { get; }

    /// <summary>The culture whose number format goes with the language, "de-DE".</summary>
    public string CultureName { get; }

    /// <summary>Every key, texts and templates.</summary>
    public IEnumerable<string> Keys => _exact.Keys.Concat(_templates.Select(t => t.Key.Source));

    public int Count => _exact.Count + _templates.Count;

    /// <summary>Adds an entry; a template's translation must use exactly the key's holes.</summary>
    public void Add(string english, string shown)
    {
        if (english.Length == 0)
        {
            throw new FormatException("an entry with an empty key");
        }
        var key = TextTemplate.Parse(english);
        if (key is null)
        {
            throw new FormatException($"\"{english}\" has a brace that is no hole such as {{0}}, or two holes with nothing between them");
        }
        if (key.HoleCount > 0)
        {
            var value = TextTemplate.Parse(shown);
            if (value is null || !value.HoleNumbers.SequenceEqual(key.HoleNumbers))
            {
                throw new FormatException($"the translation of \"{english}\" does not use the same holes: \"{shown}\"");
            }
            _templates.RemoveAll(t => t.Key.Source == english);
            _templates.Add((key, value));
            // The most specific template is tried first.
            _templates.Sort((a, b) => b.Key.LiteralLength.CompareTo(a.Key.LiteralLength));
            return;
        }
        _exact[english] = shown;
    }

    public bool ContainsKey(string english) => _exact.ContainsKey(english) || _templates.Any(t => t.Key.Source == english);

    /// <summary>The text as this language shows it; a text or piece with no entry is shown as it is.</summary>
    public string Translate(string text)
    {
        TryTranslate(text, out var shown, 0);
        return shown;
    }

    /// <summary>
    /// True when every part of the text that is made of words has an entry (numbers, units and signs need
    /// none); <paramref name="shown"/> is the text as this language shows it either way.
    /// </summary>
    public bool TryTranslate(string text, out string shown) => TryTranslate(text, out shown, 0);

    private bool TryTranslate(string text, out string shown, int depth)
    {
        if (_exact.TryGetValue(text, out var exact))
        {
            shown = exact;
            return true;
        }
        if (!TextWords.HasWords(text))
        {
            shown = text;
            return true;
        }
        var trimmed = text.Trim();
        if (trimmed.Length != text.Length)
        {
            var ok = TryTranslate(trimmed, out var inner, depth);
            var start = text.IndexOf(trimmed, StringComparison.Ordinal);
            shown = text[..start] + inner + text[(start + trimmed.Length)..];
            return ok;
        }
        if (depth < MaxDepth && text.Contains('\n', StringComparison.Ordinal))
        {
            var lines = text.Split('\n');
            var ok = true;
            for (var i = 0; i < lines.Length; i++)
            {
                ok &= TryTranslate(lines[i], out lines[i], depth);
            }
            shown = string.Join('\n', lines);
            return ok;
        }
        if (depth < MaxDepth)
        {
            // A template whose pieces all have entries wins; else the first that matches, its other pieces
            // kept as they are (a path, or the system's own message, fills a hole as it is).
            string? partly = null;
            foreach (var (key, value) in _templates)
            {
                if (key.Match(text) is not { } pieces)
                {
                    continue;
                }
                var ok = true;
                for (var i = 0; i < pieces.Length; i++)
                {
                    if (pieces[i] is { } piece)
                    {
                        ok &= TryTranslate(piece, out pieces[i], depth + 1);
                    }
                }
                if (ok)
                {
                    shown = value.Fill(pieces);
                    return true;
                }
                partly ??= value.Fill(pieces);
            }
            // Only then an entry followed by numbers: a template such as "Speed ×{0}" is the more specific.
            if (NumberTail(text) is { } head)
            {
                shown = head.Shown + text[head.Length..];
                return true;
            }
            if (partly is not null)
            {
                shown = partly;
                return false;
            }
        }
        shown = text;
        return false;
    }

    /// <summary>
    /// A text that is an entry followed by a number, a unit or signs only ("Air drag k (per metre): 0.50"):
    /// the entry's length in the text and its translation; null when the text is no such thing.
    /// </summary>
    private (int Length, string Shown)? NumberTail(string text)
    {
        // The tail is short; every split point in it is tried, the longest entry first.
        var start = text.Length;
        while (start > 0 && !TextWords.HasWords(text[(start - 1)..]))
        {
            start--;
        }
        for (var cut = start; cut < text.Length; cut++)
        {
            if (cut == 0 || (char.IsLetter(text[cut - 1]) && char.IsLetter(text[cut])))
            {
                // Never inside a word: "Ions" is not "Ion" and an "s".
                continue;
            }
            var head = text[..cut];
            if (_exact.TryGetValue(head, out var shown))
            {
                return (cut, shown);
            }
            var trimmed = head.TrimEnd();
            if (trimmed.Length < head.Length && trimmed.Length > 0 && _exact.TryGetValue(trimmed, out shown))
            {
                return (trimmed.Length, shown);
            }
        }
        return null;
    }

    /// <summary>
    /// Reads a table file: {"language": "Deutsch", "culture": "de-DE", "texts": {"English": "shown", ...}}
    /// (comments allowed). Throws <see cref="FormatException"/> naming what is wrong.
    /// </summary>
    public static StringTable Parse(string json, string code)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            var table = new StringTable(code, root.GetProperty("language").GetString() ?? code, root.GetProperty("culture").GetString() ?? "");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in root.GetProperty("texts").EnumerateObject())
            {
                if (!seen.Add(entry.Name))
                {
                    throw new FormatException($"\"{entry.Name}\" is there twice");
                }
                table.Add(entry.Name, entry.Value.GetString() ?? throw new FormatException($"\"{entry.Name}\" has no text"));
            }
            return table;
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException(ex.Message, ex);
        }
    }
}
