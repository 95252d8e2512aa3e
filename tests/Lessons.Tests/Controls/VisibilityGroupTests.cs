/*
 * Checks showing, hiding and destroying of scene objects by building small scenes in code, acting
 * on them and reading back renderer and active flags. A test first makes a LessonWorld, disposed
 * at its end, then creates its objects. The toggler tests assign the fields after AddComponent and
 * before world.Step(), because the toggler takes up its start state during that step. Presses are
 * direct method calls, so most results can be read without another frame; destruction is the
 * exception and needs one.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>Renderer groups, the object toggler and the destroy button.</summary>
public class VisibilityGroupTests
{
    /// <summary>
    /// Gives the object its parent before the renderer is added; a null parent leaves it a root
    /// object.
    /// </summary>
    private static MeshRenderer Renderer(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent);
        return obj.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// The Enabled setter reaches the renderers without touching the recorded state, so the getter
    /// can disagree with what is visible. After Enable() and Enabled = false the renderers are off
    /// while the group still reads true; the second half checks the reverse.
    /// </summary>
    [Fact]
    public void Writing_Enabled_switches_the_renderers_but_only_Enable_and_Disable_record_the_state()
    {
        using var world = new LessonWorld();
        var renderers = new[] { Renderer("A"), Renderer("B") };
        var group = new RendererEnabler(renderers);

        group.Enable();
        group.Enabled = false;

        Assert.All(renderers, r => Assert.False(r.Enabled));
        Assert.True(group.Enabled);

        group.Disable();
        group.Enabled = true;
        Assert.All(renderers, r => Assert.True(r.Enabled));
        Assert.False(group.enabled);
    }

    /// <summary>
    /// Starting from a on and b off, the toggle must give a off and b on. One common value for the
    /// whole group would make the two equal. The group's own flag reads false although b is now
    /// showing, so it does not sum up a mixed group.
    /// </summary>
    [Fact]
    public void Toggle_without_an_argument_flips_each_renderer_by_its_own_flag()
    {
        using var world = new LessonWorld();
        var (a, b) = (Renderer("A"), Renderer("B"));
        b.Enabled = false;
        var group = new RendererEnabler([a, b]);

        group.Toggle();

        Assert.False(a.Enabled);
        Assert.True(b.Enabled);
        Assert.False(group.Enabled);
    }

    [Fact]
    public void Adding_skips_a_missing_or_destroyed_renderer_and_a_missing_array()
    {
        using var world = new LessonWorld();
        var gone = Renderer("Gone");
        // Destroyed at once, not at the end of a frame, so the renderer is already dead when it is
        // offered to the group.
        world.Engine.DestroyImmediate(gone.SceneObject);
        var group = new RendererEnabler();

        // The casts choose the overload, as a bare null would fit both the single renderer and the
        // array.
        group.Add((Renderer?)null);
        group.Add(gone);
        group.Add((Renderer?[]?)null);

        Assert.True(group.IsEmpty());
        Assert.True(new RendererEnabler([]).IsEmpty());
        group.Add(Renderer("Live"));
        Assert.False(group.IsEmpty());
    }

    [Fact]
    public void Renderer_only_toggler_keeps_the_object_active_and_its_active_renderers_off_until_the_first_press()
    {
        using var world = new LessonWorld();
        var model = Renderer("Model");
        var child = Renderer("Child", model.Transform);
        var hiddenChild = Renderer("Hidden Child", model.Transform);
        // Must happen before the step below, in which the toggler gathers the renderers of the
        // active objects.
        hiddenChild.SceneObject.SetActive(false);
        var toggler = new SceneObject("Button").AddComponent<ObjectToggler>();
        toggler.objectToToggle = model.SceneObject;
        toggler.onlyToggleRenderer = true;
        toggler.startOn = false;
        world.Step();

        Assert.True(model.SceneObject.ActiveSelf);
        Assert.False(model.Enabled);
        Assert.False(child.Enabled);
        Assert.True(hiddenChild.Enabled);  // inactive at start, so never in the group

        toggler.ToggleRenderer();
        Assert.True(model.Enabled);
        Assert.True(child.Enabled);

        // Two presses bring the group back to shown, which would have switched this renderer on if
        // it belonged to the group. One press would hide the group and prove nothing.
        hiddenChild.Enabled = false;
        toggler.ToggleRenderer();
        toggler.ToggleRenderer();
        Assert.False(hiddenChild.Enabled);
    }

    /// <summary>
    /// The expected flag is startOn flipped once per press: true with 2 presses gives true, false
    /// with 1 gives true. The rows with 0 presses check that the step alone applies startOn, since
    /// a new object is active.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    public void ToggleObject_flips_the_active_flag_from_the_start_state(bool startOn, int presses, bool active)
    {
        using var world = new LessonWorld();
        var model = new SceneObject("Model");
        var toggler = new SceneObject("Button").AddComponent<ObjectToggler>();
        toggler.objectToToggle = model;
        toggler.startOn = startOn;
        world.Step();

        for (var i = 0; i < presses; i++)
        {
            toggler.ToggleObject();
        }

        Assert.Equal(active, model.ActiveSelf);
    }

    /// <summary>
    /// The press has to follow the toggler's own shown state. A group on which neither Enable nor
    /// Disable was called can read false while its renderers are on, and going by that flag would
    /// turn the first press into a show with no visible effect.
    /// </summary>
    [Fact]
    public void Starting_shown_the_first_ToggleRenderer_hides_though_the_group_never_recorded_a_state()
    {
        using var world = new LessonWorld();
        var model = Renderer("Model");
        var toggler = new SceneObject("Button").AddComponent<ObjectToggler>();
        toggler.objectToToggle = model.SceneObject;
        toggler.onlyToggleRenderer = true;
        toggler.startOn = true;
        world.Step();
        Assert.True(model.Enabled);

        toggler.ToggleRenderer();
        Assert.False(model.Enabled);

        toggler.ToggleRenderer();
        Assert.True(model.Enabled);
    }

    [Fact]
    public void The_two_operations_share_one_shown_state()
    {
        using var world = new LessonWorld();
        var model = Renderer("Model");
        var toggler = new SceneObject("Button").AddComponent<ObjectToggler>();
        toggler.objectToToggle = model.SceneObject;
        toggler.onlyToggleRenderer = true;
        toggler.startOn = true;
        world.Step();

        toggler.ToggleObject();   // now hidden: inactive
        // Switched off by hand so that the next press has something to change. With separate
        // states, ToggleRenderer would go from shown to hidden and leave the renderer off.
        model.Enabled = false;
        toggler.ToggleRenderer(); // hidden, so this shows: the renderers go on

        // Showing through the renderers does not reactivate the object: the state is shared, but
        // each operation changes its own kind of flag.
        Assert.False(model.SceneObject.ActiveSelf);
        Assert.True(model.Enabled);
    }

    [Fact]
    public void ToggleRenderer_without_a_group_does_nothing()
    {
        using var world = new LessonWorld();
        var model = Renderer("Model");
        var toggler = new SceneObject("Button").AddComponent<ObjectToggler>();
        toggler.objectToToggle = model.SceneObject;
        // onlyToggleRenderer is left unset here, so no renderer group exists when ToggleRenderer
        // is called.
        toggler.startOn = true;
        world.Step();

        toggler.ToggleRenderer();

        Assert.True(model.Enabled);
        Assert.True(model.SceneObject.ActiveSelf);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void DestroyGameObject_destroys_the_object_from_scene_data_with_its_children_at_the_end_of_the_frame()
    {
        using var world = new LessonWorld();
        // The button refers to id "t" before that object appears in the list, so the reference has
        // to resolve across the whole scene.
        SceneLoader.Open(SceneLoader.Parse(
            """
            { "objects": [
                { "name": "Button", "components": [ { "type": "Destroy", "objectToDestroy": { "ref": "t" } } ] },
                { "id": "t", "name": "Target", "children": [ { "name": "Child" } ] } ] }
            """,
            "test.json",
            "Test"));
        var target = world.Find("Target");
        var child = world.Find("Target/Child");

        world.First<Destroy>().DestroyGameObject();
        // Still alive straight after the call, as the destruction waits for the end of the frame
        // that the next step runs.
        Assert.True(target.IsAlive);
        world.Step();

        Assert.False(target.IsAlive);
        Assert.False(child.IsAlive);
        Assert.True(world.Find("Button").IsAlive);
    }
}
