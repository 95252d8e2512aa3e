using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Host;

/// <summary>
/// The set-up file: a small JSON object with a format number, the app's version, the lesson's scene, the name,
/// when it was saved, and the widgets, handles and parts. Reading refuses a file as a whole, with one line naming
/// it and the field, when its frame is wrong (empty, not JSON, a newer format, no lesson); the values inside are
/// checked against the lesson later, each on its own (<see cref="SetupPlan"/>).
/// </summary>
public static partial class SetupJson
{
    // Names and dates as typed ("Boyle's law", "+01:00"), not escaped for a web page.
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(Setup setup)
    {
        var root = new JsonObject
        {
            ["format"] = setup.Format,
            ["app"] = setup.App,
            ["scene"] = setup.Scene,
            ["name"] = setup.Name,
            ["saved"] = setup.Saved.ToString("yyyy-MM-ddTHH:mm:sszzz", CultureInfo.InvariantCulture),
            ["widgets"] = setup.Widgets.DeepClone(),
            ["handles"] = setup.Handles.DeepClone(),
            ["parts"] = setup.Parts.DeepClone(),
        };
        // A place on one line ("q1": [-2, -0.5, 0]), as a teacher reads and edits it.
        return NumberList().Replace(root.ToJsonString(Indented), m => "[" + string.Join(", ", m.Groups[1].Value.Split(',', StringSplitOptions.TrimEntries)) + "]") + "\n";
    }

    [GeneratedRegex(@"\[\s*(-?[0-9][0-9.eE+-]*(?:\s*,\s*-?[0-9][0-9.eE+-]*)*)\s*\]")]
    private static partial Regex NumberList();

    /// <summary>Reads set-up text; <paramref name="file"/> names it in a refusal.</summary>
    public static Setup Read(string text, string file)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new SetupFileException($"{file}: the file is empty");
        }
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException ex)
        {
            var at = ex.LineNumber is { } line ? $" at line {line + 1}" : "";
            throw new SetupFileException($"{file}: the file is damaged (not JSON{at})");
        }
        if (node is not JsonObject root)
        {
            throw new SetupFileException($"{file}: not a set-up (expected a JSON object)");
        }
        var format = SetupValues.Number(root["format"]);
        if (format is not { } f || f != MathF.Round(f) || f < 1)
        {
            throw new SetupFileException($"{file}: format: expected a whole number, the set-up format");
        }
        if (f > Setup.CurrentFormat)
        {
            throw new SetupFileException($"{file}: format: {f} is newer than this app reads ({Setup.CurrentFormat}); open it with a newer version of the app");
        }
        var scene = Text(root, "scene", file, required: true);
        if (!ContentPaths.IsValidSceneName(scene))
        {
            throw new SetupFileException($"{file}: scene: '{SceneText.Clip(scene)}' is not a lesson name");
        }
        return new Setup
        {
            Format = (int)f,
            App = Text(root, "app", file, required: false),
            Scene = scene,
            Name = Text(root, "name", file, required: false),
            Saved = Saved(root, file),
            Widgets = Map(root, "widgets", file),
            Handles = Map(root, "handles", file),
            Parts = Map(root, "parts", file),
        };
    }

    private static string Text(JsonObject root, string field, string file, bool required)
    {
        var node = root[field];
        if (node is null && !required)
        {
            return "";
        }
        if (node?.GetValueKind() != JsonValueKind.String)
        {
            throw new SetupFileException($"{file}: {field}: expected text");
        }
        var text = node.GetValue<string>();
        return required && text.Length == 0 ? throw new SetupFileException($"{file}: {field}: expected text") : text;
    }

    private static DateTimeOffset Saved(JsonObject root, string file)
    {
        var text = Text(root, "saved", file, required: false);
        if (text.Length == 0)
        {
            return default;
        }
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var saved)
            ? saved
            : throw new SetupFileException($"{file}: saved: '{SceneText.Clip(text)}' is not a date and time");
    }

    private static JsonObject Map(JsonObject root, string field, string file) => root[field] switch
    {
        null => new JsonObject(),
        JsonObject o => (JsonObject)o.DeepClone(),
        _ => throw new SetupFileException($"{file}: {field}: expected an object of names and values"),
    };
}
