/*
 * Checks what HostObject.Instantiate copies, what it shares and in which order a clone comes to
 * life. References to objects and components inside the copied subtree must lead to their
 * counterparts in the clone, while those to the outside stay as they are. Most tests open a
 * HostWorld and then build the Fixture, whose Holder object points at its child Inner, at itself
 * and at an outside object. World.Step advances a frame, and the Journal holds the hooks that
 * TestRecorder components received. Cases that start from other objects cover copier compilation,
 * scene file templates and cloning from within Awake.
 */
using Host.Tests.Math;
using Host.Tests.Support;

namespace Host.Tests.Scene;

public class CloneTests
{
    /// <summary>
    /// A template of two objects: TestHolder sits on the top one, the recorder and the wiring on
    /// its child. It creates scene objects at once, so build it after the HostWorld.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            Outside = new SceneObject("World");
            Template = new SceneObject("Holder");
            Holder = Template.AddComponent<TestHolder>();
            Inner = new SceneObject("Inner");
            Inner.Transform.SetParent(Template.Transform, false);
            Inner.Transform.LocalPosition = new Vec3(0f, 1f, 0f);
            InnerRecorder = Inner.AddComponent<TestRecorder>();
            Wiring = Inner.AddComponent<TestWiring>();

            Holder.Inside = Inner;
            Holder.InsideTransform = Inner.Transform;
            Holder.Recorder = InnerRecorder;
            Holder.Outside = Outside;
            // One entry for each case the copier must tell apart: inside, outside, the template's
            // root itself and null. The list's order and its null have to survive.
            Holder.Items = new List<SceneObject?> { Inner, Outside, Template, null };
            Holder.Points = new[] { Inner.Transform, Outside.Transform };
            Holder.Weights = new[] { 0.5f, 2f };
            Holder.Settings = new TestSettings { Speed = 4f, Caption = "fast", Target = Inner };
            Holder.Count = 7f;
            // Secret and State differ in how they are treated: a clone gets 42 for the first but 0
            // for the second, as State is not carried over.
            Holder.Secret = 42;
            Holder.State = 9;
            var aim = typeof(TestWiring).GetMethod(nameof(TestWiring.Aim))!;
            // Both the call's target and its argument lie inside the subtree, so both have to be
            // redirected in a clone.
            Holder.Fired.AddPersistentCall(new PersistentCall(Wiring, aim, false, Inner.Transform));
        }

        public SceneObject Outside { get; }

        public SceneObject Template { get; }

        public TestHolder Holder { get; }

        public SceneObject Inner { get; }

        public TestRecorder InnerRecorder { get; }

        public TestWiring Wiring { get; }
    }

    [Fact]
    public void References_inside_the_cloned_subtree_point_to_the_clone_and_outside_stay()
    {
        using var world = new HostWorld();
        var f = new Fixture();

        var clone = HostObject.Instantiate(f.Template, new Vec3(5f, 0f, 0f), Quat.Identity);

        var holder = clone.GetComponent<TestHolder>()!;
        var inner = clone.Transform.Find("Inner")!.SceneObject;
        Assert.NotSame(f.Inner, inner);
        Assert.Same(inner, holder.Inside);
        Assert.Same(inner.Transform, holder.InsideTransform);
        Assert.Same(inner.GetComponent<TestRecorder>(), holder.Recorder);
        Assert.Same(f.Outside, holder.Outside);
        Assert.Equal(new SceneObject?[] { inner, f.Outside, clone, null }, holder.Items);
        // The lists, arrays and settings object must be new instances, or editing the clone would
        // change the template too.
        Assert.NotSame(f.Holder.Items, holder.Items);
        Assert.Equal(new[] { inner.Transform, f.Outside.Transform }, holder.Points);
        Assert.Equal(new[] { 0.5f, 2f }, holder.Weights);
        Assert.NotSame(f.Holder.Weights, holder.Weights);
        Assert.NotSame(f.Holder.Settings, holder.Settings);
        Assert.Equal((4f, "fast"), (holder.Settings.Speed, holder.Settings.Caption));
        Assert.Same(inner, holder.Settings.Target);
        Assert.Equal(7f, holder.Count);
        Assert.Equal(42, holder.Secret);
        Assert.Equal(0, holder.State);
    }

    // Used by this test alone, so its first copies go through reflection and the later ones through the
    // copier compiled for it.
    private sealed class CountedCopy : Behaviour
    {
        public float Speed;
        public string Caption = "";
        public SceneObject? Target;
        public SceneObject? Elsewhere;
        public List<SceneObject?> Items = new();
    }

    [Fact]
    public void Copies_made_before_and_after_a_type_gets_its_compiled_copier_are_alike()
    {
        using var world = new HostWorld();
        var outside = new SceneObject("Outside");
        var template = new SceneObject("Template");
        var inner = new SceneObject("Inner");
        inner.Transform.SetParent(template.Transform, false);
        var copied = template.AddComponent<CountedCopy>();
        (copied.Speed, copied.Caption, copied.Target, copied.Elsewhere) = (3.5f, "slow", inner, outside);
        copied.Items = new List<SceneObject?> { inner, outside, null };

        // Runs well past the threshold: whatever N is, at least N + 1 copies follow the first N.
        // The checks are the same in each round, so a compiled copier that treats a field
        // differently from reflection fails here.
        for (var i = 0; i < (2 * SettingCopier.CompileAfterCopies) + 1; i++)
        {
            var clone = HostObject.Instantiate(template);
            var copy = clone.GetComponent<CountedCopy>()!;
            var clonedInner = clone.Transform.Find("Inner")!.SceneObject;
            Assert.Equal((3.5f, "slow"), (copy.Speed, copy.Caption));
            Assert.Same(clonedInner, copy.Target);
            Assert.Same(outside, copy.Elsewhere);
            Assert.Equal(new SceneObject?[] { clonedInner, outside, null }, copy.Items);
            Assert.NotSame(copied.Items, copy.Items);
        }
    }

    [Fact]
    public void Wired_events_of_the_clone_call_the_clones_counterparts()
    {
        using var world = new HostWorld();
        var f = new Fixture();

        var clone = HostObject.Instantiate(f.Template, new Vec3(5f, 0f, 0f), Quat.Identity);
        var holder = clone.GetComponent<TestHolder>()!;
        var wiring = clone.Transform.Find("Inner")!.SceneObject.GetComponent<TestWiring>()!;

        holder.Fired.Invoke();

        // The position tells whose transform was passed: the clone stands at (5, 0, 0) and Inner
        // one unit above it, while the template's Inner would read (0.0, 1.0, 0.0).
        Assert.Equal(new[] { "Aim(Inner@(5.0, 1.0, 0.0))" }, wiring.Calls);
        Assert.Empty(f.Wiring.Calls);
        Assert.NotSame(f.Holder.Fired, holder.Fired);
        // One listener shows that the wired call was neither lost nor added twice.
        Assert.Equal(1, holder.Fired.ListenerCount);
    }

    [Fact]
    public void Clone_is_named_after_the_template_and_placed_in_world_space_before_it_wakes()
    {
        using var world = new HostWorld();
        var f = new Fixture();
        var parent = new SceneObject("Parent");
        // A moved, turned and scaled parent separates world from local placement: for the world
        // position (3, 4, 5) the local one has to be (-2.5, 2, 1).
        parent.Transform.Position = new Vec3(1f, 0f, 0f);
        parent.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vec3(2f, 2f, 2f);
        var rotation = Quat.Euler(10f, 20f, 30f);

        var clone = HostObject.Instantiate(f.Template, new Vec3(3f, 4f, 5f), rotation, parent.Transform);

        Assert.Equal("Holder(Clone)", clone.Name);
        Assert.Equal("Inner", clone.Transform.GetChild(0).Name);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        VectorAssert.Near(new Vec3(3f, 4f, 5f), clone.Transform.Position);
        VectorAssert.SameRotation(rotation, clone.Transform.Rotation);
        // Awake must already see the final place. Placing the clone after waking it would give
        // right values above and a wrong one here.
        VectorAssert.Near(new Vec3(3f, 4f, 5f), clone.GetComponent<TestHolder>()!.AwakePosition);
        Assert.Equal("Holder", f.Template.Name);
    }

    [Fact]
    public void Clone_keeps_disabled_components_and_inactive_children_as_the_template_has_them()
    {
        using var world = new HostWorld();
        var f = new Fixture();
        f.InnerRecorder.Label = "I";
        f.InnerRecorder.Enabled = false;
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(f.Template.Transform);
        hidden.AddComponent<TestRecorder>().Label = "H";
        hidden.SetActive(false);
        // Drops what setting up the template wrote, so the entries checked below come from the
        // cloning and the step.
        Journal.Clear();

        var clone = HostObject.Instantiate(f.Template);
        world.Step();

        var recorder = clone.Transform.Find("Inner")!.SceneObject.GetComponent<TestRecorder>()!;
        Assert.False(recorder.Enabled);
        Assert.False(clone.Transform.Find("Hidden")!.SceneObject.ActiveSelf);
        // A disabled component on an active object still gets Awake but neither OnEnable nor
        // Start; on an inactive object it gets nothing.
        Assert.Equal(new[] { "I.Awake" }, Journal.Of("I"));
        Assert.Empty(Journal.Of("H"));
    }

    [Fact]
    public void Templates_from_a_scene_file_never_run_but_their_clones_do()
    {
        using var world = new HostWorld();
        world.Open("""
            {
              "templates": [ { "name": "Ball", "id": "ball", "model": "sphere", "components": [ { "type": "TestRecorder", "Label": "B" } ] } ],
              "objects": [ { "name": "Holder", "components": [ { "type": "TestHolder", "Inside": { "ref": "ball" } } ] } ]
            }
            """);
        var template = world.Get<TestHolder>("Holder").Inside!;

        // This step gives the template a chance to run, which makes the empty journal meaningful.
        // It also uses up frame 1.
        world.Step();
        Assert.Empty(Journal.Of("B"));
        Assert.False(template.ActiveInHierarchy);
        Assert.DoesNotContain(template, world.Engine.Roots);

        var clone = HostObject.Instantiate(template, Vec3.Zero, Quat.Identity);
        world.Step();

        Assert.True(clone.ActiveInHierarchy);
        // The number after # is the frame: the clone is made after the first step, so its Start
        // and updates fall in the second.
        Assert.Equal(new[] { "B.Awake", "B.OnEnable", "B.Start#2", "B.Update#2", "B.LateUpdate#2" }, Journal.Of("B"));
        Assert.NotNull(clone.GetComponent<MeshRenderer>());
        // Mesh and materials are shared assets: the clone refers to the same ones instead of
        // getting copies.
        Assert.Same(template.GetComponent<MeshHolder>()!.SharedMesh, clone.GetComponent<MeshHolder>()!.SharedMesh);
        Assert.Equal(template.GetComponent<MeshRenderer>()!.SharedMaterials, clone.GetComponent<MeshRenderer>()!.SharedMaterials);
    }

    /// <summary>
    /// Passing a component clones its whole object with the sibling components, but not the parent
    /// above it; the result is the matching component on the clone.
    /// </summary>
    [Fact]
    public void Instantiating_a_component_gives_the_clones_counterpart()
    {
        using var world = new HostWorld();
        var f = new Fixture();

        var wiring = HostObject.Instantiate(f.Wiring, Vec3.Zero, Quat.Identity);

        Assert.NotSame(f.Wiring, wiring);
        Assert.Equal("Inner(Clone)", wiring.SceneObject.Name);
        Assert.NotNull(wiring.SceneObject.GetComponent<TestRecorder>());
    }

    /// <summary>
    /// Starts a second Instantiate while the outer one is still waking its clone. The null check is
    /// needed because on the first object the field is set only after AddComponent.
    /// </summary>
    private sealed class ClonesInAwake : Behaviour
    {
        public SceneObject? template;

        [NotStored]
        public SceneObject? Made;

        public override void Awake() => Made = template is null ? null : Instantiate(template, Vec3.Zero, Quat.Identity);
    }

    /// <summary>
    /// The inner cloning must not disturb the original-to-copy mapping of the outer one, nor leave
    /// entries behind for the next call. Three rounds and one direct clone afterwards would reveal
    /// leftovers as references into another clone.
    /// </summary>
    [Fact]
    public void A_clone_whose_waking_clones_another_and_the_clones_after_it_each_map_to_their_own_copies()
    {
        using var world = new HostWorld();
        var f = new Fixture();
        var outer = new SceneObject("Outer");
        var outerChild = new SceneObject("Child");
        outerChild.Transform.SetParent(outer.Transform, false);
        var spawner = outer.AddComponent<ClonesInAwake>();
        spawner.template = f.Template;

        var clones = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            clones.Add(HostObject.Instantiate(outer, Vec3.Zero, Quat.Identity));
        }
        // Renaming after the earlier clones shows that the name is read afresh for each call and
        // not remembered with the template.
        f.Template.Name = "Renamed";
        var renamed = HostObject.Instantiate(f.Template, Vec3.Zero, Quat.Identity);

        var made = clones.Select(c => c.GetComponent<ClonesInAwake>()!.Made!).ToList();
        foreach (var clone in made.Append(renamed))
        {
            var holder = clone.GetComponent<TestHolder>()!;
            var inner = clone.Transform.Find("Inner")!.SceneObject;
            Assert.Same(inner, holder.Inside);
            Assert.Same(inner.GetComponent<TestRecorder>(), holder.Recorder);
            Assert.Same(f.Outside, holder.Outside);
            Assert.Equal(new SceneObject?[] { inner, f.Outside, clone, null }, holder.Items);
        }
        // Three clones made in Awake and the direct one have to be four different objects.
        Assert.Equal(4, made.Append(renamed).Distinct().Count());
        Assert.All(made, m => Assert.Equal("Holder(Clone)", m.Name));
        Assert.Equal("Renamed(Clone)", renamed.Name);
        // The object made in Awake must not end up among the children of the clone that made it.
        Assert.All(clones, c => Assert.Equal(new[] { "Child" }, c.Transform.Children.Select(t => t.Name)));
    }
}
