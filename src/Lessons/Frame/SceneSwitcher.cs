using Host;

/// <summary>Button target that opens another scene, replacing the open one.</summary>
public class SceneSwitcher : Behaviour
{
    public SceneAsset? loadThisScene;

    // Only scene data calls this (a wired listener).
    public void SwitchScene()
    {
        if (loadThisScene is null)
        {
            HostLog.Error($"{Name}: no scene is set to load.");
            return;
        }
        SceneLoader.LoadScene(loadThisScene.name);
    }

    /// <summary>An unknown name is logged by the loader and the open scene stays.</summary>
    // Only scene data calls this (a wired listener).
    public void SwitchSceneByName(string name) => SceneLoader.LoadScene(name ?? "");
}
