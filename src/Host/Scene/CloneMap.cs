using System.Collections.Concurrent;
using System.Reflection;

namespace Host;

/// <summary>Maps the objects and components of a cloned subtree to their counterparts in the clone.</summary>
public sealed class CloneMap
{
    private static readonly ConcurrentDictionary<Type, bool> PlainTypes = new();

    private readonly Dictionary<HostObject, HostObject> _map = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, object>? _plainCopies;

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

    /// <summary>
    /// A setting value for the clone: references remapped, lists and arrays copied, events copied with their
    /// wiring remapped, and plain settings objects copied field by field so that clones never share them.
    /// </summary>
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
                    var element = array.GetType().GetElementType()!;
                    if (element.IsValueType || element == typeof(string))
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
                return IsPlain(value.GetType()) ? CopyPlain(value) : value;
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

    /// <summary>A settings class of the app (as a scene file can give one): made with new(), not a framework or engine type.</summary>
    private static bool IsPlain(Type type) => PlainTypes.GetOrAdd(type, static t =>
        t.IsClass && !t.IsAbstract && !typeof(Delegate).IsAssignableFrom(t)
        && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) is not null
        && t.Assembly != typeof(object).Assembly && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true);
}
