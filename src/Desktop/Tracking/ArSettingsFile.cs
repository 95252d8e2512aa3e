using System.Text.Json;
using Host;

namespace Desktop;

/// <summary>What the AR view keeps between runs: the camera chosen last.</summary>
internal sealed record ArSettings(string? Camera);

/// <summary>
/// The AR view's settings in ar.json beside the remembered window. A file that cannot be read is left aside
/// with one log line; a save goes through a temporary file renamed over the old one.
/// </summary>
internal static class ArSettingsFile
{
    /// <summary>physics-lessons/ar.json in the configuration folder; null where the system has none.</summary>
    public static string? DefaultPath()
    {
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return config.Length == 0 ? null : Path.Combine(config, "physics-lessons", "ar.json");
    }

    public static ArSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            return new ArSettings(null);
        }
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            var camera = root.TryGetProperty("camera", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
            return new ArSettings(string.IsNullOrWhiteSpace(camera) ? null : camera);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            HostLog.Warning($"The AR settings in {path} could not be read ({ex.Message.ReplaceLineEndings(" ")}); the first camera found is used.");
            return new ArSettings(null);
        }
    }

    public static void Save(string path, ArSettings settings)
    {
        var part = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = File.Create(part))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                if (settings.Camera is { } camera)
                {
                    writer.WriteString("camera", camera);
                }
                writer.WriteEndObject();
            }
            File.Move(part, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            HostLog.Warning($"The AR settings could not be saved to {path}: {ex.Message.ReplaceLineEndings(" ")}");
        }
    }
}
