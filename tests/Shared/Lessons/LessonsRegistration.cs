using System.Runtime.CompilerServices;

namespace Tests.Shared;

/// <summary>Registers the lessons' components and kernels before any test runs, as the desktop program does at start.</summary>
internal static class LessonsRegistration
{
    [ModuleInitializer]
    internal static void Register() => LessonsAssembly.Register();
}
