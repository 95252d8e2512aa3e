using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests;

/// <summary>Every scene the app ships loads headless and runs for a while without an error in the log.</summary>
public class SceneFilesTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in ContentPaths.SceneNames())
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_runs_300_frames_without_errors(string scene)
    {
        using var world = new LessonWorld(scene);
        world.Step(300);
        Assert.Empty(world.Errors);
        Assert.Equal(scene, world.Engine.ActiveSceneName);
    }
}
