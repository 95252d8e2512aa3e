using Host;

/// <summary>Button target that loads the scene it remembers: the scene it started in, unless told another.</summary>
public class BackButton : Behaviour
{
    private string previousSceneName = "";

    public override void Start()
    {
        previousSceneName = SceneLoader.ActiveSceneName;
    }

    public void SetPreviousScene(string sceneName)
    {
        previousSceneName = sceneName;
    }

    public void LoadPreviousScene() => SceneLoader.LoadScene(previousSceneName ?? "");
}
