/*
 * Checks when destroyed objects and components really go: at the end of the frame, after a delay
 * in scaled time, or at once in the middle of an update pass. Each test builds objects from JSON
 * or in code, moves time on with world.Step, and reads the order of callbacks from the shared
 * Journal, where "#n" is the frame number. A destroyed object compares equal to null although the
 * C# reference still exists, so the tests fetch their references before the frame that destroys
 * them.
 */
using Host.Tests.Support;

namespace Host.Tests.Loop;

public class DestroyTests
{
    /// <summary>
    /// DELAY is a bare word, so the text is not valid JSON until a test replaces it with a number.
    /// Leaf sits below Victim to show that children go with their parent.
    /// </summary>
    private const string Scene = """
        {
          "objects": [
            { "name": "Destroyer", "components": [ { "type": "TestDestroyer", "target": { "ref": "v" }, "delay": DELAY } ] },
            { "name": "Victim", "id": "v", "components": [ { "type": "TestRecorder", "Label": "V" } ],
              "children": [ { "name": "Leaf", "components": [ { "type": "TestRecorder", "Label": "L" } ] } ] }
          ]
        }
        """;

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_reads_as_missing()
    {
        using var world = new HostWorld();
        world.Open(Scene.Replace("DELAY", "0"));
        var victim = world.Find("Victim");
        var leaf = world.Find("Victim/Leaf");
        var recorder = victim.GetComponent<TestRecorder>();
        var transform = leaf.Transform;

        world.Step();

        var destroyer = world.Get<TestDestroyer>("Destroyer");
        // The destroyer makes its call during frame 1, yet the target is still alive in LateUpdate
        // of that frame, and its own callbacks run as usual.
        Assert.True(destroyer.TargetAliveInLateUpdate);
        Assert.Contains("V.LateUpdate#1", Journal.Entries);
        Assert.Contains("L.LateUpdate#1", Journal.Entries);
        // The whole subtree is disabled first, parent before child, and only then destroyed in the
        // same order.
        Assert.Equal(new[] { "V.OnDisable", "L.OnDisable", "V.OnDestroy", "L.OnDestroy" }, Journal.Entries.Where(e => e.EndsWith("Disable") || e.EndsWith("Destroy")));
        // The variables still hold their objects; it is the overloaded comparison that reports
        // them as missing. The child, the component and the transform must agree, as must the bool
        // conversion and Equals.
        Assert.True(victim == null);
        Assert.True(leaf == null);
        Assert.True(recorder == null);
        Assert.True(transform == null);
        Assert.False(victim);
        Assert.True(victim!.Equals(null));
        Assert.DoesNotContain(victim, world.Engine.Roots);
        Assert.Null(SceneObject.Find("Victim"));

        Journal.Clear();
        world.Step();
        // A further frame must bring no late callbacks from the destroyed objects.
        Assert.Empty(Journal.Entries);
    }

