/// <summary>A set-up a lesson ships with: its name on the list, and its file relative to the content folder.</summary>
public sealed record LessonPreset(string Name, string File);
