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

    /// <summary>
    /// Reads the catalogue file of the content folder and tells each entry it leaves out in the log, one line
    /// each; a file that cannot be read at all throws <see cref="FormatException"/>.
    /// </summary>
    public static LessonCatalogue Load(string? file = DefaultFile)
    {
        if (string.IsNullOrWhiteSpace(file))
        {
            throw new FormatException("the menu names no catalogue file");
        }
        var path = ContentPaths.Resolve(file) ?? throw new FormatException($"{file}: the path leaves the content folder");
        if (Directory.Exists(path))
        {
            throw new FormatException($"{file}: is a folder, not a catalogue file");
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"{file}: cannot be read: {ex.Message}");
        }
        var catalogue = Parse(text, file, out var problems);
        foreach (var problem in problems)
        {
            HostLog.Warning(problem);
        }
        return catalogue;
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
            // The parser's message may quote a key of the file, line breaks and all: the log keeps one line an entry.
            var reason = ex.Message.ReplaceLineEndings("\\n");
            throw new FormatException($"{file}: not a valid catalogue: {(reason.Length > 300 ? reason[..297] + "..." : reason)}");
        }
        problems = new List<string>();
        var groups = new List<LessonGroup>();
        var gi = 0;
        foreach (var g in data?.Groups ?? new List<LessonGroup>())
        {
            var where = $"{file}: group {gi++}";
            if (g is null || string.IsNullOrWhiteSpace(g.Id) || string.IsNullOrWhiteSpace(g.Title))
            {
                problems.Add($"{where} needs an id and a title; it is left out");
                continue;
            }
            if (groups.Any(other => other.Id == g.Id))
            {
                problems.Add($"{where}: the group id '{g.Id}' is used twice; the second is left out");
                continue;
            }
            groups.Add(g);
        }
        var lessons = new List<LessonEntry>();
        var i = 0;
        foreach (var l in data?.Lessons ?? new List<LessonEntry>())
        {
            var where = $"{file}: lesson {i++}";
            if (l is null || string.IsNullOrWhiteSpace(l.Scene) || string.IsNullOrWhiteSpace(l.Title))
            {
                problems.Add($"{where} needs a scene and a title; it is left out");
            }
            else if (!groups.Any(g => g.Id == l.Group))
            {
                problems.Add($"{where} ('{l.Scene}') names an unknown group '{l.Group}'; it is left out");
            }
            else if (lessons.Any(other => other.Scene == l.Scene))
            {
                problems.Add($"{where}: the scene '{l.Scene}' is offered twice; the second is left out");
            }
            else
            {
                lessons.Add(l with { Line = l.Line ?? "" });
            }
        }
        return new LessonCatalogue(groups, lessons);
    }
}
