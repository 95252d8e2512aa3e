namespace Host;

/// <summary>A path with every symbolic link on the way resolved, so that a folder check sees where a file really is.</summary>
public static class RealPath
{
    private const int MaxLinks = 40;

    /// <summary>The resolved full path, or null when a link cannot be followed (a loop, a broken link, no access).</summary>
    public static string? Of(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var root = Path.GetPathRoot(full) ?? "";
            var parts = new Queue<string>(full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
            var current = root;
            var links = 0;
            while (parts.TryDequeue(out var part))
            {
                var next = Path.Combine(current, part);
                var info = new FileInfo(next);
                if (info.LinkTarget is not { } target)
                {
                    current = next;
                    continue;
                }
                if (++links > MaxLinks)
                {
                    return null;
                }
                // The link's target takes its place; what is left of the path follows it.
                var resolved = Path.GetFullPath(Path.IsPathRooted(target) ? target : Path.Combine(current, target));
                var rest = parts.ToArray();
                var restart = Path.GetPathRoot(resolved) ?? "";
                parts = new Queue<string>(resolved[restart.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(rest));
                current = restart;
            }
            return current;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
