using Host;

/// <summary>Button target that opens the lesson again as it first opened: the scene is read anew.</summary>
public class LessonReset : Behaviour
{
    // Only scene data calls this (a wired listener).
    public void ResetLesson() => SceneLoader.LoadScene(SceneLoader.ActiveSceneName);
}
