/*
 * Checks that the engine books the time a hook takes under the right stage of the frame. A
 * TestSleeper spends a known time in one chosen hook, and its own clock replaces the one in
 * StageTimes, so the figures can be compared exactly.
 */
using Host.Tests.Support;

namespace Host.Tests.Loop;

public class StageTimesTests
{
    [Theory]
    [InlineData("Start", HostStage.Starts)]
    [InlineData("FixedUpdate", HostStage.FixedSteps)]
    [InlineData("Update", HostStage.Updates)]
    [InlineData("LateUpdate", HostStage.LateUpdates)]
    [InlineData("OnDestroy", HostStage.Destroys)]
    public void Time_spent_in_a_hook_is_counted_in_its_stage_and_no_other(string hook, HostStage stage)
    {
        using var world = new HostWorld();
        var sleeper = new SceneObject("Sleeper").AddComponent<TestSleeper>();
        sleeper.Hook = hook;
        world.Engine.StageTimes.Clock = sleeper.Clock;
        // Reset comes after the clock is swapped, so nothing measured with the earlier clock stays
        // in the sums.
        world.Engine.StageTimes.Reset();

        // One 0.02 s frame holds exactly one fixed step; the sleeper is destroyed at its end.
        HostObject.Destroy(sleeper.SceneObject);
        world.Step(1, HostTime.FixedDeltaTime);

        var times = world.Engine.StageTimes;
        Assert.Equal(TestSleeper.SleepMs, times.Milliseconds(stage), 6);
        foreach (var other in StageTimes.Stages.Where(s => s != stage))
        {
            Assert.Equal(0, times.Milliseconds(other), 6);
        }
    }
}
