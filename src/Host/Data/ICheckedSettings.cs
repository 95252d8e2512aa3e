namespace Host;

/// <summary>
/// A component whose settings must agree with each other (a box whose corners are in order, a list that
/// may not be empty). The scene loader asks once all of the component's settings and events are read,
/// before anything is built, and refuses the file with the field named.
/// </summary>
public interface ICheckedSettings
{
    /// <summary>The first setting that is wrong and why, or null when all are sound.</summary>
    SettingProblem? CheckSettings();
}

/// <summary>One setting the loader refuses: the field's name as the scene file writes it, and what is wrong.</summary>
public sealed record SettingProblem(string Field, string Problem);
