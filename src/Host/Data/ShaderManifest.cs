using System.Text.Json;

namespace Host;

/// <summary>One GPU program named by the app: its vertex and fragment source files.</summary>
public sealed record ShaderFiles(string Name, string VertexPath, string FragmentPath);

/// <summary>
/// Reads the programs listed in content/shaders/*.shaders.json:
/// {"shaders": {"Space/Star/Sun": {"vertex": "sun.vert", "fragment": "sun.frag"}}}.
/// </summary>
public static class ShaderManifest
{
    public static IReadOnlyDictionary<string, ShaderFiles> ReadAll()
    {
        var found = new Dictionary<string, ShaderFiles>(StringComparer.Ordinal);
        var dir = ContentPaths.Shaders;
        if (!Directory.Exists(dir))
        {
            return found;
        }
        foreach (var file in Directory.GetFiles(dir, "*.shaders.json").Order(StringComparer.Ordinal))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (!doc.RootElement.TryGetProperty("shaders", out var shaders))
                {
                    continue;
                }
                foreach (var s in shaders.EnumerateObject())
                {
                    var vertex = s.Value.GetProperty("vertex").GetString()!;
                    var fragment = s.Value.GetProperty("fragment").GetString()!;
                    found[s.Name] = new ShaderFiles(s.Name, Path.Combine(dir, vertex), Path.Combine(dir, fragment));
                }
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or KeyNotFoundException or InvalidOperationException)
            {
                HostLog.Error($"shaders/{Path.GetFileName(file)}: {ex.Message}");
            }
        }
        return found;
    }
}
