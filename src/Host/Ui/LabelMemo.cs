using System.Globalization;

namespace Host;

/// <summary>
/// What a readout last wrote on a label and from which inputs: a readout that runs every frame formats its text
/// again only when its inputs, the culture or the label's text (written by someone else) changed.
/// </summary>
public struct LabelMemo<TKey> where TKey : IEquatable<TKey>
{
    private TextLabel? _label;
    private string? _written;
    private CultureInfo? _culture;
    private TKey _key;

    /// <summary>True while <paramref name="label"/> still shows what was written for <paramref name="key"/>.</summary>
    public readonly bool Holds(TextLabel label, TKey key) =>
        ReferenceEquals(label, _label) && ReferenceEquals(label.Text, _written) &&
        ReferenceEquals(CultureInfo.CurrentCulture, _culture) && key.Equals(_key);

    public void Write(TextLabel label, TKey key, string text)
    {
        label.Text = text;
        _label = label;
        _written = label.Text;
        _culture = CultureInfo.CurrentCulture;
        _key = key;
    }
}
