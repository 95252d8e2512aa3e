using Host.Tests.Support;

namespace Host.Tests.Loop;

public class FixedStepTests
{
    [Theory]
    [InlineData(1f / 60f, 600, 1f, 500)]
    [InlineData(0.02f, 50, 1f, 50)]
    [InlineData(0.01f, 100, 1f, 50)]
    [InlineData(0.1f, 10, 1f, 50)]
    [InlineData(0.5f, 1, 1f, 16)] // a long frame counts as 0.3333 s of catch-up, no more
    [InlineData(1f / 60f, 600, 0.5f, 250)]
    [InlineData(1f / 60f, 600, 0f, 0)]
    public void Fixed_steps_follow_scaled_time_in_steps_of_two_hundredths(float frameSeconds, int frames, float timeScale, int expectedSteps)
    {
        using var world = new HostWorld();
        var recorder = new SceneObject("A").AddComponent<TestRecorder>();
        HostTime.TimeScale = timeScale;

        world.Step(frames, frameSeconds);

        Assert.Equal(expectedSteps, recorder.FixedSteps);
        if (expectedSteps > 0)
        {
            Assert.Equal(0.02f, recorder.LastFixedDeltaTime);
        }
    }

    [Fact]
    public void Every_frame_of_sixtieths_runs_at_most_one_step_and_fifty_a_second()
    {
        using var world = new HostWorld();
        var recorder = new SceneObject("A").AddComponent<TestRecorder>();
        var perFrame = new List<int>();

        for (var i = 0; i < 60; i++)
        {
            var before = recorder.FixedSteps;
            world.Step();
            perFrame.Add(recorder.FixedSteps - before);
        }

        Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
        Assert.Equal(50, perFrame.Sum());
    }

    [Theory]
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(1f, 0.5f, 0.3333f)]
    [InlineData(0.5f, 0.1f, 0.05f)]
    [InlineData(0f, 0.1f, 0f)]
    public void Frame_time_is_scaled_and_capped(float timeScale, float frameSeconds, float expectedDelta)
    {
        using var world = new HostWorld();
        var recorder = new SceneObject("A").AddComponent<TestRecorder>();
        HostTime.TimeScale = timeScale;

        world.Step(4, frameSeconds);

        Assert.Equal(expectedDelta, recorder.LastDeltaTime, 6);
        Assert.Equal(expectedDelta, HostTime.DeltaTime, 6);
        Assert.Equal(4 * expectedDelta, HostTime.Time, 5);
        Assert.Equal(frameSeconds, HostTime.UnscaledDeltaTime, 6);
        Assert.Equal(4 * frameSeconds, HostTime.UnscaledTime, 5);
        Assert.Equal(4, HostTime.FrameCount);
    }

    [Fact]
    public void TimeScale_zero_still_runs_updates_and_survives_a_scene_load()
    {
        using var world = new HostWorld();
        world.Open("""{ "objects": [ { "name": "A", "components": [ { "type": "TestRecorder", "Label": "A" } ] } ] }""");
        HostTime.TimeScale = 0f;

        world.Step(3);
        world.Open("""{ "objects": [ { "name": "B", "components": [ { "type": "TestRecorder", "Label": "B" } ] } ] }""");
        world.Step();

        Assert.Equal(3, Journal.Entries.Count(e => e.StartsWith("A.Update", StringComparison.Ordinal)));
        Assert.Contains("B.Update#4", Journal.Entries);
        Assert.Equal(0f, HostTime.TimeScale);
        Assert.Equal(0f, HostTime.Time);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.001f)]
    [InlineData(0.5f)]
    public void A_single_step_while_time_stands_advances_exactly_one_fixed_step_and_updates_once(float frameSeconds)
    {
        using var world = new HostWorld();
        var recorder = new SceneObject("A").AddComponent<TestRecorder>();
        world.Step(7, 1f / 60f);
        HostTime.TimeScale = 0f;
        world.Step(3, frameSeconds);
        var steps = recorder.FixedSteps;
        var time = HostTime.Time;

        HostTime.RequestSingleStep();
        world.Step(1, frameSeconds);

        Assert.Equal(steps + 1, recorder.FixedSteps);
        Assert.Equal(time + 0.02f, HostTime.Time, 6);
        Assert.Equal(0.02f, recorder.LastDeltaTime);
        Assert.False(HostTime.SingleStepPending);

        world.Step(5, frameSeconds);

        Assert.Equal(steps + 1, recorder.FixedSteps);
        Assert.Equal(0f, recorder.LastDeltaTime);
    }

    [Fact]
    public void A_single_step_asked_for_while_time_runs_changes_nothing()
    {
        using var world = new HostWorld();
        var recorder = new SceneObject("A").AddComponent<TestRecorder>();
        HostTime.TimeScale = 0.5f;

        HostTime.RequestSingleStep();
        world.Step(60, 1f / 60f);

        Assert.False(HostTime.SingleStepPending);
        Assert.Equal(25, recorder.FixedSteps);
    }
}
