/*
 * Checks the limits on moving the target from two sides: what the buttons and the note show at a
 * limit, and whether the target stays visible across the box those limits allow. Opened sets the
 * window size and lets the scene settle, Press repeats a button click, and Overlap turns a sphere
 * in the world into a circle on the screen and compares it with the window and the panels.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectronDrift;

/// <summary>The target's buttons: greyed at the target's limits with the limit said, and the target clear of every panel.</summary>
public class TargetLimitTests
{
    private const string Controls = "Canvas/Controls/";

    private static readonly string[] Panels = { "Canvas/Controls", "Canvas/Readout", "Canvas/Legend", "Frame Header/Header Bar" };

    private static LessonWorld Opened(int width = 1280, int height = 720)
    {
        var world = new LessonWorld("ElectronDrift");
        // The size is set before the first step, so the frames that settle the scene already run
        // with it.
        Screen.Width = width;
        Screen.Height = height;
        world.Step(2);
        return world;
    }

    private static void Press(LessonWorld world, string row, string button, int times)
    {
        for (var i = 0; i < times; i++)
        {
            world.Click(Controls + row + "/" + button);
        }
    }

    [Fact]
    public void At_a_limit_the_button_that_would_pass_it_is_greyed_and_the_note_says_the_limit()
    {
        using var world = Opened();
        var plus = world.Get<Button>(Controls + "Left Right/Plus");
        var minus = world.Get<Button>(Controls + "Left Right/Minus");
        Assert.True(plus.Interactable && minus.Interactable);

        Press(world, "Left Right", "Plus", 3);
        // The extra step lets the buttons and the note catch up with the third press, which brings
        // the target to +3.
        world.Step();

        Assert.False(plus.Interactable);
        Assert.True(minus.Interactable);
        Assert.Contains("right: x = +3 from the start", world.Get<TextLabel>(Controls + "Limit Note").Text);

        // One press back leaves the target at +2, so the button works again and the note returns
        // to its general text.
        Press(world, "Left Right", "Minus", 1);
        world.Step();
        Assert.True(plus.Interactable);
        Assert.StartsWith("Limits: 3 units left and right", world.Get<TextLabel>(Controls + "Limit Note").Text);

        Press(world, "Down Up", "Minus", 2);
        world.Step();
        Assert.False(world.Get<Button>(Controls + "Down Up/Minus").Interactable);
        Assert.Contains("down: y = −2 from the start", world.Get<TextLabel>(Controls + "Limit Note").Text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_target_is_under_no_panel_at_any_corner_of_its_box(int width, int height)
    {
        using var world = Opened(width, height);
        var target = world.Find("Drift Area/Target");
        var start = target.Transform.LocalPosition;
        // The limit holds the reach on each axis to either side of the start, so factors of -1, 0
        // and 1 cover the corners, edges, faces and centre of the box: 27 places.
        var limit = world.Get<NudgePosition>("Lesson Logic").limit;
        foreach (var sx in new[] { -1, 0, 1 })
        {
            foreach (var sy in new[] { -1, 0, 1 })
            {
                foreach (var sz in new[] { -1, 0, 1 })
                {
                    // Each place is worked out from the saved start, not from the previous place,
                    // so offsets do not add up.
                    target.Transform.LocalPosition = start + new Vec3(sx * limit.x, sy * limit.y, sz * limit.z);
                    world.Step();
                    var problem = Overlap(world, target.Transform.Position, 0.75f);
                    Assert.True(problem is null, problem);
                }
            }
        }
        // The electron's start too.
        Assert.Null(Overlap(world, world.Find("Drift Area/Electron").Transform.Position, 0.6f));
    }

    /// <summary>
    /// Returns null when the sphere is clear of everything, otherwise a message that the caller
    /// uses as its failure text.
    /// </summary>
    private static string? Overlap(LessonWorld world, Vec3 at, float radius)
    {
        var camera = Camera.Main!;
        var s = camera.WorldToScreenPoint(at);
        // A second point, one radius along the camera's right, is projected too; its distance from
        // the centre on screen is the radius in pixels at that depth.
        var rim = camera.WorldToScreenPoint(at + (camera.Transform.Right * radius));
        var c = new Vec2(s.x, s.y);
        var r = new Vec2(rim.x - s.x, rim.y - s.y).Length;
        if (c.x - r < 0 || c.y - r < 0 || c.x + r > Screen.Width || c.y + r > Screen.Height)
        {
            return $"{at} at {c} leaves the window";
        }
        foreach (var path in Panels)
        {
            var rect = world.ScreenRect(world.Find(path));
            // Clamping the centre into the panel gives the panel's nearest point. With a right
            // edge at 300, a centre at 320 and a radius of 30, the gap is 20 and counts as
            // overlap; a centre inside the panel has a gap of 0. Just touching is allowed.
            var nx = Math.Clamp(c.x, rect.X, rect.X + rect.Width);
            var ny = Math.Clamp(c.y, rect.Y, rect.Y + rect.Height);
            if (new Vec2(nx - c.x, ny - c.y).Length < r)
            {
                return $"{at} at {c} (radius {r}) is under {path}";
            }
        }
        return null;
    }
}
