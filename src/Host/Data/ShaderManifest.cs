using System.Text.Json;

namespace Host;

/// <summary>One GPU program named by the app: its vertex and fragment source files, and the defines it is built with.</summary>
public sealed record ShaderFiles(string Name, string VertexPath, string FragmentPath)
{
    /// <summary>Macro names defined at the top of both stages, so that variants of a program share one source.</summary>
    public IReadOnlyList<string> Defines { get; init; } = Array.Empty<string>();
}

/// <summary>
/// Reads the programs listed in content/shaders/*.shaders.json:
/// {"shaders": {"Space/Star/Sun_low": {"vertex": "sun.vert", "fragment": "sun.frag", "defines": ["LOW"]}}}.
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
                    found[s.Name] = new ShaderFiles(s.Name, Path.Combine(dir, vertex), Path.Combine(dir, fragment)) { Defines = Defines(s) };
                }
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or KeyNotFoundException or InvalidOperationException)
            {
                HostLog.Error($"shaders/{Path.GetFileName(file)}: {ex.Message}");
            }
        }
        return found;
    }

    private static string[] Defines(JsonProperty program)
    {
        if (!program.Value.TryGetProperty("defines", out var list))
        {
            return Array.Empty<string>();
        }
        var names = list.EnumerateArray().Select(d => d.GetString() ?? "").ToArray();
        foreach (var name in names)
        {
            if (!IsMacroName(name))
            {
                throw new InvalidOperationException($"program '{program.Name}': '{name}' is not a define name (letters, digits and '_', not starting with a digit)");
            }
        }
        return names;
    }

    private static bool IsMacroName(string name) =>
        name.Length > 0 && (char.IsAsciiLetter(name[0]) || name[0] == '_') && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
