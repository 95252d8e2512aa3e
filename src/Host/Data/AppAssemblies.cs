using System.Reflection;

namespace Host;

/// <summary>
/// Where the app's own classes (components, kernels) are looked for: the host always, and every assembly
/// the program registers (the desktop program registers the lessons before it opens a scene).
/// </summary>
public static class AppAssemblies
{
    /// <summary>Makes the components and kernels of <paramref name="assembly"/> known to scene files and compute programs.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ComponentTypes.Register(assembly);
        ComputeKernels.Register(assembly);
    }

    internal static IEnumerable<Assembly> Defaults()
    {
        yield return typeof(AppAssemblies).Assembly;
    }

    /// <summary>The non-abstract classes of an assembly that derive from <typeparamref name="T"/> and can be made without arguments.</summary>
    internal static IEnumerable<Type> ConcreteTypes<T>(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            types = ex.Types.Where(t => t is not null).ToArray()!;
        }
        return types.Where(t => !t.IsAbstract && typeof(T).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null);
    }
}
