using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Host;

/// <summary>Reading one value of a set-up part: null when it is not of the kind asked for.</summary>
public static class SetupValues
{
    public static float? Number(JsonNode? value) =>
        value?.GetValueKind() == JsonValueKind.Number && value.AsValue().TryGetValue<double>(out var d) && double.IsFinite(d) ? (float)d : null;

    public static int? Whole(JsonNode? value) => Number(value) is { } f && f == MathF.Round(f) && MathF.Abs(f) < 1e6f ? (int)f : null;

    public static bool? Bool(JsonNode? value) => value?.GetValueKind() switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    public static string? Text(JsonNode? value) => value?.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    /// <summary>[x, y, z] as a vector.</summary>
    public static Vec3? Position(JsonNode? value) =>
        value is JsonArray { Count: 3 } a && Number(a[0]) is { } x && Number(a[1]) is { } y && Number(a[2]) is { } z ? new Vec3(x, y, z) : null;

    /// <summary>The value as a short text for a line that says why it was left out.</summary>
    public static string Show(JsonNode? value) => value is null ? "nothing" : SceneText.Clip(value.ToJsonString(), 40);

    public static JsonArray Of(Vec3 v) => new(v.x, v.y, v.z);

    internal static string Show(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
