/*
 * Checks scene-wide search: FindAll by component type and SceneObject.Find by name. Both tests fix
 * the result order and which objects are left out, one for objects added at run time and one for a
 * scene opened from JSON.
 */
using Host.Tests.Support;

namespace Host.Tests.Scene;

public class SceneSearchTests
{
    [Fact]
    public void FindAll_sees_kinds_added_after_an_earlier_search_found_none()
    {
        using var world = new HostWorld();
        var a = new SceneObject("A");
        Assert.Empty(world.Engine.FindAll<Canvas>());
        // Searching before anything matches catches an empty result that is remembered and wrongly
        // reused later.
        Assert.Empty(world.Engine.FindAll<Selectable>());

        a.AddComponent<Canvas>();
        // Cloned before the child is attached, so only one Toggle exists for the Selectable
        // search, which must find it through its base type.
        var clone = HostObject.Instantiate(a);
        var child = new SceneObject("Child");
        child.Transform.SetParent(a.Transform);
        child.AddComponent<Toggle>();

        Assert.Equal(new[] { a, clone }, world.Engine.FindAll<Canvas>().Select(c => c.SceneObject));
        Assert.Same(child, Assert.Single(world.Engine.FindAll<Selectable>()).SceneObject);
    }

    [Fact]
    public void FindAll_walks_the_open_scene_in_tree_order_and_skips_inactive_objects_unless_asked()
    {
        using var world = new HostWorld();
        world.Open("""
            {
              "templates": [ { "name": "T", "components": [ { "type": "TestRecorder", "Label": "T" } ] } ],
              "objects": [
                { "name": "A", "components": [ { "type": "TestRecorder", "Label": "A" } ],
                  "children": [ { "name": "A1", "active": false, "components": [ { "type": "TestRecorder", "Label": "A1" } ] } ] },
                { "name": "B", "components": [ { "type": "TestRecorder", "Label": "B", "enabled": false } ] }
              ]
            }
            """);

        // B is found although its component is disabled: the filter looks at whether the object is
        // active.
        Assert.Equal(new[] { "A", "B" }, world.Engine.FindAll<TestRecorder>().Select(r => r.Label));
        // The template T stays out even when inactive objects are included.
        Assert.Equal(new[] { "A", "A1", "B" }, world.Engine.FindAll<TestRecorder>(includeInactive: true).Select(r => r.Label));
        Assert.Same(world.Find("B"), SceneObject.Find("B"));
        Assert.Null(SceneObject.Find("A1"));
        Assert.Null(SceneObject.Find("T"));
    }
}
