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

    // A key type of the app's own rather than a tuple: a tuple over reference types has no precompiled
    // comparer and would be compiled on the first frame.
    private readonly Dictionary<Key, Entry> _entries = new();
    private int _sweep;
    private long _characters;

    private readonly record struct Key(FontFace Face, float Width, string Text);

    private sealed class Entry(LaidText text, int sweep)
    {
        public LaidText Text { get; } = text;

        public int Sweep { get; set; } = sweep;
    }

    public int Count => _entries.Count;

    public LaidText Get(FontFace face, string text, float maxWidth)
    {
        var key = new Key(face, maxWidth, text);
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
