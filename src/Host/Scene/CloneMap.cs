namespace Host;

/// <summary>Maps the objects and components of a cloned subtree to their counterparts in the clone.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<HostObject, HostObject> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(HostObject original, HostObject clone) => _map[original] = clone;

    /// <summary>The counterpart of a reference inside the subtree, or the reference itself when it points outside.</summary>
    public T Remap<T>(T value) where T : class
    {
        return value switch
        {
            HostObject o when _map.TryGetValue(o, out var mapped) => (T)(object)mapped,
            Transform t when _map.TryGetValue(t.SceneObject, out var mapped) => (T)(object)((SceneObject)mapped).Transform,
            _ => value,
        };
    }

    public object? RemapValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case HostObject or Transform:
                return Remap(value);
            case IRemappable r:
                return r.CloneRemapped(this);
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(RemapValue(array.GetValue(i)), i);
                    }
                    return copy;
                }
            case System.Collections.IList list when value.GetType().IsGenericType:
                {
                    var copy = (System.Collections.IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(RemapValue(item));
                    }
                    return copy;
                }
            default:
                return value;
        }
    }
}
