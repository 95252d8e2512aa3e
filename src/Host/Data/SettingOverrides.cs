using System.Text.Json.Nodes;

namespace Host;

/// <summary>
/// Writes the "set" overrides of a template copy or an included part into its data before it is read.
/// A key is a parameter of the template, or a path "Child/Grandchild/Field" (the field of the first
/// component there that has it) or "Child/Type.Field"; a key with no child part names the root's field;
/// "Child/rect.size" (any rect key) writes the object's rectangle.
/// </summary>
internal static class SettingOverrides
{
    private static readonly string[] RectKeys = { "anchorMin", "anchorMax", "pivot", "position", "size", "offsetMin", "offsetMax", "ignoreLayout" };

    /// <summary>The component data and field a key writes; throws <see cref="FormatException"/> naming what is missing.</summary>
    internal static (JsonObject Component, string Field) Resolve(JsonObject root, string key, IReadOnlyDictionary<string, string> parameters)
    {
        var path = parameters.TryGetValue(key, out var aliased) ? aliased : key;
        var slash = path.LastIndexOf('/');
        var objectPath = slash < 0 ? "" : path[..slash];
        var fieldSpec = path[(slash + 1)..];
        var dot = fieldSpec.LastIndexOf('.');
        var typeName = dot < 0 ? null : fieldSpec[..dot];
        var field = fieldSpec[(dot + 1)..];
        if (field.Length == 0)
        {
            throw new FormatException($"'{key}' names no field");
        }
        var target = FindObject(root, objectPath) ?? throw new FormatException(NoSuchKey(key, objectPath, parameters));
        var where = objectPath.Length == 0 ? "the root" : $"'{objectPath}'";
        if (typeName == "rect")
        {
            if (!RectKeys.Contains(field))
            {
                throw new FormatException($"a rect has no '{field}' ({string.Join(", ", RectKeys)})");
            }
            if (target["rect"] is not JsonObject rect)
            {
                rect = new JsonObject();
                target["rect"] = rect;
            }
            return (rect, field);
        }
        Type? wanted = null;
        if (typeName is not null)
        {
            wanted = ComponentTypes.Find(typeName, out var problem) ?? throw new FormatException(problem);
        }
        foreach (var component in (target["components"] as JsonArray ?? new JsonArray()).OfType<JsonObject>())
        {
            var type = IdScope.Text(component, "type") is { } name ? ComponentTypes.Find(name, out _) : null;
            if (type is null || (wanted is not null && type != wanted))
            {
                continue;
            }
            if (SettingTarget.Find(type, field) is not null)
            {
                return (component, field);
            }
        }
        if (wanted is not null)
        {
            throw new FormatException($"{where} has no {wanted.Name} with a setting '{field}'");
        }
        throw new FormatException(slash < 0 && !parameters.ContainsKey(key)
            ? $"'{key}' is neither a parameter ({List(parameters)}) nor a setting of a component of the root"
            : $"no component of {where} has a setting '{field}'");
    }

    internal static void Apply(JsonObject root, string key, JsonNode? value, IReadOnlyDictionary<string, string> parameters)
    {
        var (component, field) = Resolve(root, key, parameters);
        component[field] = value?.DeepClone();
    }

    /// <summary>The object at a path of child names below <paramref name="root"/> ("" is the root itself).</summary>
    private static JsonObject? FindObject(JsonObject root, string path)
    {
        var current = root;
        if (path.Length == 0)
        {
            return current;
        }
        foreach (var name in path.Split('/'))
        {
            current = (current["children"] as JsonArray ?? new JsonArray())
                .OfType<JsonObject>()
                .FirstOrDefault(c => (IdScope.Text(c, "name") ?? "Object") == name);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    private static string NoSuchKey(string key, string objectPath, IReadOnlyDictionary<string, string> parameters) =>
        parameters.ContainsKey(key) ? $"the parameter '{key}' names no object '{objectPath}'" : $"there is no object '{objectPath}' to set '{key}' on";

    private static string List(IReadOnlyDictionary<string, string> parameters) =>
        parameters.Count == 0 ? "it has none" : string.Join(", ", parameters.Keys);
}
