using System.Reflection;

namespace Host;

/// <summary>
/// The app's version, as the build files give it (Directory.Build.props stamps every assembly of the app
/// with the one version, so this assembly's is the app's).
/// </summary>
public static class AppVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var version = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // A build that adds the source revision writes it after a plus: the version people see is the part before.
        return version?.Split('+')[0] is { Length: > 0 } v ? v : "0.0.0";
    }
}
