namespace Host;

/// <summary>Named resources of the app ("Materials/BlueMatte"), registered by the content loader.</summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Named = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string path, object resource)
    {
        lock (Gate)
        {
            Named[path] = resource;
        }
    }

    /// <summary>The resource at a path if it is of the asked kind; null otherwise.</summary>
    public static T? Load<T>(string path) where T : class
    {
        lock (Gate)
        {
            return Named.TryGetValue(path, out var r) ? r as T : null;
        }
    }

    public static object? Load(string path)
    {
        lock (Gate)
        {
            return Named.TryGetValue(path, out var r) ? r : null;
        }
    }

    public static IReadOnlyCollection<string> Paths
    {
        get
        {
            lock (Gate)
            {
                return Named.Keys.ToArray();
            }
        }
    }
}
