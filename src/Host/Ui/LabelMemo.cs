using System.Globalization;

namespace Host;

/// <summary>
/// What a readout last wrote on a label and from which inputs: a readout that runs every frame formats its text
/// again only when its inputs, the culture or the label's text (written by someone else) changed.
/// </summary>
public struct LabelMemo<TKey> where TKey : IEquatable<TKey>
{
    private Behaviour? _label;
    private string? _written;
    private CultureInfo? _culture;
    private TKey _key;

    /// <summary>True while <paramref name="label"/> still shows what was written for <paramref name="key"/>.</summary>
    public readonly bool Holds(TextLabel label, TKey key) => Holds(label, label.Text, key);

    /// <summary>True while the label in the 3D view still shows what was written for <paramref name="key"/>.</summary>
    public readonly bool Holds(TextLabel3D label, TKey key) => Holds(label, label.Text, key);

    public void Write(TextLabel label, TKey key, string text)
    {
        label.Text = text;
        Remember(label, label.Text, key);
    }

    public void Write(TextLabel3D label, TKey key, string text)
    {
        label.Text = text;
        Remember(label, label.Text, key);
    }

    private readonly bool Holds(Behaviour label, string shown, TKey key) =>
        ReferenceEquals(label, _label) && ReferenceEquals(shown, _written) &&
        ReferenceEquals(CultureInfo.CurrentCulture, _culture) && key.Equals(_key);

    private void Remember(Behaviour label, string shown, TKey key)
    {
        _label = label;
        _written = shown;
        _culture = CultureInfo.CurrentCulture;
        _key = key;
    }
}
