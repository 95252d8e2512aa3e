/*
 * Checks how an Arrow component hands a material to the renderers below it. Model builds a root
 * with two active parts and one inactive part, all without a material, and each test adds the
 * Arrow and steps the world so it paints them.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

public class ArrowTests
{
    private static (SceneObject Root, MeshRenderer Shaft, MeshRenderer Head, MeshRenderer Hidden) Model()
    {
        var root = new SceneObject("Arrow");
        MeshRenderer Part(string name, bool active)
        {
            var part = new SceneObject(name);
            part.Transform.SetParent(root.Transform, false);
            part.AddComponent<MeshHolder>().SharedMesh = Primitives.Get(PrimitiveType.Cube);
            var r = part.AddComponent<MeshRenderer>();
            part.SetActive(active);
            return r;
        }
        // The inactive Spare shows which parts the painting skips.
        return (root, Part("Shaft", true), Part("Head", true), Part("Spare", false));
    }

    [Fact]
    public void Without_a_material_the_arrow_paints_its_active_parts_blue_matte()
    {
        using var world = new LessonWorld();
        ContentLibrary.EnsureLoaded();
        // Loaded through the same library the arrow draws on, so Assert.Same can compare
        // instances, not just colours.
        var blue = Resources.Load<Material>("Materials/BlueMatte");
        Assert.NotNull(blue);
        var (root, shaft, head, hidden) = Model();
        root.AddComponent<Arrow>();

        world.Step();

        Assert.Same(blue, shaft.SharedMaterial);
        Assert.Same(blue, head.SharedMaterial);
        Assert.Null(hidden.SharedMaterial);
        Assert.Equal(0x3E / 255f, blue!.Color.r, 3);
        Assert.Equal(0xDD / 255f, blue.Color.b, 3);
    }

    [Fact]
    public void An_arrow_with_a_material_keeps_it_and_repaints_parts_every_frame()
    {
        using var world = new LessonWorld();
        var own = new Material(Shader.Find("Standard")!) { Name = "Amber" };
        var (root, shaft, head, _) = Model();
        var arrow = root.AddComponent<Arrow>();
        arrow.material = own;

        world.Step();
        // Clearing the head after the first step means only a repaint in the second can restore
        // it; painting once at start would leave it null.
        head.SharedMaterial = null;
        world.Step();

        Assert.Same(own, arrow.material);
        Assert.Same(own, shaft.SharedMaterial);
        Assert.Same(own, head.SharedMaterial);
    }
}
