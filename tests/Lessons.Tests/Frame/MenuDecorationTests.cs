/*
 * Opens the menu at several window sizes and checks whether the turning cube is active and, if it
 * is, that its corners project inside the window and outside the shown panels. Corners supplies
 * the cube's local corner points, which the test carries through the cube's transform and the main
 * camera into screen pixels.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The menu's turning cube stands in the room under the AR and tips panels, or not at all.</summary>
public class MenuDecorationTests
{
    private static readonly string[] Panels = { "Menu Canvas/AR", "Menu Canvas/Tips", "Menu Canvas/Lessons" };

    [Theory]
    [InlineData(800, 600, false, false)]
    [InlineData(1024, 768, false, true)]
    [InlineData(1280, 720, false, true)]
    [InlineData(1920, 1080, false, true)]
    [InlineData(800, 600, true, true)]
    public void The_cube_is_shown_only_clear_of_every_panel_and_inside_the_window(int width, int height, bool tipsHidden, bool shown)
    {
        using var world = new LessonWorld("Menu");
        Screen.Width = width;
        Screen.Height = height;
        world.Step(2);
        if (tipsHidden)
        {
            world.Click("Menu Canvas/Tips Button");
        }
        world.Step(3);

        var cube = world.Find("Target Cube");
        Assert.Equal(shown, cube.ActiveSelf);
        // A hidden cube has no position worth checking, so these rows end here.
        if (!shown)
        {
            return;
        }
        var camera = Camera.Main!;
        // Only active panels count as covers, so hiding the tips frees their area for the cube.
        var covers = Panels.Select(world.Find).Where(p => p.ActiveInHierarchy).Select(world.ScreenRect).ToList();
        foreach (var corner in Corners())
        {
            var p = camera.WorldToScreenPoint(cube.Transform.TransformPoint(corner));
            Assert.InRange(p.x, 0f, width);
            Assert.InRange(p.y, 0f, height);
            Assert.DoesNotContain(covers, r => r.Contains(new Vec2(p.x, p.y)));
        }
    }

    /// <summary>
    /// Yields the eight corners of a unit cube centred on its origin, two values per axis.
    /// </summary>
    private static IEnumerable<Vec3> Corners()
    {
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            foreach (var y in new[] { -0.5f, 0.5f })
            {
                foreach (var z in new[] { -0.5f, 0.5f })
                {
                    yield return new Vec3(x, y, z);
                }
            }
        }
    }
}
