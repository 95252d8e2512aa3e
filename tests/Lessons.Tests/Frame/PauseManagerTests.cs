/*
 * Drives the engine's pause switch in a LessonWorld and checks the effect on HostTime. The first
 * test adds a PauseManager by hand to a world without a named scene, while the second loads two
 * scenes and relies on the pause handling they bring themselves.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The background freezes scaled time; coming back always restores a time scale of exactly 1.</summary>
public class PauseManagerTests
{
    [Fact]
    public void In_the_background_scaled_time_stands_still_and_on_return_it_runs_at_exactly_1()
    {
        using var world = new LessonWorld();
        new SceneObject("Pause").AddComponent<PauseManager>();
        world.Step();
        // Starting from 0.25 tells a reset to 1 apart from a restore of the earlier scale, which
        // would fail below.
        HostTime.TimeScale = 0.25f;

        world.Engine.SetPaused(true);
        Assert.Equal(0f, HostTime.TimeScale);
        var frozen = HostTime.Time;
        world.Step(10);
        Assert.Equal(frozen, HostTime.Time);

        world.Engine.SetPaused(false);
        Assert.Equal(1f, HostTime.TimeScale);
        Assert.Equal(["Application resumed"], world.Infos);
        world.Step();
        Assert.Equal(frozen + LessonWorld.FrameSeconds, HostTime.Time, 5);
    }

    [Fact]
    public void Every_lesson_frame_and_the_menu_carry_the_pause_handling()
    {
        foreach (var scene in new[] { "Menu", "ShapesAndViews" })
        {
            using var world = new LessonWorld(scene);
            world.Step();
            world.Engine.SetPaused(true);
            Assert.Equal(0f, HostTime.TimeScale);
            world.Engine.SetPaused(false);
            Assert.Equal(1f, HostTime.TimeScale);
        }
    }
}
