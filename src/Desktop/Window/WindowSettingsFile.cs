using System.Text;
using System.Text.Json;
using Host;

namespace Desktop;

/// <summary>
/// The remembered window in a small JSON file in the user's configuration folder. A file that cannot be
/// read, or holds no usable window, is left aside with one log line (the next save replaces it); a save
/// goes through a temporary file renamed over the old one, so a run cut short never leaves half a file.
/// </summary>
internal static class WindowSettingsFile
{
    /// <summary>physics-lessons/window.json in the configuration folder; null where the system has none.</summary>
    public static string? DefaultPath()
    {
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return config.Length == 0 ? null : Path.Combine(config, "physics-lessons", "window.json");
    }

    public static WindowSettings? Load(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            var settings = new WindowSettings(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32(),
                root.GetProperty("fullScreen").GetBoolean());
            if (settings.Width < AppWindow.MinimumWidth || settings.Height < AppWindow.MinimumHeight)
            {
                throw new FormatException($"a window of {settings.Width}x{settings.Height} is below {AppWindow.MinimumWidth}x{AppWindow.MinimumHeight}");
            }
            return settings;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            HostLog.Warning($"The window settings in {path} could not be read ({OneLine(ex.Message)}); the window opens fitted to the screen, and the file is written anew on exit.");
            return null;
        }
    }

    public static void Save(string path, WindowSettings settings)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DataFile.WriteWhole(path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                writer.WriteNumber("x", settings.X);
                writer.WriteNumber("y", settings.Y);
                writer.WriteNumber("width", settings.Width);
                writer.WriteNumber("height", settings.Height);
                writer.WriteBoolean("fullScreen", settings.FullScreen);
                writer.WriteEndObject();
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The old file, if any, is still whole.
            HostLog.Warning($"The window settings could not be saved to {path}: {OneLine(ex.Message)}");
        }
    }

    private static string OneLine(string message) => new StringBuilder(message).Replace('\n', ' ').Replace('\r', ' ').ToString().Trim();
}
