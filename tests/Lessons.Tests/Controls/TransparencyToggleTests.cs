/*
 * Checks that a button's toggle gives two objects their transparent materials on one press and
 * their normal ones on the next. The first test calls ToggleTransparency directly on two renderers
 * made by WithRenderer and compares the material instances. The second clicks the button in a
 * loaded lesson and looks only at whether the materials are transparent.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>Each press swaps both objects between their transparent and their normal materials.</summary>
public class TransparencyToggleTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Presses_alternate_between_transparent_and_normal(int presses, bool transparent)
    {
        using var world = new LessonWorld();
        // Both renderers start with a material that the toggle doesn't know, so the test can tell
        // untouched objects from ones set back to normal.
        var fromScene = new Material(Shader.Standard) { Name = "as in the scene" };
        var (a, b) = (WithRenderer("A", fromScene), WithRenderer("B", fromScene));
        var toggle = new SceneObject("Button").AddComponent<TransparencyToggle>();
        toggle.firstObject = a.SceneObject;
        toggle.secondObject = b.SceneObject;
        toggle.firstMaterial = new Material(Shader.Standard) { Name = "A normal" };
        toggle.secondMaterial = new Material(Shader.Standard) { Name = "B normal" };
        toggle.firstTransparentMaterial = new Material(Shader.Standard) { Name = "A clear", Transparent = true };
        toggle.secondTransparentMaterial = new Material(Shader.Standard) { Name = "B clear", Transparent = true };

        for (var i = 0; i < presses; i++)
        {
            toggle.ToggleTransparency();
        }

        // Without a press the scene's material stays. After an odd number the transparent one is
        // on, and after an even number the toggle's own normal one: two presses give "A normal",
        // not "as in the scene".
        Material? first = presses == 0 ? fromScene : transparent ? toggle.firstTransparentMaterial : toggle.firstMaterial;
        Material? second = presses == 0 ? fromScene : transparent ? toggle.secondTransparentMaterial : toggle.secondMaterial;
        // Compares references, so the toggle has to assign the very materials it was given and not
        // copies.
        Assert.Same(first, a.SharedMaterial);
        Assert.Same(second, b.SharedMaterial);
    }

    private static MeshRenderer WithRenderer(string name, Material material)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void In_the_lesson_the_walls_button_makes_both_boxes_see_through_and_solid_again()
    {
        using var world = new LessonWorld("ShapesAndViews");
        world.Step();
        var outer = world.Get<MeshRenderer>("Model/Outer Box");
        var inner = world.Get<MeshRenderer>("Model/Inner Box");
        // Confirms the solid start, without which the first click would prove nothing for the
        // outer box.
        Assert.False(outer.SharedMaterial!.Transparent);

        world.Click("Canvas/Controls/See Inside Button");
        Assert.True(outer.SharedMaterial!.Transparent);
        Assert.True(inner.SharedMaterial!.Transparent);

        world.Click("Canvas/Controls/See Inside Button");
        Assert.False(outer.SharedMaterial!.Transparent);
        Assert.False(inner.SharedMaterial!.Transparent);
    }
}
