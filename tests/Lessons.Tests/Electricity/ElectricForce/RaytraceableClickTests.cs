/*
 * Checks when RaytraceableClick raises OnClick for the mouse and OnTouch for fingers. Rig places a
 * camera, a target with a collider and the component in the world, and counts both events. Mouse
 * and Touch feed input one frame at a time and step the world after each, so a press or touch is
 * described by how consecutive frames differ. A LessonWorld has to exist before the Rig is made.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

public class RaytraceableClickTests
{
    /// <summary>
    /// Centre lies on the camera's line to the target, and Beside is far enough towards a corner
    /// for the ray to miss it.
    /// </summary>
    private static readonly Vec2 Centre = new(640f, 360f);
    private static readonly Vec2 Beside = new(60f, 60f);

    /// <summary>A camera at the origin looking along +z at a charge 6 units away, in the middle of the screen.</summary>
    private sealed class Rig
    {
        public Rig(bool colliderOnChild = false, bool bodyOnTarget = false)
        {
            Camera = new SceneObject("Camera").AddComponent<Camera>();
            Target = new SceneObject("Charge");
            Target.Transform.Position = new Vec3(0f, 0f, 6f);
            if (bodyOnTarget)
            {
                // Gravity is off so the body does not fall out of the ray while frames run.
                Target.AddComponent<RigidBody>().UseGravity = false;
            }
            if (colliderOnChild)
            {
                // The collider sits on a child at the target's own position, so the ray meets the
                // same shape and the difference is which object owns the collider.
                var shell = new SceneObject("Shell");
                shell.Transform.SetParent(Target.Transform, false);
                shell.AddComponent<SphereCollider>();
            }
            else
            {
                Target.AddComponent<SphereCollider>();
            }
            Click = new SceneObject("Picker").AddComponent<RaytraceableClick>();
            Click.Object = Target;
            Click.Camera = Camera;
            Click.OnClick.AddListener(() => Clicks++);
            Click.OnTouch.AddListener(() => Touches++);
        }

        public Camera Camera { get; }

        public SceneObject Target { get; }

        public RaytraceableClick Click { get; }

        public int Clicks { get; private set; }

        public int Touches { get; private set; }
    }

    /// <summary>
    /// Runs the given number of frames with the pointer at one place. A new press needs a frame
    /// with held false before one with held true, so tests that click twice release in between.
    /// </summary>
    private static void Mouse(LessonWorld world, Vec2 at, bool held, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            world.PointerAt(at, held);
            world.Step();
        }
    }

    /// <summary>
    /// Applies one frame of touches with no mouse present, then steps. Called without touches, it
    /// plays a frame in which no finger is down.
    /// </summary>
    private static void Touch(LessonWorld world, params Host.Touch[] touches)
    {
        var frame = new InputFrame { MousePresent = false };
        frame.Touches.AddRange(touches);
        Input.Apply(frame);
        world.Step();
    }

    [Fact]
    public void Holding_the_button_over_the_target_clicks_once_and_a_new_press_clicks_again()
    {
        using var world = new LessonWorld();
        var rig = new Rig();

        Mouse(world, Centre, held: true, frames: 5);
        Assert.Equal(1, rig.Clicks);

        Mouse(world, Centre, held: false);
        Mouse(world, Centre, held: true, frames: 2);
        Assert.Equal(2, rig.Clicks);
        Assert.Equal(0, rig.Touches);
    }

    /// <summary>
    /// The button goes down over empty space and is still down when the pointer reaches the target.
    /// The press has to begin on the target, so neither the arrival nor the release counts.
    /// </summary>
    [Fact]
    public void A_press_that_starts_beside_the_target_and_is_dragged_onto_it_clicks_nothing()
    {
        using var world = new LessonWorld();
        var rig = new Rig();

        Mouse(world, Beside, held: true, frames: 2);
        Mouse(world, Centre, held: true, frames: 3);
        Mouse(world, Centre, held: false);

        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void An_object_in_front_of_the_target_takes_the_hit()
    {
        using var world = new LessonWorld();
        var rig = new Rig();
        var screen = new SceneObject("Screen");
        // At z = 3 the box stands between the camera at the origin and the target at z = 6, so the
        // ray meets it first.
        screen.Transform.Position = new Vec3(0f, 0f, 3f);
        screen.AddComponent<BoxCollider>();

        Mouse(world, Centre, held: true);
        Assert.Equal(0, rig.Clicks);

        screen.SetActive(false);
        // The button is still down from the blocked press, so it has to be released before the
        // next frame can count as a new one.
        Mouse(world, Centre, held: false);
        Mouse(world, Centre, held: true);
        Assert.Equal(1, rig.Clicks);
    }

    /// <summary>
    /// With a rigid body on the target, a hit on the child's collider counts as a hit on the
    /// target. Without one, the hit belongs to the child and is ignored.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    public void A_collider_on_a_child_counts_only_when_the_target_carries_its_rigid_body(bool colliderOnChild, bool bodyOnTarget, int expectedClicks)
    {
        using var world = new LessonWorld();
        var rig = new Rig(colliderOnChild, bodyOnTarget);

        Mouse(world, Centre, held: true);

        Assert.Equal(expectedClicks, rig.Clicks);
    }

    /// <summary>
    /// The four frames are began, stationary, ended and no touch. Just the first raises OnTouch,
    /// and a finger does not raise OnClick as well.
    /// </summary>
    [Fact]
    public void A_touch_that_begins_on_the_target_touches_once_in_the_frame_it_began()
    {
        using var world = new LessonWorld();
        var rig = new Rig();

        Touch(world, new Host.Touch(0, Centre, TouchPhase.Began));
        Touch(world, new Host.Touch(0, Centre, TouchPhase.Stationary));
        Touch(world, new Host.Touch(0, Centre, TouchPhase.Ended));
        Touch(world);

        Assert.Equal(1, rig.Touches);
        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void A_touch_that_begins_beside_the_target_or_a_second_finger_touches_nothing()
    {
        using var world = new LessonWorld();
        var rig = new Rig();

        Touch(world, new Host.Touch(0, Beside, TouchPhase.Began));
        // The second finger begins on the target while the first is still down beside it. In the
        // next frame the first finger slides onto the target, which does not count either, because
        // it began elsewhere.
        Touch(world, new Host.Touch(0, Beside, TouchPhase.Moved), new Host.Touch(1, Centre, TouchPhase.Began));
        Touch(world, new Host.Touch(0, Centre, TouchPhase.Moved));

        Assert.Equal(0, rig.Touches);
    }
}
