/*
 * Pins the order in which component hooks run, both while objects join and inside a frame.
 * TestRecorder and TestSpawner write labelled lines to the static Journal, mostly in the form
 * label.hook#frame, and the tests compare whole sequences. Joining an object already writes Awake
 * and OnEnable, so tests that care only about later hooks clear the Journal first.
 */
using Host.Tests.Support;

namespace Host.Tests.Loop;

public class HookOrderTests
{
    /// <summary>
    /// File order is depth first: A's two components, then its child, then B, giving A1, A2, C, B.
    /// </summary>
    private const string TwoObjects = """
        {
          "objects": [
            { "name": "A", "components": [ { "type": "TestRecorder", "Label": "A1" }, { "type": "TestRecorder", "Label": "A2" } ],
              "children": [ { "name": "Child", "components": [ { "type": "TestRecorder", "Label": "C" } ] } ] },
            { "name": "B", "components": [ { "type": "TestRecorder", "Label": "B" } ] }
          ]
        }
        """;

    [Fact]
    public void Hooks_run_in_scene_file_order_then_creation_order()
    {
        using var world = new HostWorld();
        world.Open(TwoObjects);
        new SceneObject("Made").AddComponent<TestRecorder>().Label = "M";
        // Awake and OnEnable ran while the objects joined, before the label above was set.
        Journal.Clear();

        world.Step(2);

        // Each stage finishes for all components before the next begins, and Start is missing from
        // the second frame. Fixed steps leave no line here; the recorder only counts them.
        Assert.Equal(
            new[]
            {
                "A1.Start#1", "A2.Start#1", "C.Start#1", "B.Start#1", "M.Start#1",
                "A1.Update#1", "A2.Update#1", "C.Update#1", "B.Update#1", "M.Update#1",
                "A1.LateUpdate#1", "A2.LateUpdate#1", "C.LateUpdate#1", "B.LateUpdate#1", "M.LateUpdate#1",
                "A1.Update#2", "A2.Update#2", "C.Update#2", "B.Update#2", "M.Update#2",
                "A1.LateUpdate#2", "A2.LateUpdate#2", "C.LateUpdate#2", "B.LateUpdate#2", "M.LateUpdate#2",
            },
            Journal.Entries);
    }

    [Fact]
    public void Awake_and_OnEnable_run_as_the_scene_opens_in_file_order()
    {
        using var world = new HostWorld();

        world.Open(TwoObjects);

        // The two hooks run as a pair per component, so A1 is enabled before A2 wakes. No frame is
        // needed.
        Assert.Equal(
            new[] { "A1.Awake", "A1.OnEnable", "A2.Awake", "A2.OnEnable", "C.Awake", "C.OnEnable", "B.Awake", "B.OnEnable" },
            Journal.Entries);
    }

    /// <summary>
    /// Starts for a frame are settled before its updates. A clone made in Update or LateUpdate of
    /// frame 2 is too late and waits for frame 3, while one made in a fixed step, which precedes
    /// the updates, still starts and updates in frame 2.
    /// </summary>
    [Theory]
    [InlineData("Update", 3)]
    [InlineData("LateUpdate", 3)]
    [InlineData("FixedUpdate", 2)]
    public void Clone_made_during_a_frame_wakes_at_once_and_starts_before_its_first_update(string hook, int firstUpdateFrame)
    {
        using var world = new HostWorld();
        world.Open($$"""
            {
              "templates": [ { "name": "T", "id": "t", "components": [ { "type": "TestRecorder", "Label": "T" } ] } ],
              "objects": [ { "name": "Spawner", "components": [ { "type": "TestSpawner", "template": { "ref": "t" }, "hook": "{{hook}}", "frame": 2 } ] } ]
            }
            """);

        world.Step(3);

        var spawn = Journal.IndexOf("spawn#2");
        Assert.True(spawn >= 0, string.Join(", ", Journal.Entries));
        // The two lines directly after the spawn line show that waking happens inside the clone
        // call.
        Assert.Equal(new[] { "T.Awake", "T.OnEnable" }, Journal.Entries.Skip(spawn + 1).Take(2));
        var own = Journal.Of("T");
        // The list begins with the clone's own Awake, so the template itself must not have woken
        // when the scene opened.
        Assert.Equal(
            new[] { "T.Awake", "T.OnEnable", $"T.Start#{firstUpdateFrame}", $"T.Update#{firstUpdateFrame}" },
            own.Take(4));
        Assert.Equal(1, own.Count(l => l.StartsWith("T.Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Start_runs_once_and_only_before_the_first_update_of_an_enabled_component()
    {
        using var world = new HostWorld();
        var recorder = new SceneObject("A").AddComponent<TestRecorder>();
        recorder.Label = "A";
        recorder.Enabled = false;
        Journal.Clear();

        world.Step(2);
        Assert.Empty(Journal.Entries);

        recorder.Enabled = true;
        world.Step();
        // Toggling between frames fires OnDisable and OnEnable at once but must not bring a second
        // Start.
        recorder.Enabled = false;
        recorder.Enabled = true;
        world.Step();

        Assert.Equal(
            new[] { "A.OnEnable", "A.Start#3", "A.Update#3", "A.LateUpdate#3", "A.OnDisable", "A.OnEnable", "A.Update#4", "A.LateUpdate#4" },
            Journal.Entries);
    }

    [Fact]
    public void Pause_hook_tells_every_active_enabled_component_both_ways()
    {
        using var world = new HostWorld();
        world.Open(TwoObjects);
        world.Find("B").GetComponent<TestRecorder>()!.Enabled = false;
        world.Find("A/Child").SetActive(false);
        world.Step();
        Journal.Clear();

        world.Engine.SetPaused(true);
        Assert.True(world.Engine.IsPaused);
        world.Engine.SetPaused(false);

        // B is disabled and the child inactive, so neither hears the change. The hooks run inside
        // SetPaused, without a step.
        Assert.Equal(new[] { "A1.Pause(True)", "A2.Pause(True)", "A1.Pause(False)", "A2.Pause(False)" }, Journal.Entries);
    }
}
