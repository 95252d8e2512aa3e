namespace Desktop;

/// <summary>
/// Laid-out texts by face, width and text, so that an unchanged label is not broken into lines again every
/// frame. Bounded: past <see cref="Capacity"/> entries (or <see cref="CharacterCapacity"/> characters) the
/// texts not asked for since the last sweep go.
/// </summary>
internal sealed class TextLayoutCache
{
    public const int Capacity = 512;
    public const int CharacterCapacity = 2_000_000;

    private readonly Dictionary<(FontFace Face, float Width, string Text), Entry> _entries = new();
    private int _sweep;
    private long _characters;

    private sealed class Entry(LaidText text, int sweep)
    {
        public LaidText Text { get; } = text;

        public int Sweep { get; set; } = sweep;
    }

    public int Count => _entries.Count;

    public LaidText Get(FontFace face, string text, float maxWidth)
    {
        var key = (face, maxWidth, text);
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.Sweep = _sweep;
            return entry.Text;
        }
        if (_entries.Count >= Capacity || _characters + text.Length > CharacterCapacity)
        {
            Sweep();
        }
        var laid = new LaidText(face, TextLayout.Lines(face, text, maxWidth));
        _entries[key] = new Entry(laid, _sweep);
        _characters += text.Length;
        return laid;
    }

    private void Sweep()
    {
        foreach (var (key, _) in _entries.Where(e => e.Value.Sweep < _sweep).ToList())
        {
            _entries.Remove(key);
            _characters -= key.Text.Length;
        }
        if (_entries.Count >= Capacity || _characters > CharacterCapacity / 2)
        {
            // Everything is in use (a page of many changing texts): start again.
            _entries.Clear();
            _characters = 0;
        }
        _sweep++;
    }
}
