/*
 * Keeps an index from class names to component types, so that a name in a scene file can be turned
 * into a type. Register scans an assembly and files each class under its short and full name; Find
 * loads the host's own assembly first and then answers only if exactly one type has the name. Both
 * work on the shared tables while holding Gate.
 */
using System.Reflection;

namespace Host;

/// <summary>Finds component classes by the name a scene file gives (short name, or full name when short names clash).</summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);
    private static bool _defaultsLoaded;

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            // Add returns false for an assembly already scanned, so registering it again does
            // nothing.
            if (!Scanned.Add(assembly))
            {
                return;
            }
            foreach (var t in AppAssemblies.ConcreteTypes<Component>(assembly))
            {
                Add(t.Name, t);
                // A class outside any namespace has equal names and is filed once.
                if (t.FullName is { } full && full != t.Name)
                {
                    Add(full, t);
                }
            }
        }
    }

    /// <summary>The type for a name, or null; <paramref name="problem"/> says why when null.</summary>
    public static Type? Find(string name, out string problem)
    {
        EnsureDefaults();
        lock (Gate)
        {
            problem = "";
            if (!ByName.TryGetValue(name, out var list) || list.Count == 0)
            {
                problem = $"unknown component type '{name}'";
                return null;
            }
            // Two classes called Spinner in different namespaces share this list, while each full
            // name has its own.
            if (list.Count > 1)
            {
                problem = $"component type '{name}' is ambiguous ({string.Join(", ", list.Select(t => t.FullName))}); use the full name";
                return null;
            }
            return list[0];
        }
    }

    private static void Add(string name, Type t)
    {
        if (!ByName.TryGetValue(name, out var list))
        {
            list = new List<Type>();
            ByName[name] = list;
        }
        if (!list.Contains(t))
        {
            list.Add(t);
        }
    }

    private static void EnsureDefaults()
    {
        if (_defaultsLoaded)
        {
            return;
        }
        _defaultsLoaded = true;
        foreach (var assembly in AppAssemblies.Defaults())
        {
            Register(assembly);
        }
    }
}
