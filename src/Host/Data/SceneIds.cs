/*
 * Holds two separate tables for one scene, one for objects and components and one for materials,
 * so the same id may appear once in each. The TryAdd methods report a repeated id by returning
 * false, and lookups answer null for an unknown one; the caller turns either into a refusal.
 */
namespace Host;

/// <summary>The ids of one scene file: objects, components and materials.</summary>
internal sealed class SceneIds
{
    /// <summary>
    /// Ordinal comparison makes ids case-sensitive: "Door" and "door" are two ids.
    /// </summary>
    private readonly Dictionary<string, HostObject> _byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    internal bool TryAdd(string id, HostObject target) => _byId.TryAdd(id, target);

    internal bool TryAddMaterial(string id, Material material) => _materials.TryAdd(id, material);

    internal Material? Material(string id) => _materials.TryGetValue(id, out var m) ? m : null;

    internal HostObject? Find(string id) => _byId.TryGetValue(id, out var t) ? t : null;

    /// <summary>The id as a value of <paramref name="type"/>: the object, its transform, or a component of that kind.</summary>
    internal object? Resolve(string id, Type type)
    {
        if (!_byId.TryGetValue(id, out var target))
        {
            return null;
        }
        var obj = target as SceneObject ?? (target as Component)?.SceneObject;
        // Tested first so that a component's own id gives that very component, not whichever one
        // GetComponent picks from the object.
        if (type.IsInstanceOfType(target))
        {
            return target;
        }
        if (obj is null)
        {
            return null;
        }
        if (type == typeof(Transform))
        {
            return obj.Transform;
        }
        if (type == typeof(SceneObject))
        {
            return obj;
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            return obj.GetComponent(type);
        }
        return null;
    }

    /// <summary>
    /// Meant for when Resolve has returned null: a known id means the type did not fit.
    /// </summary>
    internal string Explain(string id, Type type) =>
        _byId.ContainsKey(id) ? $"'{id}' has no {type.Name}" : $"unknown id '{id}'";
}
