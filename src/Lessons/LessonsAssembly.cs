using Host;

/// <summary>The lessons' components and kernels, for the program that hosts them to register.</summary>
public static class LessonsAssembly
{
    public static void Register() => AppAssemblies.Register(typeof(LessonsAssembly).Assembly);
}
