namespace Host;

/// <summary>Where the app's content (scenes, resources, shaders, fonts) lives: "content" beside the program.</summary>
public static class ContentPaths
{
    private static string? _root;

    public static string Root
    {
        get => _root ?? Path.Combine(AppContext.BaseDirectory, "content");
        set => _root = value;
    }

    public static string Scenes => Path.Combine(Root, "scenes");

    public static string Resources => Path.Combine(Root, "resources");

    public static string Shaders => Path.Combine(Root, "shaders");

    public static string Fonts => Path.Combine(Root, "fonts");

    /// <summary>A scene name is a plain file name: letters, digits, spaces, '-' and '_'.</summary>
    public static bool IsValidSceneName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_');

    public static string SceneFile(string name) => Path.Combine(Scenes, name + ".json");

    /// <summary>The names of every scene the app contains.</summary>
    public static IReadOnlyList<string> SceneNames() =>
        Directory.Exists(Scenes)
            ? Directory.GetFiles(Scenes, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Where(IsValidSceneName).Order(StringComparer.Ordinal).ToList()
            : Array.Empty<string>();

    /// <summary>A content-relative path resolved inside the content folder, or null when it would leave it.</summary>
    public static string? Resolve(string relative)
    {
        if (relative.Contains('\0') || Path.IsPathRooted(relative))
        {
            return null;
        }
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
