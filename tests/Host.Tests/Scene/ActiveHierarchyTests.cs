/*
 * Checks how an object's own active flag, its ancestors' flags and a component's enabled flag
 * combine, seen through the hooks that TestRecorder components write to the shared Journal. Each
 * test opens a HostWorld before it makes any objects, then changes flags or parents and compares
 * the journal in exact order. Entries pile up until Journal.Clear, so where a test clears decides
 * what its next assertion covers. The last two tests use the same tree rules for component lookup.
 */
using Host.Tests.Support;

namespace Host.Tests.Scene;

public class ActiveHierarchyTests
{
    /// <summary>
    /// Builds P &gt; C &gt; G with one recorder each, labelled like its object. The journal is
    /// cleared last, so hooks fired while building do not count in the caller's assertions.
    /// </summary>
    private static (SceneObject Parent, SceneObject Child, SceneObject Grandchild) Chain()
    {
        var parent = new SceneObject("P");
        parent.AddComponent<TestRecorder>().Label = "P";
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<TestRecorder>().Label = "C";
        var grandchild = new SceneObject("G");
        grandchild.Transform.SetParent(child.Transform);
        grandchild.AddComponent<TestRecorder>().Label = "G";
        Journal.Clear();
        return (parent, child, grandchild);
    }

    [Fact]
    public void ActiveInHierarchy_follows_every_ancestor_with_enable_and_disable_hooks()
    {
        using var world = new HostWorld();
        var (parent, child, grandchild) = Chain();

        parent.SetActive(false);
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable", "G.OnDisable" }, Journal.Entries);
        // Only the parent's own flag went off. The child still has ActiveSelf true, while the
        // grandchild is inactive through its ancestor.
        Assert.Equal((false, true, false), (parent.ActiveSelf, child.ActiveSelf, grandchild.ActiveInHierarchy));

        Journal.Clear();
        // Under an inactive parent these calls change own flags only and fire no hook. They leave
        // the child off and the grandchild on, which sets up the two activations below.
        child.SetActive(false);
        grandchild.SetActive(false);
        grandchild.SetActive(true);
        Assert.Empty(Journal.Entries);

        parent.SetActive(true);
        // Activation stops at the child, whose own flag is off, so the grandchild below it stays
        // inactive too.
        Assert.Equal(new[] { "P.OnEnable" }, Journal.Entries);
        Assert.False(grandchild.ActiveInHierarchy);

        child.SetActive(true);
        // The journal was not cleared, so P.OnEnable is the entry from the earlier activation and
        // only C and G are new.
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable", "G.OnEnable" }, Journal.Entries);
        Assert.True(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_get_no_frame_hooks()
    {
        using var world = new HostWorld();
        var (parent, child, grandchild) = Chain();
        // Runs one frame first so that the Start calls are over before the journal is cleared.
        world.Step();
        Journal.Clear();

        child.SetActive(false);
        parent.GetComponent<TestRecorder>()!.Enabled = false;
        // C and G come from deactivating the child, P from disabling its component alone; the
        // parent object itself stays active, as checked below.
        Assert.Equal(new[] { "C.OnDisable", "G.OnDisable", "P.OnDisable" }, Journal.Entries);
        Journal.Clear();
        world.Step();

        Assert.Empty(Journal.Entries);
        Assert.False(parent.GetComponent<TestRecorder>()!.IsActiveAndEnabled);
        Assert.True(parent.ActiveInHierarchy);
        // Enabled is the component's own flag and survives an inactive ancestor;
        // IsActiveAndEnabled also needs the object to be active in the hierarchy.
        Assert.True(grandchild.GetComponent<TestRecorder>()!.Enabled);
        Assert.False(grandchild.GetComponent<TestRecorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void An_object_made_inactive_wakes_only_when_activated_and_starts_the_frame_after()
    {
        using var world = new HostWorld();
        world.Open("""{ "objects": [ { "name": "Late", "active": false, "components": [ { "type": "TestRecorder", "Label": "L" } ] } ] }""");
        // Two frames pass without even an Awake, which also moves the frame count on, so the first
        // Start comes in frame 3.
        world.Step(2);
        Assert.Empty(Journal.Entries);

        world.Find("Late").SetActive(true);
        // Awake and OnEnable run inside SetActive, before any further step.
        Assert.Equal(new[] { "L.Awake", "L.OnEnable" }, Journal.Entries);
        world.Step();

        Assert.Equal(new[] { "L.Awake", "L.OnEnable", "L.Start#3", "L.Update#3", "L.LateUpdate#3" }, Journal.Entries);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables_again()
    {
        using var world = new HostWorld();
        var (parent, _, _) = Chain();
        var off = new SceneObject("Off");
        off.SetActive(false);

        parent.Transform.SetParent(off.Transform);
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable", "G.OnDisable" }, Journal.Entries);
        // Roots holds parentless objects only, so the parent leaves it here and returns once its
        // parent is null again.
        Assert.DoesNotContain(parent, world.Engine.Roots);

        Journal.Clear();
        parent.Transform.SetParent(null);
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable", "G.OnEnable" }, Journal.Entries);
        Assert.Contains(parent, world.Engine.Roots);
    }

    [Fact]
    public void Component_in_children_looks_at_the_object_itself_first()
    {
        using var world = new HostWorld();
        var (parent, child, _) = Chain();

        Assert.Equal("P", parent.GetComponentInChildren<TestRecorder>()!.Label);
        Assert.Equal("C", child.GetComponentInChildren<TestRecorder>()!.Label);
        Assert.Equal(new[] { "P", "C", "G" }, parent.GetComponentsInChildren<TestRecorder>().Select(r => r.Label));
    }

    /// <summary>
    /// Without inactive objects the branch under A drops out and B2 is first. With them A2 wins,
    /// because the search finishes A's branch before it turns to B.
    /// </summary>
    [Theory]
    [InlineData(false, "B2")]
    [InlineData(true, "A2")]
    public void Component_in_children_skips_inactive_branches_unless_asked(bool includeInactive, string expected)
    {
        using var world = new HostWorld();
        world.Open("""
            {
              "objects": [ { "name": "Root", "components": [ { "type": "TestWiring" } ], "children": [
                { "name": "A", "active": false, "children": [ { "name": "A1", "children": [ { "name": "A2", "components": [ { "type": "TestRecorder", "Label": "A2" } ] } ] } ] },
                { "name": "B", "children": [ { "name": "B1" }, { "name": "B2", "components": [ { "type": "TestRecorder", "Label": "B2" } ] } ] },
                { "name": "C", "components": [ { "type": "TestRecorder", "Label": "C" } ] }
              ] } ]
            }
            """);
        var root = world.Find("Root");

        Assert.Equal(expected, root.GetComponentInChildren<TestRecorder>(includeInactive)!.Label);
        var all = root.GetComponentsInChildren<TestRecorder>(includeInactive).Select(r => r.Label);
        // B2 comes before C although C sits one level higher, so the order is depth first and not
        // level by level.
        Assert.Equal(includeInactive ? new[] { "A2", "B2", "C" } : new[] { "B2", "C" }, all);
        // The inactive rule holds for the starting object's own branch too: A2's own flag is on,
        // but A above it is off.
        Assert.Null(world.Find("Root/A").GetComponentInChildren<TestRecorder>());
    }
}
