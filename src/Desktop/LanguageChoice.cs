using System.Globalization;
using System.Text.Json;
using Host;

namespace Desktop;

/// <summary>
/// The language the app starts in: --lang, else the one chosen last time (kept in language.json beside the
/// remembered window), else the system's UI language; a choice made in the menu is kept for the next run.
/// Runs a script drives neither read nor write the kept choice.
/// </summary>
internal sealed class LanguageChoice : IDisposable
{
    private readonly string? _path;

    private LanguageChoice(string? path)
    {
        _path = path;
        if (_path is not null)
        {
            Strings.Changed += Save;
        }
    }

    /// <summary>physics-lessons/language.json in the configuration folder; null where the system has none.</summary>
    public static string? DefaultPath()
    {
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return config.Length == 0 ? null : Path.Combine(config, "physics-lessons", "language.json");
    }

    /// <summary>Chooses and applies the language for this run; with <paramref name="path"/>, keeps later choices there.</summary>
    public static LanguageChoice Start(string? asked, string? path, CultureInfo uiCulture)
    {
        var code = asked ?? (path is null ? null : Load(path)) ?? Languages.Of(uiCulture);
        Languages.Use(code);
        return new LanguageChoice(path);
    }

    /// <summary>The code kept in the file; null when there is none, or it is not one the app knows (told in the log).</summary>
    public static string? Load(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var code = json.RootElement.GetProperty("language").GetString() ?? "";
            if (!Languages.IsKnown(code))
            {
                throw new FormatException($"'{code}' is not a language of this app");
            }
            return code;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            HostLog.Warning($"The language kept in {path} could not be read ({ex.Message.ReplaceLineEndings(" ")}); the system's language is used.");
            return null;
        }
    }

    public static void Save(string path, string code)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DataFile.WriteWhole(path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                writer.WriteString("language", code);
                writer.WriteEndObject();
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            HostLog.Warning($"The language could not be kept in {path}: {ex.Message.ReplaceLineEndings(" ")}");
        }
    }

    private void Save() => Save(_path!, Strings.Code);

    public void Dispose()
    {
        if (_path is not null)
        {
            Strings.Changed -= Save;
        }
    }
}
