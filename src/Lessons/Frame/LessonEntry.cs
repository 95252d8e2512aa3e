/// <summary>One lesson of the catalogue: the scene it opens, its title, one line of what it shows, its group's id, and the set-ups it ships with.</summary>
public sealed record LessonEntry(string Scene, string Title, string Line, string Group, List<LessonPreset>? Presets = null);
