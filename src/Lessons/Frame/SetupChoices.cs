using System.Globalization;
using Host;

/// <summary>
/// What the set-up list offers in a lesson: the presets the catalogue gives that lesson, then every saved set-up of
/// the folder, newest first, each with its lesson and date (a file that cannot be opened says so).
/// </summary>
public static class SetupChoices
{
    public static List<SetupChoice> For(string scene, LessonCatalogue catalogue, IEnumerable<SetupListing> saved)
    {
        var choices = new List<SetupChoice>();
        var lesson = catalogue.Lessons.FirstOrDefault(l => l.Scene == scene);
        foreach (var preset in lesson?.Presets ?? new List<LessonPreset>())
        {
            if (ContentPaths.Resolve(preset.File) is { } path)
            {
                choices.Add(new SetupChoice($"Preset: {preset.Name}", path, IsPreset: true));
            }
        }
        foreach (var s in saved)
        {
            var caption = s.Problem is null
                ? $"{s.Name} · {TitleOf(catalogue, s.Scene)} · {s.Saved.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)}"
                : $"{s.Name} · cannot be opened";
            choices.Add(new SetupChoice(caption, s.Path, IsPreset: false));
        }
        return choices;
    }

    /// <summary>The lesson's title as the menu shows it, or its scene name when the catalogue has no such lesson.</summary>
    public static string TitleOf(LessonCatalogue catalogue, string scene) =>
        catalogue.Lessons.FirstOrDefault(l => l.Scene == scene)?.Title ?? scene;
}
