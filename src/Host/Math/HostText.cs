using System.Globalization;

namespace Host;

/// <summary>Number and truth texts as the user sees them, in the device's culture.</summary>
public static class HostText
{
    private const NumberStyles FloatStyles = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>At most 7 significant digits, no trailing zeros, culture decimal separator; negative zero reads "0".</summary>
    public static string Float(float v) => (v == 0f ? 0f : v).ToString("G7", CultureInfo.CurrentCulture);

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
