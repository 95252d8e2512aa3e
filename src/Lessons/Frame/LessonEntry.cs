/// <summary>One lesson of the catalogue: the scene it opens, its title, one line of what it shows, its group's id.</summary>
public sealed record LessonEntry(string Scene, string Title, string Line, string Group);
