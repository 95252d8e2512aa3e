using System.Text.Json;
using Host;

/// <summary>
/// The lessons the menu offers, read from one data file: the groups in the order the menu shows them, and
/// every lesson with its scene, title, one line and group. Adding a lesson is one entry in the file.
/// </summary>
public sealed class LessonCatalogue
{
    /// <summary>The catalogue that ships with the app, relative to its content folder.</summary>
    public const string DefaultFile = "resources/catalogue.json";

    public LessonCatalogue(IReadOnlyList<LessonGroup> groups, IReadOnlyList<LessonEntry> lessons)
    {
        Groups = groups;
        Lessons = lessons;
    }

    public IReadOnlyList<LessonGroup> Groups { get; }

    public IReadOnlyList<LessonEntry> Lessons { get; }

    /// <summary>The groups that have lessons, each with its lessons in catalogue order.</summary>
    public IEnumerable<(LessonGroup Group, List<LessonEntry> Lessons)> ByGroup() =>
        Groups.Select(g => (g, Lessons.Where(l => l.Group == g.Id).ToList())).Where(x => x.Item2.Count > 0);

    /// <summary>Reads the catalogue file of the content folder; a file that cannot be read throws <see cref="FormatException"/>.</summary>
    public static LessonCatalogue Load(string file = DefaultFile)
    {
        var path = ContentPaths.Resolve(file) ?? throw new FormatException($"{file}: the path leaves the content folder");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException ex)
        {
            throw new FormatException($"{file}: cannot be read: {ex.Message}");
        }
        return Parse(text, file, out _);
    }

    /// <summary>
    /// Reads catalogue text. Entries that are incomplete or name an unknown group are left out and told in
    /// <paramref name="problems"/>, so that one bad entry never hides the others.
    /// </summary>
    public static LessonCatalogue Parse(string json, string file, out List<string> problems)
    {
        CatalogueFile? data;
        try
        {
            data = JsonSerializer.Deserialize(json, CatalogueJson.Default.CatalogueFile);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"{file}: not a valid catalogue: {ex.Message}");
        }
        problems = new List<string>();
        var groups = new List<LessonGroup>();
        foreach (var g in data?.Groups ?? new List<LessonGroup>())
        {
            if (string.IsNullOrWhiteSpace(g.Id) || string.IsNullOrWhiteSpace(g.Title))
            {
                problems.Add($"{file}: a group needs an id and a title");
                continue;
            }
            groups.Add(g);
        }
        var lessons = new List<LessonEntry>();
        var i = 0;
        foreach (var l in data?.Lessons ?? new List<LessonEntry>())
        {
            var where = $"{file}: lesson {i++}";
            if (string.IsNullOrWhiteSpace(l.Scene) || string.IsNullOrWhiteSpace(l.Title))
            {
                problems.Add($"{where} needs a scene and a title");
            }
            else if (!groups.Any(g => g.Id == l.Group))
            {
                problems.Add($"{where} ('{l.Scene}') names an unknown group '{l.Group}'");
            }
            else
            {
                lessons.Add(l with { Line = l.Line ?? "" });
            }
        }
        return new LessonCatalogue(groups, lessons);
    }
}
