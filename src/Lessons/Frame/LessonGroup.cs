/// <summary>A subject of the catalogue ("electricity"), with the heading the menu shows for it.</summary>
public sealed record LessonGroup(string Id, string Title);
