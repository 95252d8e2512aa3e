using Host;

/// <summary>Button target that opens the lesson again as it first opened: the scene is read anew.</summary>
public class LessonReset : Behaviour
{
    public void ResetLesson() => SceneLoader.LoadScene(SceneLoader.ActiveSceneName);
}
