/*
 * Checks that an exception in a component's hook or in an event listener is logged with its source
 * while the rest of the scene runs on. Each test builds a HostWorld, from scene JSON or in code,
 * makes one TestThrower or listener fail, and then reads world.Errors for the message. A healthy
 * neighbour, seen through the Journal or its recorded calls, shows that the others were not held
 * up.
 */
using Host.Tests.Support;

namespace Host.Tests.Loop;

public class FailureTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate")]
    public void A_hook_that_throws_is_logged_with_object_and_component_and_the_frame_goes_on(string hook)
    {
        using var world = new HostWorld();
        // The two dollar signs make {{hook}} the inserted value and leave single braces as plain
        // JSON.
        world.Open($$"""
            {
              "objects": [
                { "name": "Faulty Thing", "components": [ { "type": "TestThrower", "failIn": "{{hook}}" } ] },
                { "name": "After", "components": [ { "type": "TestRecorder", "Label": "After" } ] }
              ]
            }
            """);

        world.Step(3);

        // Only the first error is taken, because a hook that runs in several frames may be logged
        // more than once; the check on all errors below covers the rest.
        var error = Assert.Single(world.Errors.Take(1));
        Assert.Contains("Faulty Thing", error);
        Assert.Contains("TestThrower", error);
        Assert.Contains(hook, error);
        Assert.Contains($"broken in {hook}", error);
        Assert.All(world.Errors, e => Assert.Contains($"Faulty Thing (TestThrower).{hook}", e));
        // The dot in ".Update" keeps LateUpdate and FixedUpdate entries out of the comparison.
        Assert.Equal(new[] { "After.Update#1", "After.Update#2", "After.Update#3" }, Journal.Of("After").Where(e => e.Contains(".Update")));
        Assert.Equal(3, world.Get<TestThrower>("Faulty Thing").Updates);
    }

    /// <summary>
    /// The rows sit on both sides of the limit: nine throws in a row leave one message and the
    /// component on, the tenth adds the second message and switches it off. Forty frames still give
    /// two messages, since a disabled component is no longer called.
    /// </summary>
    [Theory]
    [InlineData("Update", 4, 1, true)]
    [InlineData("Update", 9, 1, true)]
    [InlineData("Update", 10, 2, false)]
    [InlineData("Update", 40, 2, false)]
    [InlineData("LateUpdate", 40, 2, false)]
    public void A_frame_hook_that_throws_the_same_every_frame_is_told_once_then_switched_off_at_ten(string hook, int frames, int errors, bool stillOn)
    {
        using var world = new HostWorld();
        var bad = new SceneObject("Bad").AddComponent<TestThrower>();
        bad.failIn = hook;
        new SceneObject("Good").AddComponent<TestRecorder>().Label = "Good";

        world.Step(frames);

        Assert.Equal(errors, world.Errors.Count);
        Assert.StartsWith($"InvalidOperationException in Bad (TestThrower).{hook}: broken in {hook}", world.Errors[0]);
        if (errors > 1)
        {
            Assert.Equal($"InvalidOperationException in Bad (TestThrower).{hook} again, 10 times in a row: TestThrower on 'Bad' is switched off so that the rest of the scene runs.", world.Errors[1]);
        }
        Assert.Equal(stillOn, bad.Enabled);
        Assert.Equal(frames, Journal.Of("Good").Count(e => e.Contains(".Update#", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_hook_that_recovers_between_failures_is_told_each_time_and_stays_on()
    {
        using var world = new HostWorld();
        var bad = new SceneObject("Bad").AddComponent<TestThrower>();

        for (var i = 0; i < 12; i++)
        {
            // Frames 0 and 1 throw and frame 2 works, then the pattern repeats. That makes eight
            // throws in all, but a frame that works ends the run, so the limit of ten in a row is
            // never neared.
            bad.failIn = i % 3 == 2 ? "" : nameof(Behaviour.Update);
            world.Step();
        }

        // Failing runs of two frames, each ended by a frame that worked: four runs, each told once.
        Assert.Equal(4, world.Errors.Count);
        Assert.True(bad.Enabled);
    }

    [Fact]
    public void A_code_listener_that_throws_is_logged_with_its_component_and_the_other_listeners_still_run()
    {
        using var world = new HostWorld();
        world.Open("""
            {
              "objects": [
                { "name": "Widget", "id": "w", "components": [ { "type": "TestWiring" } ] },
                { "name": "Listener Owner", "components": [ { "type": "TestListenerOwner", "source": { "ref": "w" } } ] }
              ]
            }
            """);
        world.Step();

        world.Get<TestWiring>("Widget").Fired.Invoke();

        var error = Assert.Single(world.Errors);
        Assert.True(error.Contains("Listener Owner (TestListenerOwner)"), error);
        Assert.Contains("listener failed after 1 hit", error);
        // Reached only if the event goes on to its next listener after the first one threw.
        Assert.Contains("second listener", Journal.Entries);
    }

    [Fact]
    public void A_wired_listener_that_throws_is_logged_with_its_target_and_the_others_still_run()
    {
        using var world = new HostWorld();
        world.Open("""
            {
              "objects": [
                { "name": "Button", "components": [ { "type": "TestWiring",
                  "Fired": [ { "target": "t", "op": "Fail" }, { "target": "t", "op": "Ping" } ] } ] },
                { "name": "Target Thing", "id": "t", "components": [ { "type": "TestWiring" } ] }
              ]
            }
            """);

        // No frame is stepped before this, so opening the scene must already have wired the
        // listeners, even to a target that stands later in the JSON than the button.
        world.Get<TestWiring>("Button").Fired.Invoke();

        var error = Assert.Single(world.Errors);
        Assert.Contains("Target Thing (TestWiring).Fail", error);
        Assert.Contains("listener broke", error);
        Assert.Equal(new[] { "Ping()" }, world.Get<TestWiring>("Target Thing").Calls);
    }
}
