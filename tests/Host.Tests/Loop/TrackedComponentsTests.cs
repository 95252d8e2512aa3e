/*
 * Checks the engine's lists of cameras, canvases and layout groups, which Camera.Main and the Ui
 * read. Components must enter and leave these lists as objects are switched, destroyed or created,
 * and the lists must keep the order of the scene tree when objects move. The order tests step no
 * frame, so a change of parent or sibling index has to show at the next read. The last test also
 * holds that reading after unrelated moves allocates no memory.
 */
using Host.Tests.Support;

namespace Host.Tests.Loop;

public class TrackedComponentsTests
{
    /// <summary>
    /// The ways a component can drop out of the scene. The first three can be undone; after the two
    /// that destroy, there is nothing to bring back.
    /// </summary>
    public enum Leave
    {
        ObjectDeactivated,
        ParentDeactivated,
        ComponentsDisabled,
        ObjectDestroyed,
        ComponentsDestroyed,
    }

    [Theory]
    [InlineData(Leave.ObjectDeactivated)]
    [InlineData(Leave.ParentDeactivated)]
    [InlineData(Leave.ComponentsDisabled)]
    [InlineData(Leave.ObjectDestroyed)]
    [InlineData(Leave.ComponentsDestroyed)]
    public void A_canvas_and_a_camera_made_during_play_are_seen_until_they_leave_and_again_when_they_come_back(Leave how)
    {
        using var world = new HostWorld();
        var first = new SceneObject("First Camera").AddComponent<Camera>();
        world.Step();

        var parent = new SceneObject("Parent");
        var obj = new SceneObject("Late");
        obj.Transform.SetParent(parent.Transform);
        var camera = obj.AddComponent<Camera>();
        // Puts the late camera before the first one, which keeps its default depth. Camera.Main
        // therefore changes when it arrives and falls back to the first when it leaves.
        camera.Depth = -1f;
        var canvas = obj.AddComponent<Canvas>();
        world.Step();
        Assert.Same(camera, Camera.Main);
        Assert.Contains(canvas, world.Engine.Ui.Canvases());

        switch (how)
        {
            case Leave.ObjectDeactivated:
                obj.SetActive(false);
                break;
            case Leave.ParentDeactivated:
                parent.SetActive(false);
                break;
            case Leave.ComponentsDisabled:
                camera.Enabled = false;
                canvas.Enabled = false;
                break;
            case Leave.ObjectDestroyed:
                HostObject.Destroy(obj);
                break;
            case Leave.ComponentsDestroyed:
                HostObject.Destroy(camera);
                HostObject.Destroy(canvas);
                break;
        }
        // Destroy takes effect at the end of a frame, so the lists are read only after a step.
        world.Step();
        Assert.Same(first, Camera.Main);
        Assert.Empty(world.Engine.Ui.Canvases());
        // Counts the list itself: a camera left behind in it could go unnoticed if only
        // Camera.Main were checked.
        Assert.Equal(1, world.Engine.Tracked.Cameras.Count);

        if (how is Leave.ObjectDestroyed or Leave.ComponentsDestroyed)
        {
            return;
        }
        // Whichever way was taken, everything is switched on; for the parts that were never off
        // this changes nothing.
        obj.SetActive(true);
        parent.SetActive(true);
        camera.Enabled = true;
        canvas.Enabled = true;
        world.Step();
        Assert.Same(camera, Camera.Main);
        Assert.Same(canvas, Assert.Single(world.Engine.Ui.Canvases()));
    }

