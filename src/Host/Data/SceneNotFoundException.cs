namespace Host;

/// <summary>A scene name that the app does not contain.</summary>
public sealed class SceneNotFoundException : Exception
{
    public SceneNotFoundException(string name)
        : base($"Scene '{name}' is not in the app.")
    {
        SceneName = name;
    }

    public string SceneName { get; }
}
