using System.Text.Json.Nodes;

namespace Host;

/// <summary>
/// Gives the ids inside a copied template a scope of their own: the root takes the copy's id, every id below
/// it becomes "scope.id", and references and listener targets inside the copy follow. Ids that the copy
/// does not define (the scene's own) are left as they are.
/// </summary>
internal static class IdScope
{
    internal static void Apply(JsonObject root, string? newRootId, string? scope)
    {
        var renamed = new Dictionary<string, string>(StringComparer.Ordinal);
        var oldRootId = Text(root, "id");
        if (scope is not null)
        {
            CollectInner(root, scope, renamed, isRoot: true);
        }
        if (oldRootId is not null && newRootId is not null)
        {
            renamed[oldRootId] = newRootId;
        }
        root.Remove("id");
        if (newRootId is not null)
        {
            root["id"] = newRootId;
        }
        if (renamed.Count > 0)
        {
            Rewrite(root, renamed);
        }
    }

    private static void CollectInner(JsonObject obj, string scope, Dictionary<string, string> renamed, bool isRoot)
    {
        if (!isRoot)
        {
            Rename(obj, scope, renamed);
        }
        if (obj["components"] is JsonArray components)
        {
            foreach (var c in components.OfType<JsonObject>())
            {
                Rename(c, scope, renamed);
            }
        }
        if (obj["children"] is JsonArray children)
        {
            foreach (var child in children.OfType<JsonObject>())
            {
                CollectInner(child, scope, renamed, isRoot: false);
            }
        }
    }

    private static void Rename(JsonObject node, string scope, Dictionary<string, string> renamed)
    {
        if (Text(node, "id") is { } id)
        {
            var scoped = $"{scope}.{id}";
            renamed[id] = scoped;
            node["id"] = scoped;
        }
    }

    /// <summary>Points {"ref": id} values and listener targets at the renamed ids.</summary>
    private static void Rewrite(JsonNode? node, Dictionary<string, string> renamed)
    {
        switch (node)
        {
            case JsonObject obj:
                if (Text(obj, "ref") is { } r && renamed.TryGetValue(r, out var newRef))
                {
                    obj["ref"] = newRef;
                }
                if (obj.ContainsKey("op") && Text(obj, "target") is { } t && renamed.TryGetValue(t, out var newTarget))
                {
                    obj["target"] = newTarget;
                }
                foreach (var (_, value) in obj.ToList())
                {
                    Rewrite(value, renamed);
                }
                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    Rewrite(item, renamed);
                }
                break;
        }
    }

    internal static string? Text(JsonObject obj, string key) =>
        obj[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
