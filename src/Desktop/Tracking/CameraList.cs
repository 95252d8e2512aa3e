namespace Desktop;

/// <summary>The cameras the system has: on Linux the capture nodes of Video4Linux, with the names their drivers give.</summary>
internal static class CameraList
{
    public readonly record struct Found(int Index, string Device, string Name);

    public static IReadOnlyList<Found> Find(string root = "/sys/class/video4linux")
    {
        var found = new List<Found>();
        if (!Directory.Exists(root))
        {
            return found;
        }
        foreach (var dir in Directory.GetDirectories(root, "video*"))
        {
            var node = Path.GetFileName(dir);
            if (!int.TryParse(node.AsSpan(5), out var index))
            {
                continue;
            }
            // A camera's second node (index 1) carries metadata, not pictures.
            if (ReadLine(Path.Combine(dir, "index")) is { } nodeIndex && nodeIndex != "0")
            {
                continue;
            }
            found.Add(new Found(index, "/dev/" + node, ReadLine(Path.Combine(dir, "name")) ?? node));
        }
        found.Sort((a, b) => a.Index.CompareTo(b.Index));
        return found;
    }

    private static string? ReadLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
