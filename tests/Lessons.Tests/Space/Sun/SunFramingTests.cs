using Astrelle;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Space.Sun;

/// <summary>The Sun's disc against the panels: with the generator's settings open and the largest disc, nothing covers it.</summary>
public class SunFramingTests
{
    private const string Panel = "Canvas/Controls";

    /// <summary>The disc on screen (pixels, origin bottom left): its centre and its radius across the view.</summary>
    private static (Vec2 Centre, float Radius) Disc(LessonWorld world)
    {
        var sun = world.Get<SunGenerator>("Sun");
        var camera = Camera.Main!;
        var centre = camera.WorldToScreenPoint(sun.Transform.Position);
        var edge = camera.WorldToScreenPoint(sun.Transform.Position + (camera.Transform.Right * sun.Radius));
        return (new Vec2(centre.x, centre.y), MathF.Abs(edge.x - centre.x));
    }

    /// <summary>Whether a panel reaches into the disc: its nearest point to the centre lies inside the circle.</summary>
    private static bool Covers(UiRect panel, (Vec2 Centre, float Radius) disc)
    {
        var nearest = new Vec2(Math.Clamp(disc.Centre.x, panel.X, panel.XMax), Math.Clamp(disc.Centre.y, panel.Y, panel.YMax));
        var (dx, dy) = (nearest.x - disc.Centre.x, nearest.y - disc.Centre.y);
        return MathF.Sqrt((dx * dx) + (dy * dy)) < disc.Radius;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void With_the_advanced_settings_open_no_panel_covers_the_largest_disc(int width, int height)
    {
        using var world = new LessonWorld("Sun");
        Screen.Width = width;
        Screen.Height = height;
        world.Step(2);
        world.Click($"{Panel}/Advanced Toggle");
        world.Drag(world.Find($"{Panel}/Radius/Slider"), 0.5f / 1.5f, 1f);
        world.Click($"{Panel}/Build Button");
        // The camera backs off and slides over smoothly, within a second or two.
        world.Step(120);
        Assert.Equal(1.5f, world.Get<SunGenerator>("Sun").Radius, 2);

        var disc = Disc(world);
        var panels = world.Engine.FindAll<Image>().Where(i => i.SceneObject.ActiveInHierarchy && i.Transform.Parent?.Name == "Canvas")
            .Select(i => (i.Name, Rect: i.GetComponent<LayoutRect>()!)).ToList();
        Assert.Contains(panels, p => p.Name == "Advanced");
        Assert.DoesNotContain(panels, p => p.Name == "About Panel");
        foreach (var (name, rect) in panels)
        {
            // A panel put away in the closed drawer of a narrow window shows nowhere.
            if (ClipArea.Shown(rect) is not { } shown)
            {
                continue;
            }
            var screen = rect.Canvas!.ToScreen(shown);
            Assert.False(Covers(screen, disc), $"{name} {screen} covers the disc {disc} at {width}x{height}");
        }
        Assert.InRange(disc.Centre.x, disc.Radius, width - disc.Radius);
        Assert.InRange(disc.Centre.y, disc.Radius, height - disc.Radius);
    }
}
