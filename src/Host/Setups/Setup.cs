using System.Text.Json.Nodes;

namespace Host;

/// <summary>
/// A lesson's state as a teacher saved it: the lesson's scene, every control's value by its key, where the
/// draggable objects and tools stand, and what the lesson's own parts keep (the camera, pause and speed, the
/// selection). Keys are the scene file's ids, or the object's path where it has none (<see cref="SetupKeys"/>).
/// </summary>
public sealed class Setup
{
    /// <summary>The format this app writes; a file of a higher format is refused rather than half understood.</summary>
    public const int CurrentFormat = 1;

    public int Format { get; init; } = CurrentFormat;

    /// <summary>The version of the app that saved it (told, never checked).</summary>
    public string App { get; init; } = "";

    public string Scene { get; init; } = "";

    public string Name { get; init; } = "";

    public DateTimeOffset Saved { get; init; }

    /// <summary>Control key to value: a number (slider), true or false (toggle), text (text field).</summary>
    public JsonObject Widgets { get; init; } = new();

    /// <summary>Handle key to its world position [x, y, z].</summary>
    public JsonObject Handles { get; init; } = new();

    /// <summary>Part key (<see cref="ISetupPart.SetupKey"/>) to what that part keeps.</summary>
    public JsonObject Parts { get; init; } = new();

    public int ValueCount => Widgets.Count + Handles.Count + Parts.Count;
}
