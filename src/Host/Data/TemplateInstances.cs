using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Host;

/// <summary>
/// The templates a scene file and its parts define, and the entries that are copies of them:
/// {"use": "CaptionedButton", "name": "Bake", "id": "bake", "rect": {...}, "set": {"Caption": "Bake sky"}}.
/// The entry's own keys replace the template's ("rect" key by key, "children" and "components" are added),
/// its "set" writes component fields inside the copy, and the copy's inner ids are scoped under its id.
/// </summary>
internal sealed class TemplateInstances
{
    private static readonly HashSet<string> Merged = new() { "use", "set", "rect", "children", "components", "parameters" };

    /// <summary>
    /// How many objects the copies of one file may make in all: templates copied into templates grow as a
    /// power, and a few lines of a file must not fill the memory.
    /// </summary>
    internal const int MaxCopiedObjects = 20_000;

    private readonly Dictionary<string, SceneTemplate> _byId = new(StringComparer.Ordinal);
    private int _unnamed;
    private int _copied;

    /// <summary>Keeps a template (already expanded) for later entries; its parameters must name real fields.</summary>
    internal void Define(string id, string file, JsonObject json)
    {
        ExpandChildren(json);
        var parameters = ReadParameters(json);
        foreach (var (name, path) in parameters)
        {
            try
            {
                SettingOverrides.Resolve(json, path, new Dictionary<string, string>());
            }
            catch (FormatException ex)
            {
                throw new TemplateException($"parameters.{name}", ex.Message);
            }
        }
        _byId[id] = new SceneTemplate(id, file, json, parameters, CountObjects(json));
    }

    /// <summary>Expands "use" entries below a template, so that overrides can reach into them.</summary>
    private void ExpandChildren(JsonObject json)
    {
        if (json["children"] is not JsonArray children)
        {
            return;
        }
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not JsonObject child)
            {
                continue;
            }
            if (child.ContainsKey("use"))
            {
                child = Expand(child);
                child.Remove("parameters");
                children[i] = child;
            }
            ExpandChildren(child);
        }
    }

    internal bool IsDefined(string id) => _byId.ContainsKey(id);

    /// <summary>
    /// The entry read as a copy of its template, with the entry's keys and overrides applied; the copy keeps
    /// the template's parameters (and the entry's own) under "parameters".
    /// </summary>
    internal JsonObject Expand(JsonObject entry, bool scopeIds = true)
    {
        var use = IdScope.Text(entry, "use") ?? throw new TemplateException("use", "expected the id of a template");
        if (!_byId.TryGetValue(use, out var template))
        {
            var known = _byId.Count == 0 ? "none is defined" : "known: " + string.Join(", ", _byId.Keys);
            throw new TemplateException("use", $"unknown template '{use}' ({known})");
        }
        _copied += template.ObjectCount;
        if (_copied > MaxCopiedObjects)
        {
            throw new TemplateException("use", $"the copies of templates make more than {MaxCopiedObjects} objects");
        }
        var copy = (JsonObject)template.Json.DeepClone();
        var parameters = new Dictionary<string, string>(template.Parameters, StringComparer.Ordinal);
        copy.Remove("parameters");
        var id = IdScope.Text(entry, "id");
        // A template that builds on another keeps the inner ids as they are: its own copies scope them.
        var scope = !scopeIds ? null : id ?? (HasInnerIds(copy) ? $"~{template.Id}{++_unnamed}" : null);
        IdScope.Apply(copy, id ?? scope, scope);

        foreach (var (key, value) in entry)
        {
            if (!Merged.Contains(key))
            {
                copy[key] = value?.DeepClone();
            }
        }
        if (entry["rect"] is JsonObject rect)
        {
            var target = copy["rect"] as JsonObject ?? new JsonObject();
            foreach (var (key, value) in rect)
            {
                target[key] = value?.DeepClone();
            }
            copy["rect"] = target;
        }
        else if (entry["rect"] is not null)
        {
            throw new TemplateException("rect", "expected an object");
        }
        Append(copy, entry, "children");
        Append(copy, entry, "components");
        foreach (var (name, path) in ReadParameters(entry))
        {
            parameters[name] = path;
        }
        ApplySet(copy, entry["set"], parameters, "set");
        if (parameters.Count > 0)
        {
            // Kept for a template that builds on this one; readers of plain entries drop it.
            copy["parameters"] = ParametersNode(parameters);
        }
        return copy;
    }

    /// <summary>Writes a "set" object of overrides into <paramref name="root"/>.</summary>
    internal static void ApplySet(JsonObject root, JsonNode? set, IReadOnlyDictionary<string, string> parameters, string field)
    {
        if (set is null)
        {
            return;
        }
        if (set is not JsonObject overrides)
        {
            throw new TemplateException(field, "expected an object of overrides");
        }
        foreach (var (key, value) in overrides)
        {
            try
            {
                SettingOverrides.Apply(root, key, value, parameters);
            }
            catch (FormatException ex)
            {
                throw new TemplateException($"{field}.{key}", ex.Message);
            }
        }
    }

    internal static Dictionary<string, string> ReadParameters(JsonObject json)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        switch (json["parameters"])
        {
            case null:
                return result;
            case JsonObject parameters:
                foreach (var (name, path) in parameters)
                {
                    result[name] = path is JsonValue v && v.TryGetValue<string>(out var s)
                        ? s
                        : throw new TemplateException($"parameters.{name}", "expected a path such as \"Caption/Text\"");
                }
                return result;
            default:
                throw new TemplateException("parameters", "expected an object of names and paths");
        }
    }

    internal static JsonObject ToNode(JsonElement element) =>
        ToAnyNode(element) as JsonObject ?? throw new TemplateException("", "expected an object");

    internal static JsonNode? ToAnyNode(JsonElement element) =>
        JsonNode.Parse(element.GetRawText(), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    internal static JsonElement ToElement(JsonNode node)
    {
        // Written out and read back rather than handed to the serializer, whose reflection-based setup for a
        // node compiles dozens of generic converters while the first scene opens.
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            node.WriteTo(writer);
        }
        using var document = JsonDocument.Parse(buffer.WrittenMemory);
        return document.RootElement.Clone();
    }

    private static JsonObject ParametersNode(Dictionary<string, string> parameters)
    {
        var node = new JsonObject();
        foreach (var (name, path) in parameters)
        {
            node[name] = path;
        }
        return node;
    }

    private static void Append(JsonObject copy, JsonObject entry, string key)
    {
        if (entry[key] is null)
        {
            return;
        }
        if (entry[key] is not JsonArray extra)
        {
            throw new TemplateException(key, "expected a list");
        }
        var list = copy[key] as JsonArray ?? new JsonArray();
        foreach (var item in extra)
        {
            list.Add(item?.DeepClone());
        }
        copy[key] = list;
    }

    private static int CountObjects(JsonObject root) =>
        1 + (root["children"] as JsonArray ?? new JsonArray()).OfType<JsonObject>().Sum(CountObjects);

    private static bool HasInnerIds(JsonObject root)
    {
        foreach (var c in (root["components"] as JsonArray ?? new JsonArray()).OfType<JsonObject>())
        {
            if (c.ContainsKey("id"))
            {
                return true;
            }
        }
        return (root["children"] as JsonArray ?? new JsonArray()).OfType<JsonObject>().Any(c => c.ContainsKey("id") || HasInnerIds(c));
    }
}
