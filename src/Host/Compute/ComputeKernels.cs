using System.Reflection;

namespace Host;

/// <summary>
/// The C# kernels the app provides, by name. Every non-abstract <see cref="ComputeKernel"/> with a public
/// parameterless constructor in the host and in the assemblies given to <see cref="AppAssemblies.Register"/>
/// registers itself; others can be added.
/// </summary>
public static class ComputeKernels
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, ComputeKernel> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = new();
    private static bool _defaultsLoaded;

    /// <summary>Registers a kernel under its name, replacing one registered before under the same name.</summary>
    public static void Register(ComputeKernel kernel)
    {
        ArgumentNullException.ThrowIfNull(kernel);
        lock (Gate)
        {
            ByName[kernel.Name] = kernel;
        }
    }

    /// <summary>Registers every kernel class of an assembly (once per assembly).</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Scanned.Add(assembly))
            {
                return;
            }
            foreach (var t in AppAssemblies.ConcreteTypes<ComputeKernel>(assembly))
            {
                var kernel = (ComputeKernel)Activator.CreateInstance(t)!;
                ByName.TryAdd(kernel.Name, kernel);
            }
        }
    }

    public static ComputeKernel? Find(string name)
    {
        EnsureDefaults();
        lock (Gate)
        {
            return ByName.TryGetValue(name, out var kernel) ? kernel : null;
        }
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            EnsureDefaults();
            lock (Gate)
            {
                return ByName.Keys.ToArray();
            }
        }
    }

    private static void EnsureDefaults()
    {
        lock (Gate)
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
}
