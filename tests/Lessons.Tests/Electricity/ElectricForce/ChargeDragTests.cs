/*
 * Drives the ElectricForce scene with a simulated pointer and compares charges, selection and
 * force readout with expected values. OnScreen projects world points first, because the pointer
 * works in screen coordinates, and DragPointer then plays the gesture frame by frame. The label
 * test uses no pointer: it turns the camera and compares positions in world space.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

/// <summary>Dragging charges with the pointer, and their labels, which face the viewer from every side.</summary>
public class ChargeDragTests
{
    private static LessonWorld Opened()
    {
        var world = new LessonWorld("ElectricForce");
        world.Step(3);
        return world;
    }

    private static Vec2 OnScreen(Vec3 p)
    {
        var s = Camera.Main!.WorldToScreenPoint(p);
        return new Vec2(s.x, s.y);
    }

    /// <summary>
    /// The press has a frame of its own at the start point, so the charge can be grabbed before the
    /// pointer travels. The release happens at the end point and adds no movement.
    /// </summary>
    private static void DragPointer(LessonWorld world, Vec2 from, Vec2 to)
    {
        world.PointerAt(from, down: true);
        world.Step();
        world.PointerAt((from + to) * 0.5f, down: true);
        world.Step();
        world.PointerAt(to, down: true);
        world.Step();
        world.PointerAt(to, down: false);
        world.Step(2);
    }

    [Fact]
    public void Dragging_the_selected_charge_moves_it_on_the_grid_keeps_it_selected_and_changes_the_force_as_the_law_says()
    {
        using var world = Opened();
        var manager = world.First<ForceManager>();
        var selected = manager.SelectedParticle!;
        var main = manager.MainParticle!;
        var start = selected.Position;

        DragPointer(world, OnScreen(start), OnScreen(start + new Vec3(-1.5f, 0f, 0f)));

        Assert.Same(selected, manager.SelectedParticle);
        // The drag aims 1.5 units to the left; asking for more than 1 leaves room for snapping to
        // the grid.
        Assert.True(selected.Position.x < start.x - 1f);
        Assert.Equal(start.z, selected.Position.z, 1e-4);
        // On the 0.1 grid.
        Assert.Equal(MathF.Round(selected.Position.x * 10f) / 10f, selected.Position.x, 1e-4);
        // The expected force comes from the position after the drag, wherever the grid put it. The
        // tolerance grows with the force: 2 may be off by 0.0002.
        var r = Vec3.Distance(main.Position, selected.Position);
        var law = ForceManager.CoulombsConstant * MathF.Abs(main.Magnitude * selected.Magnitude) / (r * r);
        Assert.Equal(law, manager.Force.Length, law * 1e-4);
        Assert.Equal("Force: " + ForceLengthText.Format(manager.Force.Length), world.Get<TextLabel>("Canvas/Readouts/Force Readout").Text);
    }

    [Fact]
    public void Dragging_an_unselected_charge_does_not_select_it_but_a_tap_does()
    {
        using var world = Opened();
        var manager = world.First<ForceManager>();
        var q3 = manager.Particles[2]!;

        DragPointer(world, OnScreen(q3.Position), OnScreen(q3.Position + new Vec3(0f, 1f, 0f)));
        Assert.NotSame(q3, manager.SelectedParticle);

        // The drag has moved the charge, so its screen point is read again. A tap is a press and a
        // release at that one point.
        var at = OnScreen(q3.Position);
        world.PointerAt(at, down: true);
        world.Step();
        world.PointerAt(at, down: false);
        world.Step(2);
        Assert.Same(q3, manager.SelectedParticle);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-120f)]
    public void Every_label_sits_between_its_sphere_and_the_camera_from_any_side(float yaw)
    {
        using var world = Opened();
        var camera = Camera.Main!.Transform;
        // The camera circles a vertical axis through x = -1.5, and two frames run so that the
        // labels can follow.
        camera.RotateAround(new Vec3(-1.5f, 0f, 0f), Vec3.Up, yaw);
        world.Step(2);
        foreach (var charge in world.First<ForceManager>().Particles)
        {
            var centre = charge!.Transform.Position;
            var label = charge.SceneObject.GetComponentInChildren<TextLabel3D>()!.Transform.Position;
            var radius = 0.5f * charge.Transform.LossyScale.MaxAbs;
            // The label's offset projected onto this direction is its distance towards the camera.
            // For a sphere of scale 1 it must exceed 0.5, so a label inside or behind the sphere
            // fails.
            var toCamera = (camera.Position - centre).Normalized;
            // In front of the sphere's nearest point, on the line of sight.
            Assert.True(Vec3.Dot(label - centre, toCamera) > radius, $"{charge.SceneObject.Name} label behind its sphere at yaw {yaw}");
        }
    }
}
