using System.Globalization;

namespace Host;

/// <summary>
/// A number as a readout shows it with a fixed number of decimals (<see cref="HostText.Fixed"/>): two are equal
/// when they read the same in the current culture, which is told without making either text. A readout keyed by
/// these writes its label only when what it shows would change, however much the number itself jitters.
/// </summary>
public readonly struct FixedShown : IEquatable<FixedShown>
{
    private static readonly string[] Formats = Enumerable.Range(0, 10).Select(d => "F" + d.ToString(CultureInfo.InvariantCulture)).ToArray();

    public FixedShown(float value, int decimals)
    {
        Value = value;
        Decimals = Math.Clamp(decimals, 0, 9);
    }

    public float Value { get; }

    public int Decimals { get; }

    public bool Equals(FixedShown other)
    {
        if (Decimals != other.Decimals)
        {
            return false;
        }
        if (Value.Equals(other.Value))
        {
            return true;
        }
        // Float texts are short; one that does not fit is simply told apart.
        Span<char> a = stackalloc char[64];
        Span<char> b = stackalloc char[64];
        var format = Formats[Decimals];
        var culture = CultureInfo.CurrentCulture;
        return Value.TryFormat(a, out var na, format, culture) && other.Value.TryFormat(b, out var nb, format, culture)
            && a[..na].SequenceEqual(b[..nb]);
    }

    public override bool Equals(object? obj) => obj is FixedShown other && Equals(other);

    // Equal values may differ (1.04 and 1.0449 both read "1.0"), so only the decimals can be hashed.
    public override int GetHashCode() => Decimals;

    public static bool operator ==(FixedShown a, FixedShown b) => a.Equals(b);

    public static bool operator !=(FixedShown a, FixedShown b) => !a.Equals(b);
}
