/*
 * Sorts a type into the kind that decides how its values are cloned, caching the answer. The tests
 * run in order and the first match wins, so moving one can change the result for types that fit
 * several.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Host;

/// <summary>The one classification of setting types that the scene reader and the cloner share.</summary>
internal static class SettingKinds
{
    private static readonly ConcurrentDictionary<Type, SettingKind> Cache = new();

    public static SettingKind Of(Type type) => Cache.GetOrAdd(type, Classify);

    private static SettingKind Classify(Type t)
    {
        // A struct counts as a plain value even if it holds references, which are then copied
        // without remapping.
        if (t.IsValueType || t == typeof(string))
        {
            return SettingKind.Value;
        }
        // Transform is named separately because it does not derive from HostObject.
        if (t == typeof(Transform) || typeof(HostObject).IsAssignableFrom(t))
        {
            return SettingKind.Reference;
        }
        if (typeof(IRemappable).IsAssignableFrom(t))
        {
            return SettingKind.Remappable;
        }
        if (t.IsArray)
        {
            return SettingKind.Array;
        }
        // List<int> passes; Dictionary<string, int> has two type arguments and ends as Other.
        if (t.IsGenericType && t.GetGenericArguments().Length == 1 && typeof(IList).IsAssignableFrom(t) && HasPublicParameterlessConstructor(t))
        {
            return SettingKind.List;
        }
        var plain = t.IsClass && !t.IsAbstract && !typeof(Delegate).IsAssignableFrom(t) && HasPublicParameterlessConstructor(t)
            && t.Assembly != typeof(object).Assembly && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
        return plain ? SettingKind.Plain : SettingKind.Other;
    }

    private static bool HasPublicParameterlessConstructor(Type t) =>
        t.GetConstructor(BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) is not null;
}
