/*
 * Checks the clock behind the frame loop: how frame time is scaled, capped and cut into fixed
 * steps of 0.02 s, and what becomes of time that cannot be stepped. world.Step(frames, seconds)
 * feeds in frames of a chosen length, and a TestRecorder counts the steps and keeps the last delta
 * it saw. HostTime is static, so the tests make their HostWorld first and set the time scale after
 * it.
 */
using Host.Tests.Support;

namespace Host.Tests.Loop;

public class FixedStepTests
{
    /// <summary>
    /// The expected count is frames × seconds × scale / 0.02, as long as no frame goes over its
    /// limit: 600 sixtieths at half speed are 5 s, or 250 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 600, 1f, 500)]
    [InlineData(0.02f, 50, 1f, 50)]
    [InlineData(0.01f, 100, 1f, 50)]
    [InlineData(0.1f, 10, 1f, 50)]
    [InlineData(0.5f, 1, 1f, HostTime.MaximumFixedStepsPerFrame)] // a long frame runs the most steps a frame may, not 0.3333 s of them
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
        // A sixtieth is 0.83 of a step, so some frames run none; the remainder must carry over for
        // 60 frames to add up to 50.
        Assert.Equal(50, perFrame.Sum());
    }

    [Theory]
    [InlineData(0.3f, 1f / 60f)]
    [InlineData(0.1f, 1f / 60f)]
    [InlineData(0.3f, 1f / 30f)]
    public void A_slow_frame_leaves_no_backlog_for_the_frames_after_it(float slowSeconds, float frameSeconds)
    {
        using var world = new HostWorld();
        var recorder = new SceneObject("A").AddComponent<TestRecorder>();
        // Three ordinary frames come first, so that the slow one may start with part of a step
        // left over.
        world.Step(3, frameSeconds);
        var before = recorder.FixedSteps;

        world.Step(1, slowSeconds);
        var inSlow = recorder.FixedSteps - before;
        world.Step(1, frameSeconds);
        var inNext = recorder.FixedSteps - before - inSlow;

        // The small 1e-3 keeps float division from turning an exact 5 (0.1 / 0.02) into 4. For 0.3
        // s the quotient is 15, and the limit per frame decides.
        Assert.Equal(System.Math.Min(HostTime.MaximumFixedStepsPerFrame, (int)MathF.Floor((slowSeconds / 0.02f) + 1e-3f)), inSlow);
        // Only the next frame's own time (and part of one step left over) is stepped, never the dropped backlog.
        Assert.InRange(inNext, 0, (int)MathF.Ceiling(frameSeconds / 0.02f));
        // What was neither stepped nor dropped is less than one step.
        Assert.InRange(HostTime.Time - (recorder.FixedSteps * 0.02f) - HostTime.DroppedFixedTime, -1e-4f, 0.02f);
        // The 0.1 s frame fits within the limit and drops nothing; only the 0.3 s frames do.
        Assert.Equal(slowSeconds > 0.1f + 0.02f, HostTime.DroppedFixedTime > 0f);
    }

    [Fact]
    public void Many_frames_that_drop_steps_tell_the_learner_once_and_a_lone_one_says_nothing()
    {
        using var world = new HostWorld();
        // The notice is static, so one left by another test has to be cleared before its absence
        // means anything.
        ScreenNotice.Dismiss();
        world.Step(30);
        world.Step(1, 0.3f);
        world.Step(30);
        Assert.False(ScreenNotice.IsShown);

        world.Step(12, 0.15f);
        Assert.True(ScreenNotice.IsShown);
        Assert.Equal("Running slower than real time: this computer cannot keep up with the lesson", ScreenNotice.Text);
        Assert.Contains(ScreenNotice.Text, world.Log.Lines(LogLevel.Info));

        ScreenNotice.Dismiss();
        // Just as many slow frames as before, but the notice has already been given and stays away
        // after it was dismissed.
        world.Step(12, 0.15f);
        Assert.False(ScreenNotice.IsShown);
        ScreenNotice.Dismiss();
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
        // The cap does not touch the unscaled clock: four frames of 0.5 s give 2 s here, while
        // Time reaches only 4 × 0.3333 = 1.3332 s.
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
        // This is B's first Update, yet it is numbered 4: the number is that of the frame, and
        // loading a scene does not restart it.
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
        // Seven sixtieths are 0.1167 s, which is five steps with 0.0167 s left over. The requested
        // step must stay a single one in spite of that remainder.
        world.Step(7, 1f / 60f);
        HostTime.TimeScale = 0f;
        world.Step(3, frameSeconds);
        var steps = recorder.FixedSteps;
        var time = HostTime.Time;

        HostTime.RequestSingleStep();
        // The real length of the frame must not matter, so the rows run from 0.001 s to 0.5 s and
        // expect the same 0.02 s.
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

        // The request is used up even though time was running. It must not linger and fire at the
        // next pause, nor add to the 25 steps that 0.5 s of scaled time gives.
        Assert.False(HostTime.SingleStepPending);
        Assert.Equal(25, recorder.FixedSteps);
    }
}