    /// <summary>
    /// Frames are a sixtieth of a second, so 1.5 s takes 90 frames at normal speed and 180 at half
    /// speed, and 0.1 s takes 6.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 90)]
    [InlineData(0.5f, 1.5f, 180)]
    [InlineData(1f, 0.1f, 6)]
    public void Delayed_destroy_waits_for_that_much_scaled_time_from_the_call(float timeScale, float delay, int framesAfterCall)
    {
        using var world = new HostWorld();
        // The invariant culture guarantees a decimal point; a comma would break the JSON.
        world.Open(Scene.Replace("DELAY", delay.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        HostTime.TimeScale = timeScale;
        var victim = world.Find("Victim");

        // The call falls in frame 1, so after N steps only N - 1 frames have passed since it and
        // the victim must still be there. One more step reaches the delay.
        world.Step(framesAfterCall);

        Assert.Equal(1, world.Get<TestDestroyer>("Destroyer").CalledInFrame);
        Assert.True(victim != null, $"gone after {framesAfterCall - 1} frames since the call, {HostTime.Time} s");
        world.Step();
        Assert.True(victim == null, $"still there {framesAfterCall} frames after the call");
    }

    [Fact]
    public void Delayed_destroy_never_comes_while_time_stands()
    {
        using var world = new HostWorld();
        world.Open(Scene.Replace("DELAY", "0.5"));
        HostTime.TimeScale = 0f;

        // Ten seconds' worth of frames against a delay of half a second: with a time scale of 0
        // the scaled clock does not move, so the delay never runs out.
        world.Step(600);

        Assert.True(world.Find("Victim") != null);
    }

    [Fact]
    public void Destroyed_component_is_gone_from_its_object_after_the_frame()
    {
        using var world = new HostWorld();
        var obj = new SceneObject("A");
        var recorder = obj.AddComponent<TestRecorder>();
        recorder.Label = "A";
        world.Step();

        HostObject.Destroy(recorder);
        // Until the frame ends the component can still be found on its object, and it gets one
        // last Update and LateUpdate.
        Assert.Same(recorder, obj.GetComponent<TestRecorder>());
        world.Step();

        Assert.True(recorder == null);
        Assert.Null(obj.GetComponent<TestRecorder>());
        // Destroying a component leaves the object that carried it alive.
        Assert.True(obj != null);
        Assert.Equal(new[] { "A.Update#2", "A.LateUpdate#2", "A.OnDisable", "A.OnDestroy" }, Journal.Of("A").TakeLast(4));
        world.Step();
        Assert.DoesNotContain("A.Update#3", Journal.Entries);
    }

    [Fact]
    public void Objects_destroyed_and_made_every_frame_keep_the_rest_updating_once_per_frame()
    {
        using var world = new HostWorld();
        var keep = new SceneObject("Keep").AddComponent<TestRecorder>();
        keep.Label = "K";
        var live = new Queue<SceneObject>();
        for (var frame = 0; frame < 40; frame++)
        {
            for (var i = 0; i < 5; i++)
            {
                var o = new SceneObject("Churn");
                o.AddComponent<TestRecorder>().Label = "X";
                live.Enqueue(o);
            }
            // Five objects are added per frame and the oldest go first. In the third frame 15 are
            // waiting and 3 are destroyed, and from then on 12 are left after every step.
            while (live.Count > 12)
            {
                HostObject.Destroy(live.Dequeue());
            }
            world.Step();
        }

        // Exactly one Update per frame, in order: a list that shifts while objects come and go
        // could otherwise skip Keep or run it twice.
        Assert.Equal(Enumerable.Range(1, 40).Select(f => $"K.Update#{f}"), Journal.Of("K").Where(e => e.Contains(".Update")));
        // The 12 remaining churn objects plus Keep.
        Assert.Equal(13, world.Engine.Roots.Count);
        Assert.Equal(12, world.Engine.FindAll<TestRecorder>().Count(r => r.Label == "X"));
    }

    [Fact]
    public void Destroying_at_once_during_an_update_pass_skips_the_victims_and_updates_the_rest()
    {
        using var world = new HostWorld();
        world.Open("""
            {
              "objects": [
                { "name": "Killer", "components": [ { "type": "TestImmediateDestroyer", "victims": [ { "ref": "v1" }, { "ref": "v2" } ] } ] },
                { "name": "V1", "id": "v1", "components": [ { "type": "TestRecorder", "Label": "V1" } ] },
                { "name": "V2", "id": "v2", "components": [ { "type": "TestRecorder", "Label": "V2" } ] },
                { "name": "Last", "components": [ { "type": "TestRecorder", "Label": "Last" } ] }
              ]
            }
            """);

        world.Step(2);

        // The victims have started but never updated: every Start in the frame comes before the
        // first Update, and Killer, standing first, destroys them in its own Update.
        Assert.Equal(new[] { "V1.Awake", "V1.OnEnable", "V1.Start#1", "V1.OnDisable", "V1.OnDestroy" }, Journal.Of("V1"));
        // Last stands behind both removed objects, so losing them in mid-pass must not make the
        // loop skip it in frame 1.
        Assert.Equal(new[] { "Last.Update#1", "Last.Update#2" }, Journal.Of("Last").Where(e => e.Contains(".Update")));
        Assert.Equal(new[] { "Killer", "Last" }, world.Engine.Roots.Select(r => r.Name));
        Assert.Empty(world.Errors);
    }
}
