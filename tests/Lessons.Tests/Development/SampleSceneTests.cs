/*
 * Steps the sample scene 60 frames with no input from the test, then checks the logs and that one
 * batch of 2 clones stands among the roots.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Development;

public class SampleSceneTests
{
    [Fact]
    public void The_sample_scene_of_the_app_loads_and_runs_without_errors()
    {
        using var world = new LessonWorld("Sample");

        world.Step(60);

        Assert.Empty(world.Errors);
        Assert.Contains("Spawner ready with 2 per press", world.Infos);
        Assert.Contains("Spawned 2 'Ball' clones", world.Infos);
        Assert.Equal(2, world.Engine.Roots.Count(r => r.Name == "Ball(Clone)"));
    }
}
