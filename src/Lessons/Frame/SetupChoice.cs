/// <summary>One line of the set-up list: what it says, the file it opens, and whether it is one the lesson ships with.</summary>
public sealed record SetupChoice(string Caption, string Path, bool IsPreset);
