using Host;

/// <summary>Button target that loads the scene it remembers: the scene it started in, unless told another.</summary>
public class BackButton : Behaviour
{
    private string previousSceneName = "";

    public override void Start()
    {
        previousSceneName = SceneLoader.ActiveSceneName;
    }

    // Only scene data calls this (a wired listener).
    public void SetPreviousScene(string sceneName)
    {
        previousSceneName = sceneName;
    }

    // Only scene data calls this (a wired listener).
    public void LoadPreviousScene() => SceneLoader.LoadScene(previousSceneName ?? "");
}
