/*
 * Lists the fields of a type that count as settings, found by reflection and cached per type. The
 * cloner copies what Of returns, so a field left out keeps the value its constructor gave it in
 * the clone. Derived fields come before inherited ones.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Host;

/// <summary>
/// The settings of a component type: its public instance fields (unless marked <see cref="NotStoredAttribute"/>)
/// and its private fields marked <see cref="StoredAttribute"/>, base classes included.
/// </summary>
public static class SettingFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type))
        {
            if (f.Name == name)
            {
                return f;
            }
        }
        return null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var fields = new List<FieldInfo>();
        var seen = new HashSet<string>();
        // Climbs the base classes one by one, because GetFields on a derived type does not return
        // private fields of its bases.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The '<' test drops auto-property backing fields, even ones marked as stored.
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<'))
                {
                    continue;
                }
                var isSetting = f.IsPublic
                    ? f.GetCustomAttribute<NotStoredAttribute>() is null
                    : f.GetCustomAttribute<StoredAttribute>() is not null;
                // Only settings claim a name, so an unmarked private field does not hide a base
                // setting of the same name.
                if (isSetting && seen.Add(f.Name))
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    }
}
