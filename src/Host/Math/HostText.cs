using System.Globalization;

namespace Host;

/// <summary>Number and truth texts as the user sees them, in the device's culture.</summary>
public static class HostText
{
    private const NumberStyles FloatStyles = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>At most 7 significant digits, no trailing zeros, culture decimal separator; negative zero reads "0".</summary>
    public static string Float(float v) => (v == 0f ? 0f : v).ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>
    /// A fixed number of decimals in the current culture ("3.00", "3,00"); negative zero and a value that rounds
    /// to zero read without a sign.
    /// </summary>
    public static string Fixed(float v, int decimals)
    {
        var format = "F" + Math.Clamp(decimals, 0, 9).ToString(CultureInfo.InvariantCulture);
        var text = v.ToString(format, CultureInfo.CurrentCulture);
        var zero = 0f.ToString(format, CultureInfo.CurrentCulture);
        return text.Length > 0 && text[1..] == zero && !char.IsDigit(text[0]) ? zero : text;
    }

    /// <summary>A vector's components with fixed decimals, apart by the culture's list separator: "(1.00, 0.50, 0.00)".</summary>
    public static string Vector(Vec3 v, int decimals)
    {
        var separator = CultureInfo.CurrentCulture.TextInfo.ListSeparator + " ";
        return "(" + Fixed(v.x, decimals) + separator + Fixed(v.y, decimals) + separator + Fixed(v.z, decimals) + ")";
    }

    public static string Bool(bool b) => b ? "True" : "False";

    public static string Int(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The text form of a reference to a scene object, component, transform or asset: its name and kind,
    /// such as "Wheel (Transform)" or "Green (Material)"; a missing or destroyed one reads "null".
    /// </summary>
    public static string Reference(object? value) => value switch
    {
        Transform t when t.SceneObject.IsAlive => $"{t.Name} ({nameof(Transform)})",
        HostObject o when o.IsAlive => $"{o.Name} ({o.GetType().Name})",
        null or Transform or HostObject => "null",
        _ => value.ToString() ?? "null",
    };

    public static bool TryParseFloat(string? s, out float value) =>
        float.TryParse(s, FloatStyles, CultureInfo.CurrentCulture, out value);

    /// <summary>Throws <see cref="FormatException"/> on bad text; out-of-range text gives infinity.</summary>
    public static float ParseFloat(string s) => float.Parse(s, FloatStyles, CultureInfo.CurrentCulture);
}
