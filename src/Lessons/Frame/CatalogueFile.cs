/// <summary>The catalogue file as it is written: its groups and its lessons.</summary>
internal sealed record CatalogueFile(List<LessonGroup>? Groups, List<LessonEntry>? Lessons);
