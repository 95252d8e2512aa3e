/*
 * Checks the geometry of Transform: Euler angles, LookAt, stepwise turning, parenting, moving in
 * own or world axes, and the refusal of non-finite positions. The tests open a HostWorld, build
 * small hierarchies and compare with worked-out results. Positive z is forward, y is up and a yaw
 * of 90 degrees turns +z to +x. Parents are often turned or scaled on purpose, so that mixing up
 * local and world values changes the outcome.
 */
using Host.Tests.Math;
using Host.Tests.Support;

namespace Host.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Angles are read back wrapped into 0 to 360: -30 becomes 330, 400 becomes 40 and 725, two
    /// full turns more than needed, becomes 5.
    /// </summary>
    [Theory]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, -45f, -60f, 330f, 315f, 300f)]
    [InlineData(10f, 400f, 725f, 10f, 40f, 5f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(-80f, 0f, 180f, 280f, 0f, 180f)]
    public void EulerAngles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        using var world = new HostWorld();
        var parent = new SceneObject("P");
        parent.Transform.Rotation = Quat.Euler(15f, 70f, -20f);
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);

        child.Transform.LocalEulerAngles = new Vec3(x, y, z);
        // Turning the parent after the child must leave the child's local angles alone and change
        // only its world rotation, which the last check composes as parent times local.
        parent.Transform.EulerAngles = new Vec3(x, y, z);
        var local = child.Transform.LocalEulerAngles;
        var rootWorld = parent.Transform.EulerAngles;

        VectorAssert.Near(new Vec3(ex, ey, ez), local, 0.01f);
        VectorAssert.Near(new Vec3(ex, ey, ez), rootWorld, 0.01f);
        VectorAssert.SameRotation(Quat.Euler(x, y, z), child.Transform.LocalRotation);
        VectorAssert.SameRotation(parent.Transform.Rotation * Quat.Euler(x, y, z), child.Transform.Rotation);
    }

    [Fact]
    public void EulerAngles_apply_z_then_x_then_y_about_the_parent_frame()
    {
        using var world = new HostWorld();
        var t = new SceneObject("T").Transform;

        // The order shows in the result: turning about y first and then about the fixed x axis
        // would leave forward at +x and up at +z.
        t.EulerAngles = new Vec3(90f, 90f, 0f);

        // x = 90 tips forward (+z) down to -y; y = 90 then leaves it there and turns up (+y) to +x.
        VectorAssert.Near(new Vec3(0f, -1f, 0f), t.Forward);
        VectorAssert.Near(new Vec3(1f, 0f, 0f), t.Up);
    }

    /// <summary>
    /// The rows include a target straight behind and a steep one, (0, 4, 1) away. None lies
    /// straight above or below, where a level right axis would not settle the rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 3f, 0f, 3f)]
    [InlineData(1f, 1f, 1f, 1f, 5f, 2f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, -4f)]
    [InlineData(2f, 0f, -1f, -3f, -2f, 6f)]
    public void LookAt_turns_forward_onto_the_target_and_keeps_the_right_axis_level(float px, float py, float pz, float tx, float ty, float tz)
    {
        using var world = new HostWorld();
        var parent = new SceneObject("P");
        // A tilted and unevenly scaled parent means LookAt has to aim in world space; a rotation
        // written as a local one would miss the target.
        parent.Transform.Rotation = Quat.Euler(20f, 35f, 10f);
        parent.Transform.LocalScale = new Vec3(2f, 1f, 3f);
        var t = new SceneObject("T").Transform;
        t.SetParent(parent.Transform);
        t.Position = new Vec3(px, py, pz);
        var target = new Vec3(tx, ty, tz);

        t.LookAt(target);

        VectorAssert.Near((target - t.Position).Normalized, t.Forward);
        Assert.Equal(0f, t.Right.y, 4);
        // A level right axis alone would also allow an upside-down result.
        Assert.True(t.Up.y > 0f);
        VectorAssert.Near(new Vec3(px, py, pz), t.Position);
    }

    [Fact]
    public void LookAt_a_transform_uses_its_world_position()
    {
        using var world = new HostWorld();
        var holder = new SceneObject("H");
        holder.Transform.Position = new Vec3(0f, 0f, 10f);
        var target = new SceneObject("Target");
        target.Transform.SetParent(holder.Transform);
        target.Transform.LocalPosition = new Vec3(10f, 0f, 0f);
        var eye = new SceneObject("Eye").Transform;

        eye.LookAt(target.Transform);

        // The target stands at (10, 0, 10) in the world, halfway between +x and +z. Its local
        // position (10, 0, 0) would give plain +x.
        VectorAssert.Near(new Vec3(1f, 0f, 1f).Normalized, eye.Forward);
    }

    /// <summary>
    /// Ninety degrees take nine steps of 10 or three of 30; a step of 200 must stop at the target
    /// instead of overshooting.
    /// </summary>
    [Theory]
    [InlineData(10f, 9)]
    [InlineData(30f, 3)]
    [InlineData(200f, 1)]
    public void RotateTowards_turns_by_at_most_the_step_and_lands_on_the_target(float step, int stepsToLand)
    {
        using var world = new HostWorld();
        var t = new SceneObject("T").Transform;
        var target = Quat.Euler(0f, 90f, 0f);
        var angles = new List<float>();

        for (var i = 0; i < stepsToLand; i++)
        {
            var before = Quat.Angle(t.Rotation, target);
            t.Rotation = Quat.RotateTowards(t.Rotation, target, step);
            var after = Quat.Angle(t.Rotation, target);
            // The lower limit of 0 catches a turn in the wrong direction, the upper one a turn
            // larger than the step.
            Assert.InRange(before - after, 0f, step + 0.01f);
            angles.Add(after);
        }

        Assert.True(angles[^1] < 0.01f, $"still {angles[^1]} degrees off after {stepsToLand} steps");
        // The step before the last must not have arrived yet. With a single step there is no such
        // entry, so the first condition also keeps the index in range.
        Assert.True(stepsToLand == 1 || angles[^2] > 0.01f);
        VectorAssert.Near(new Vec3(1f, 0f, 0f), t.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_or_the_local_one(bool worldPositionStays)
    {
        using var world = new HostWorld();
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vec3(1f, 2f, 3f);
        parent.Rotation = Quat.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vec3(2f, 2f, 2f);
        var t = new SceneObject("T").Transform;
        t.Position = new Vec3(5f, 0f, 0f);
        t.Rotation = Quat.Euler(0f, 0f, 30f);
        t.LocalScale = new Vec3(4f, 4f, 4f);

        t.SetParent(parent, worldPositionStays);

        Assert.Same(parent, t.Parent);
        Assert.Contains(t, parent.Children);
        if (worldPositionStays)
        {
            VectorAssert.Near(new Vec3(5f, 0f, 0f), t.Position);
            VectorAssert.SameRotation(Quat.Euler(0f, 0f, 30f), t.Rotation);
            VectorAssert.Near(new Vec3(4f, 4f, 4f), t.LossyScale);
            VectorAssert.Near(new Vec3(2f, 2f, 2f), t.LocalScale);
            // The world offset (4, -2, -3) turned back by 90 degrees is (3, -2, 4), and halved for
            // the parent's scale (1.5, -1, 2).
            VectorAssert.Near(new Vec3(1.5f, -1f, 2f), t.LocalPosition);
        }
        else
        {
            VectorAssert.Near(new Vec3(5f, 0f, 0f), t.LocalPosition);
            // The local (5, 0, 0) is doubled to (10, 0, 0), turned to (0, 0, -10) and added to the
            // parent's (1, 2, 3).
            VectorAssert.Near(new Vec3(1f, 2f, -7f), t.Position);
            VectorAssert.SameRotation(Quat.Euler(0f, 90f, 30f), t.Rotation);
            VectorAssert.Near(new Vec3(8f, 8f, 8f), t.LossyScale);
        }
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var world = new HostWorld();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.SetParent(a);

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refusal must come before anything changes: a loop would leave the hierarchy without
        // a root, so the old links have to stand.
        Assert.Null(a.Parent);
        Assert.True(b.IsChildOf(a));
    }

    [Fact]
    public void Children_follow_their_parent_after_it_moves()
    {
        using var world = new HostWorld();
        var parent = new SceneObject("P").Transform;
        var child = new SceneObject("C").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vec3(0f, 0f, 2f);
        // Reads the matrix before the parent moves, so that a kept one not renewed afterwards
        // would show up as a stale position.
        _ = child.LocalToWorld;

        parent.Position = new Vec3(1f, 0f, 0f);
        parent.Rotate(0f, 90f, 0f);

        // The child's offset (0, 0, 2) turns to (2, 0, 0), and the parent's (1, 0, 0) is added.
        VectorAssert.Near(new Vec3(3f, 0f, 0f), child.Position);
        VectorAssert.Near(new Vec3(3f, 0f, 0f), child.TransformPoint(Vec3.Zero));
        VectorAssert.Near(new Vec3(1f, 0f, 0f), child.Forward);
    }

    /// <summary>
    /// After a yaw of -90 the object's own -x points to world -z, so Self moves to (0, 0, -1);
    /// counting the scale would give -3. The pitch then tips forward to -y in own axes, but about
    /// world x it leaves a forward of -x as it is.
    /// </summary>
    [Theory]
    [InlineData(Space.Self, 0f, 0f, -1f, 0f, -1f, 0f)]
    [InlineData(Space.World, -1f, 0f, 0f, -1f, 0f, 0f)]
    public void Translate_and_rotate_in_own_axes_use_the_rotation_only_never_the_scale(Space space, float px, float py, float pz, float fx, float fy, float fz)
    {
        using var world = new HostWorld();
        var t = new SceneObject("T").Transform;
        t.LocalScale = new Vec3(3f, 3f, 3f);
        t.Rotation = Quat.Euler(0f, -90f, 0f);

        t.Translate(new Vec3(-1f, 0f, 0f), space);
        t.Rotate(new Vec3(90f, 0f, 0f), space);

        VectorAssert.Near(new Vec3(px, py, pz), t.Position);
        VectorAssert.Near(new Vec3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// The start rotation is tilted on several axes, so multiplying on the wrong side gives a
    /// different result for the turning rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 35f, 0f)]
    [InlineData(-20f, 0f, 0f)]
    [InlineData(0f, 0f, 75f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 0f, 0f)]
    public void Rotate_by_EulerAngles_composes_the_euler_rotation_on_the_right_in_own_axes_and_on_the_left_in_world_axes(float x, float y, float z)
    {
        using var world = new HostWorld();
        var start = Quat.Euler(5f, 60f, -15f);
        var self = new SceneObject("S").Transform;
        var inWorld = new SceneObject("W").Transform;
        self.Rotation = start;
        inWorld.Rotation = start;

        self.Rotate(x, y, z);
        inWorld.Rotate(x, y, z, Space.World);

        VectorAssert.SameRotation(start * Quat.Euler(x, y, z), self.Rotation, 0.01f);
        VectorAssert.SameRotation(Quat.Euler(x, y, z) * start, inWorld.Rotation, 0.01f);
    }

    /// <summary>
    /// A single bad component is enough to refuse the whole position; each row puts it on another
    /// axis.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    public void A_non_finite_position_is_refused_and_told_once_with_the_objects_path(float x, float y, float z)
    {
        using var world = new HostWorld();
        var parent = new SceneObject("Box");
        var child = new SceneObject("Molecule 3");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vec3(1f, 2f, 3f);

        // Three ways of setting a position are tried in turn. Each must leave the earlier value
        // standing, yet together they may log just one error.
        child.Transform.LocalPosition = new Vec3(x, y, z);
        child.Transform.Position = new Vec3(x, y, z);
        child.Transform.SetLocalPositionAndRotation(new Vec3(x, y, z), Quat.Identity);

        Assert.Equal(new Vec3(1f, 2f, 3f), child.Transform.LocalPosition);
        var error = Assert.Single(world.Errors);
        Assert.StartsWith("'Box/Molecule 3' was given the position (", error);
        Assert.EndsWith("it keeps its last finite position (1.0, 2.0, 3.0).", error);
    }
}
