/*
 * Plays the ElectricForce scene at a fixed window size, moves charges by pointer drags or button
 * clicks, and measures the result in screen coordinates. Overlap treats a charge as a disc and
 * ArrowOverlap looks at the vertices of the drawn arrows; both return null when nothing is wrong,
 * or a message that becomes the failure text of the assertion. The random tests draw the charge
 * and the target from a seeded generator, so a failing row can be replayed.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

/// <summary>Charges dragged with the pointer stay in the part of the window that no panel covers.</summary>
public class ChargeClearanceTests
{
    /// <summary>
    /// Scene paths of the panels that count as covering. They are looked up by path, so a panel
    /// renamed in the scene has to be renamed here too.
    /// </summary>
    private static readonly string[] Panels =
    {
        "Canvas/Controls", "Canvas/View", "Canvas/Readouts", "Canvas/Legend", "Frame Header/Header Bar", "Frame Controls/Tool Tray",
    };

    /// <summary>
    /// The window size is set once the scene is loaded, and three frames run at that size before
    /// anything is measured.
    /// </summary>
    private static LessonWorld Opened(int width, int height)
    {
        var world = new LessonWorld("ElectricForce");
        Screen.Width = width;
        Screen.Height = height;
        world.Step(3);
        return world;
    }

    private static Vec2 OnScreen(Vec3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vec2(p.x, p.y);
    }

    /// <summary>The charge's disc on screen, label included (the label sits in front of the sphere, inside its outline).</summary>
    private static (Vec2 Centre, float Radius) Disc(ChargedParticle charge)
    {
        var t = charge.Transform;
        var centre = OnScreen(t.Position);
        // Half the largest world scale is the sphere's radius. It is laid along the camera's right
        // so that it lies across the view; a scale of 1.5 steps 0.75 units sideways.
        var rim = OnScreen(t.Position + (Camera.Main!.Transform.Right * (0.5f * t.LossyScale.MaxAbs)));
        return (centre, (rim - centre).Length);
    }

    private static string? Overlap(LessonWorld world, ChargedParticle charge)
    {
        var (c, r) = Disc(charge);
        // The whole disc has to fit: a centre at x = 20 with radius 25 reaches -5 and fails,
        // although the centre itself is in the window.
        if (c.x - r < 0 || c.y - r < 0 || c.x + r > Screen.Width || c.y + r > Screen.Height)
        {
            return $"{charge.SceneObject.Name} at {c} leaves the window";
        }
        foreach (var path in Panels)
        {
            var obj = world.Find(path);
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }
            var rect = world.ScreenRect(obj);
            // Clamping the centre to the rectangle gives the panel's nearest point. For a centre
            // at x = 100, level with a panel that starts at x = 120, the distance is 20: a radius
            // of 25 overlaps, while a radius of exactly 20 only touches and passes. A centre
            // inside the panel gives distance 0.
            var nx = Math.Clamp(c.x, rect.X, rect.X + rect.Width);
            var ny = Math.Clamp(c.y, rect.Y, rect.Y + rect.Height);
            if (new Vec2(nx - c.x, ny - c.y).Length < r)
            {
                return $"{charge.SceneObject.Name} at {c} (radius {r}) is under {path} {rect.X},{rect.Y} {rect.Width}x{rect.Height}";
            }
        }
        return null;
    }

    /// <summary>A point of a shown force arrow (its mesh, as drawn) that lies under a panel or outside the window.</summary>
    private static string? ArrowOverlap(LessonWorld world)
    {
        foreach (var arrow in world.Engine.FindAll<ForceArrowDisplay>())
        {
            // An arrow that is inactive, has its renderer disabled or holds no mesh draws nothing,
            // so it is skipped.
            if (!arrow.SceneObject.ActiveInHierarchy || arrow.GetComponent<MeshRenderer>() is not { Enabled: true } || arrow.GetComponent<MeshHolder>()?.SharedMesh is not { } mesh)
            {
                continue;
            }
            foreach (var v in mesh.VertexSpan)
            {
                // Vertices are local to the arrow, so they go through its transform into world
                // space before they are projected.
                var p = OnScreen(arrow.Transform.TransformPoint(v));
                if (p.x < 0 || p.y < 0 || p.x > Screen.Width || p.y > Screen.Height)
                {
                    return $"{arrow.SceneObject.Name} reaches {p}, outside the window";
                }
                foreach (var path in Panels)
                {
                    var obj = world.Find(path);
                    var rect = world.ScreenRect(obj);
                    if (obj.ActiveInHierarchy && p.x > rect.X && p.x < rect.X + rect.Width && p.y > rect.Y && p.y < rect.Y + rect.Height)
                    {
                        return $"{arrow.SceneObject.Name} reaches {p}, under {path}";
                    }
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Press, movement and release fall in separate frames, and the path is cut into quarters so
    /// that the scene sees a moving pointer and not one jump. The last quarter reaches the target
    /// before the button goes up.
    /// </summary>
    private static void PointerDrag(LessonWorld world, Vec2 from, Vec2 to)
    {
        world.PointerAt(from, down: true);
        world.Step();
        for (var i = 1; i <= 4; i++)
        {
            world.PointerAt(from + ((to - from) * (i / 4f)), down: true);
            world.Step();
        }
        world.PointerAt(to, down: false);
        world.Step(2);
    }

    [Theory]
    [InlineData(1024, 768, 1)]
    [InlineData(1024, 768, 2)]
    [InlineData(1280, 720, 3)]
    public void No_charge_is_under_a_panel_after_twenty_random_drags(int width, int height, int seed)
    {
        using var world = Opened(width, height);
        var manager = world.First<ForceManager>();
        var random = new Random(seed);
        var moved = 0;
        for (var drag = 0; drag < 20; drag++)
        {
            var charge = manager.Particles[random.Next(manager.Particles.Count)]!;
            // The target may be anywhere in the window, under a panel as well, which is what puts
            // the rule to the test.
            var target = new Vec2((float)random.NextDouble() * width, (float)random.NextDouble() * height);
            var before = charge.Position;
            PointerDrag(world, Disc(charge).Centre, target);
            // Counts the drags that changed the stored position, for the check after the loop.
            moved += charge.Position == before ? 0 : 1;
            // The charges that were not dragged are checked too, since a change of view would
            // shift them on screen.
            foreach (var c in manager.Particles)
            {
                var problem = Overlap(world, c!);
                Assert.True(problem is null, problem);
            }
        }
        // The drags really took the charges somewhere (a pointer that missed them would prove nothing).
        Assert.True(moved >= 6, $"only {moved} of 20 drags moved a charge");
    }

    [Theory]
    [InlineData(1024, 768, 1)]
    [InlineData(1024, 768, 2)]
    [InlineData(1280, 720, 3)]
    public void The_force_arrows_come_clear_of_the_panels_after_each_of_twenty_random_drags(int width, int height, int seed)
    {
        using var world = Opened(width, height);
        var manager = world.First<ForceManager>();
        var random = new Random(seed);
        for (var drag = 0; drag < 20; drag++)
        {
            var charge = manager.Particles[random.Next(manager.Particles.Count)]!;
            var target = new Vec2((float)random.NextDouble() * width, (float)random.NextDouble() * height);
            PointerDrag(world, Disc(charge).Centre, target);
            // The view backs off in steps as it glides: two seconds are enough for the farthest reach.
            world.Step(120);

            var problem = ArrowOverlap(world);
            Assert.True(problem is null, $"after drag {drag}: {problem}");
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void Nudging_a_charge_far_out_leaves_it_in_the_free_view(int width, int height)
    {
        using var world = Opened(width, height);
        var manager = world.First<ForceManager>();
        // The directions follow one another without a reset. Twelve clicks of half a unit ask for
        // 6 units along +x, and the -x clicks start from wherever that ended.
        foreach (var path in new[] { "Main +x", "Main -x", "Main +y", "Main -y" })
        {
            for (var i = 0; i < 12; i++)
            {
                world.Click("Canvas/Controls/Main Move Row/" + path);
            }
            world.Step(2);
            foreach (var c in manager.Particles)
            {
                var problem = Overlap(world, c!);
                Assert.True(problem is null, problem);
            }
        }
    }
}
