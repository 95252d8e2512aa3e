using System.Reflection;

namespace Host;

/// <summary>Where the app's own classes (components, kernels) are looked for: the host and, when it ships beside it, Lessons.</summary>
internal static class AppAssemblies
{
    internal static IEnumerable<Assembly> Defaults()
    {
        yield return typeof(AppAssemblies).Assembly;
        Assembly? lessons = null;
        try
        {
            lessons = Assembly.Load("Lessons");
        }
        catch (IOException)
        {
        }
        catch (BadImageFormatException)
        {
        }
        if (lessons is not null)
        {
            yield return lessons;
        }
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
