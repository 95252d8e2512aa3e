namespace Host;

/// <summary>Maps the objects and components of a cloned subtree to their counterparts in the clone.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<HostObject, HostObject> _map = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, object>? _plainCopies;

    internal void Add(HostObject original, HostObject clone) => _map[original] = clone;

    /// <summary>Forgets every pair, keeping the room, for the next clone.</summary>
    internal void Clear()
    {
        _map.Clear();
        _plainCopies?.Clear();
    }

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

    /// <summary>
    /// A setting value for the clone: references remapped, lists and arrays copied, events copied with their
    /// wiring remapped, and plain settings objects copied field by field so that clones never share them.
    /// </summary>
    public object? RemapValue(object? value)
    {
        if (value is null)
        {
            return null;
        }
        switch (SettingKinds.Of(value.GetType()))
        {
            case SettingKind.Reference:
                return Remap(value);
            case SettingKind.Remappable:
                return ((IRemappable)value).CloneRemapped(this);
            case SettingKind.Array:
                {
                    var array = (Array)value;
                    var element = array.GetType().GetElementType()!;
                    if (SettingKinds.Of(element) == SettingKind.Value)
                    {
                        return array.Clone();
                    }
                    var copy = Array.CreateInstance(element, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(RemapValue(array.GetValue(i)), i);
                    }
                    return copy;
                }
            case SettingKind.List:
                {
                    var copy = (System.Collections.IList)Activator.CreateInstance(value.GetType())!;
                    var items = (System.Collections.IList)value;
                    // By index: a foreach over the plain list interface would box an enumerator for every clone.
                    for (var i = 0; i < items.Count; i++)
                    {
                        copy.Add(RemapValue(items[i]));
                    }
                    return copy;
                }
            case SettingKind.Plain:
                return CopyPlain(value);
            default:
                return value;
        }
    }

    private object CopyPlain(object value)
    {
        _plainCopies ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        if (_plainCopies.TryGetValue(value, out var done))
        {
            return done;
        }
        var copy = Activator.CreateInstance(value.GetType())!;
        _plainCopies[value] = copy;
        foreach (var field in SettingFields.Of(value.GetType()))
        {
            field.SetValue(copy, RemapValue(field.GetValue(value)));
        }
        return copy;
    }
}
