using System.Text.Json;

namespace Host;

/// <summary>
/// Reading the text of a scene or part file: unreadable files, JSON errors and texts that cannot be decoded
/// become one refusal naming the file (lines and columns counted from 1), before any of it is built.
/// </summary>
internal static class SceneJson
{
    internal static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    internal static string ReadFile(string path, string display)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SceneFileException(display, "", "", $"cannot be read: {ex.Message}");
        }
    }

    /// <summary>Parses and checks the text; the caller disposes the document.</summary>
    internal static JsonDocument Parse(string text, string display)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            throw new SceneFileException(display, "", "", $"is not valid JSON {Where(ex)}: {Reason(ex)}");
        }
        try
        {
            CheckTexts(doc.RootElement, display, "", "");
        }
        catch
        {
            doc.Dispose();
            throw;
        }
        return doc;
    }

    private static string Where(JsonException ex) =>
        ex.LineNumber is { } line ? $"at line {line + 1}, column {(ex.BytePositionInLine ?? 0) + 1}" : "";

    // The reader's own message repeats the position (counted from 0); the position is given once, counted from 1.
    private static string Reason(JsonException ex)
    {
        var message = ex.Message;
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd();
    }

    /// <summary>
    /// Every key and text must decode (a lone UTF-16 surrogate such as \udc00 does not). The object path is
    /// made of the "name" keys of the objects on the way down, as the reader names objects.
    /// </summary>
    private static void CheckTexts(JsonElement json, string display, string path, string field)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.String:
                Decode(json, display, path, field);
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in json.EnumerateArray())
                {
                    CheckTexts(item, display, path, $"{field}[{i}]");
                    i++;
                }
                break;
            case JsonValueKind.Object:
                foreach (var p in json.EnumerateObject())
                {
                    try
                    {
                        _ = p.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        throw new SceneFileException(display, path, field, $"a key holds text that cannot be decoded: {SceneText.Clip(RawName(p))}");
                    }
                }
                var here = path;
                if (json.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
                {
                    var text = Decode(name, display, path, "name");
                    here = path.Length == 0 ? text : $"{path}/{text}";
                }
                else if (field.StartsWith("components[", StringComparison.Ordinal) && json.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String)
                {
                    here = $"{path} ({Decode(type, display, path, "type")})";
                }
                foreach (var p in json.EnumerateObject())
                {
                    CheckTexts(p.Value, display, here, p.Name);
                }
                break;
        }
    }

    private static string RawName(JsonProperty p)
    {
        var raw = p.ToString();
        var colon = raw.IndexOf(':');
        return colon > 0 ? raw[..colon] : raw;
    }

    private static string Decode(JsonElement json, string display, string path, string field)
    {
        try
        {
            return json.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new SceneFileException(display, path, field, $"the text {SceneText.Clip(json.GetRawText())} cannot be decoded (a lone UTF-16 surrogate)");
        }
    }
}
