/*
 * Checks the components that clone a template into a grid or a ring when the first frame runs. The
 * tests add a component, set its fields, step the world once and read the children's local
 * positions, so the fields must be set before that step. Without a template the same step leaves
 * only a warning.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>Clones of a template laid out on a grid or a circle at start.</summary>
public class ObjectLayoutTests
{
    private static SceneObject Template()
    {
        var template = new SceneObject("Mark");
        template.SetActive(false);
        return template;
    }

    [Fact]
    public void The_grid_centres_its_clones_on_its_object_in_its_own_plane()
    {
        using var world = new LessonWorld();
        var grid = new SceneObject("Grid").AddComponent<ObjectGrid>();
        // The grid stands away from the origin, so positions that ignored their parent would show
        // up as wrong.
        grid.Transform.Position = new Vec3(1f, 2f, 3f);
        (grid.template, grid.columns, grid.rows, grid.spacing) = (Template(), 3, 2, 2f);

        world.Step();

        var clones = grid.Transform.Children.Select(c => c.LocalPosition).ToList();
        Assert.Equal(6, clones.Count);
        // Three columns 2 apart span 4, so x runs from -2 to 2; two rows span 2, so y runs from -1
        // to 1. The last clone's name, "Mark 2-1", holds its column and row counted from 0.
        Assert.True(clones[0] == new Vec3(-2f, -1f, 0f), clones[0].ToString());
        Assert.True(clones[5] == new Vec3(2f, 1f, 0f), clones[5].ToString());
        Assert.Equal("Mark 2-1", grid.Transform.Children[5].Name);
    }

    [Theory]
    [InlineData(4, 2f)]
    [InlineData(36, 0.7f)]
    public void The_ring_spaces_its_clones_evenly_at_its_radius(int count, float radius)
    {
        using var world = new LessonWorld();
        var ring = new SceneObject("Ring").AddComponent<ObjectRing>();
        // The ring is tilted, yet local z must stay 0: the circle lies in the ring's own plane.
        ring.Transform.EulerAngles = new Vec3(90f, 0f, 0f);
        (ring.template, ring.count, ring.radius) = (Template(), count, radius);

        world.Step();

        var clones = ring.Transform.Children.Select(c => c.LocalPosition).ToList();
        Assert.Equal(count, clones.Count);
        Assert.All(clones, p => Assert.Equal(radius, p.Length, 4));
        Assert.All(clones, p => Assert.Equal(0f, p.z, 5));
        Assert.Equal(360f / count, Vec3.Angle(clones[0], clones[1]), 2);
        Assert.True(clones[0] == new Vec3(radius, 0f, 0f));
    }

    [Fact]
    public void Without_a_template_each_warns_and_makes_nothing()
    {
        using var world = new LessonWorld();
        var grid = new SceneObject("Grid").AddComponent<ObjectGrid>();
        var ring = new SceneObject("Ring").AddComponent<ObjectRing>();

        world.Step();

        Assert.Equal(0, grid.Transform.ChildCount + ring.Transform.ChildCount);
        Assert.Equal(2, world.Log.Lines(LogLevel.Warning).Count());
    }
}
