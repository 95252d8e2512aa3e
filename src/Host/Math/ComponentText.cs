using System.Globalization;

namespace Host;

/// <summary>Invariant text of one vector or colour component.</summary>
internal static class ComponentText
{
    /// <summary>
    /// Formats invariantly; a value that rounds to zero is written without a minus sign,
    /// so readouts never show "-0.0".
    /// </summary>
    public static string Format(float v, string format)
    {
        string text = v.ToString(format, CultureInfo.InvariantCulture);
        if (text.Length > 1 && text[0] == '-' && text.AsSpan(1).IndexOfAnyInRange('1', '9') < 0)
            return text[1..];
        return text;
    }
}