    [Fact]
    public void Tracked_components_follow_scene_order_when_objects_move()
    {
        using var world = new HostWorld();
        var a = new SceneObject("A").AddComponent<Canvas>();
        var b = new SceneObject("B").AddComponent<Canvas>();
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(b.Transform);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        var inner = new SceneObject("Inner");
        inner.Transform.SetParent(panel.Transform);
        var innerGroup = inner.AddComponent<HorizontalLayoutGroup>();
        var cameras = new[] { new SceneObject("C1").AddComponent<Camera>(), new SceneObject("C2").AddComponent<Camera>() };
        Assert.Equal(new[] { a, b }, world.Engine.Ui.Canvases());
        // Both kinds of layout group share one list, with the outer group before the one inside
        // it.
        Assert.Equal(new LayoutGroup[] { group, innerGroup }, world.Engine.Tracked.LayoutGroups.InTreeOrder);
        // The two cameras have equal depth, so the tree order decides and the earlier one is Main.
        Assert.Same(cameras[0], Camera.Main);

        // A parent comes before its children wherever they sit; a root moved under an earlier one follows it.
        inner.Transform.SetParent(null);
        panel.Transform.SetParent(inner.Transform);
        // C1 becomes a child of C2 and so comes after it, which makes C2 the main camera without
        // any change of depth.
        cameras[0].Transform.SetParent(cameras[1].Transform);
        a.Transform.SetParent(b.Transform);

        Assert.Equal(new[] { b, a }, world.Engine.Ui.Canvases());
        Assert.Equal(new LayoutGroup[] { innerGroup, group }, world.Engine.Tracked.LayoutGroups.InTreeOrder);
        Assert.Same(cameras[1], Camera.Main);
    }

    [Fact]
    public void Siblings_reordered_reorder_what_is_tracked_below_them()
    {
        using var world = new HostWorld();
        var root = new SceneObject("Root");
        var groups = new[] { "X", "Y", "Z" }.Select(n =>
        {
            var o = new SceneObject(n);
            o.Transform.SetParent(root.Transform);
            return o.AddComponent<VerticalLayoutGroup>();
        }).ToArray();
        Assert.Equal(groups, world.Engine.Tracked.LayoutGroups.InTreeOrder);

        // Z moves to the front and the others shift back by one: X, Y, Z becomes Z, X, Y.
        groups[2].Transform.SetSiblingIndex(0);

        Assert.Equal(new[] { groups[2], groups[0], groups[1] }, world.Engine.Tracked.LayoutGroups.InTreeOrder);
    }

    [Fact]
    public void Objects_moving_elsewhere_in_the_scene_leave_the_tracked_order_as_it_was_without_garbage()
    {
        using var world = new HostWorld();
        var root = new SceneObject("Root");
        var groups = new[] { "X", "Y", "Z" }.Select(n =>
        {
            var o = new SceneObject(n);
            o.Transform.SetParent(root.Transform);
            return o.AddComponent<VerticalLayoutGroup>();
        }).ToArray();
        // Two containers that the same objects move between, as a scene that re-parents every frame does.
        var containers = new[] { new SceneObject("A"), new SceneObject("B") };
        var movers = Enumerable.Range(0, 50).Select(i => new SceneObject($"Mover {i}")).ToArray();
        var tracked = world.Engine.Tracked.LayoutGroups;
        // The list is read after each single move, not once at the end, so work put off until the
        // next read falls within the measured stretch.
        void MoveAll(SceneObject to)
        {
            foreach (var mover in movers)
            {
                mover.Transform.SetParent(to.Transform);
                foreach (var group in tracked.InTreeOrder)
                {
                    Assert.NotNull(group);
                }
            }
        }
        // Both directions run once before measuring, so that one-time costs, such as child lists
        // growing to fifty entries, are not counted.
        MoveAll(containers[0]);
        MoveAll(containers[1]);

        // Counts bytes allocated by this thread only, so tests running on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        MoveAll(containers[0]);
        MoveAll(containers[1]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(groups, tracked.InTreeOrder);
        // Keeping the order through unrelated moves must not make it stale: moving X to the end
        // has to show at once as Y, Z, X.
        groups[0].Transform.SetSiblingIndex(2);
        Assert.Equal(new[] { groups[1], groups[2], groups[0] }, tracked.InTreeOrder);
    }
}
