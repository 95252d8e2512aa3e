using System.Text.Json;

namespace Host;

/// <summary>
/// Loads the app's shared content once: named resources from content/resources/*.json
/// ({"materials": {"Materials/BlueMatte": {...}}}) and program names from content/shaders/*.shaders.json.
/// </summary>
public static class ContentLibrary
{
    private static readonly object Gate = new();
    private static string? _loadedFrom;

    public static void EnsureLoaded()
    {
        lock (Gate)
        {
            var root = Path.GetFullPath(ContentPaths.Root);
            // Full paths are compared, so pointing ContentPaths.Root at another folder makes the
            // next call load again.
            if (_loadedFrom == root)
            {
                return;
            }
            _loadedFrom = root;
            foreach (var name in ShaderManifest.ReadAll().Keys)
            {
                Shader.Register(name);
            }
            LoadResources();
        }
    }

    private static void LoadResources()
    {
        if (!Directory.Exists(ContentPaths.Resources))
        {
            return;
        }
        // Only material files: other data in the folder (the lesson catalogue) is read by its own reader, and a
        // damaged one must not be told again by every scene.
        var files = Directory.GetFiles(ContentPaths.Resources, "*.json")
            .Where(f => Path.GetFileName(f) is var name && (name.Equals("materials.json", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".materials.json", StringComparison.OrdinalIgnoreCase)))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var display = "resources/" + Path.GetFileName(file);
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (!doc.RootElement.TryGetProperty("materials", out var materials) || materials.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }
                var values = new ValueReader(new SceneIds());
                foreach (var m in materials.EnumerateObject())
                {
                    try
                    {
                        var material = MaterialReader.Read(m.Value, values);
                        material.Name = m.Name;
                        Resources.Register(m.Name, material);
                    }
                    catch (FormatException ex)
                    {
                        HostLog.Error($"{display}: material '{m.Name}': {ex.Message}");
                    }
                }
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                // A damaged resource file costs its materials, not the app.
                HostLog.Error($"{display}: {SceneText.Clip(ex.Message, 300)}");
            }
        }
    }
}
