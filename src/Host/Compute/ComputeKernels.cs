using System.Reflection;

namespace Host;

/// <summary>
/// The C# kernels the app provides, by name. Every non-abstract <see cref="ComputeKernel"/> with a public
/// parameterless constructor in the host and the app's Lessons assembly registers itself; others can be added.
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
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = ex.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var t in types)
            {
                if (!t.IsAbstract && typeof(ComputeKernel).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is { } ctor)
                {
                    var kernel = (ComputeKernel)ctor.Invoke(null);
                    ByName.TryAdd(kernel.Name, kernel);
                }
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
            Register(typeof(ComputeKernel).Assembly);
            // The app's kernels ship in the Lessons assembly beside the host.
            try
            {
                Register(Assembly.Load("Lessons"));
            }
            catch (IOException)
            {
            }
            catch (BadImageFormatException)
            {
            }
        }
    }
}
