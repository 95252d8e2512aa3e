namespace Host;

/// <summary>A camera the learner can choose: what the platform opens it by, and the name to show.</summary>
public readonly record struct CameraEntry(string Choice, string Name);

/// <summary>The cameras the platform finds now (the lesson side lists them; how they are found is the platform's).</summary>
public interface ICameraFinder
{
    IReadOnlyList<CameraEntry> Find();
}
