/*
 * Drives three components on objects built by hand, in a world made without a lesson name:
 * rotateCharge through its button methods, chargeRotation through keys and a held screen button,
 * and circular through which circle is active. Each test wires the references first, then steps
 * the world, and compares the rotation or position with the angle that rate and time, or the
 * number of frames, should give. Orbit builds the charge, centre and labels that the
 * chargeRotation tests share.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.SpinningCharges;

/// <summary>Charges and circles that spin on their own, and the Lorentz indicator that follows the radius shown.</summary>
public class SpinningChargeTests
{
    /// <summary>
    /// Six presses up stop at 300 and three down stop at 50, yet a stopped spinner slowed again
    /// stays at 0 instead of rising to the lower bound, and one press up from 0 gives 50.
    /// </summary>
    [Theory]
    // presses from the start value 100 -> rate
    [InlineData("", 100f)]
    [InlineData("+", 150f)]
    [InlineData("++++", 300f)]
    [InlineData("++++++", 300f)]
    [InlineData("-", 50f)]
    [InlineData("---", 50f)]
    [InlineData("s-", 0f)]
    [InlineData("s+", 50f)]
    [InlineData("bBr", 100f)]
    public void The_buttons_raise_lower_and_stop_the_spin_within_their_bounds(string presses, float rate)
    {
        using var world = new LessonWorld();
        var spinner = new SceneObject("Circle").AddComponent<rotateCharge>();
        // One frame runs before the presses, so they act on a component that has already started.
        world.Step();
        // The characters are applied in order; 'r' has no arm of its own and falls to the default,
        // Rotate.
        foreach (var press in presses)
        {
            Action act = press switch
            {
                '+' => spinner.speedUp,
                '-' => spinner.slowDown,
                's' => spinner.Stop,
                'b' => spinner.Bup,
                'B' => spinner.bDown,
                _ => spinner.Rotate,
            };
            act();
        }
        var before = spinner.Transform.Rotation;

        world.Step(30);

        Assert.Equal(rate, spinner.Speed);
        // Half a second of spin about the own forward axis.
        var turned = Quat.Angle(before, spinner.Transform.Rotation);
        // The angle between two rotations is at most 180 degrees, so the expected turn is folded
        // the same way. At 300 degrees a second it is min(150, 210) = 150.
        Assert.Equal(MathF.Min(rate * 0.5f, 360f - (rate * 0.5f)), turned, 0.05f);
        // The angle alone can't tell the axis; an unchanged forward direction shows that the turn
        // was about it.
        Assert.True(Vec3.Forward == spinner.Transform.Forward);
    }

    /// <summary>
    /// A charge wired to a centre at (1, 2, 0). The centre is off the origin, so turning about the
    /// world's origin instead of the centre would give a different place.
    /// </summary>
    private sealed class Orbit
    {
        public Orbit(Vec3 chargeAt)
        {
            Centre = new SceneObject("Centre");
            Centre.Transform.Position = new Vec3(1f, 2f, 0f);
            Charge = new SceneObject("Charge");
            Charge.Transform.Position = chargeAt;
            // The component is added before its references exist, so they must all be assigned
            // before the world is first stepped.
            Component = Charge.AddComponent<chargeRotation>();
            Component.Center = Centre.Transform;
            Component.charge_xyz = new SceneObject("xyz").AddComponent<TextLabel>();
            Component.zangle = new SceneObject("z").AddComponent<TextLabel>();
            Component.centrpos = new SceneObject("c").AddComponent<TextLabel>();
        }

        public SceneObject Centre { get; }
        public SceneObject Charge { get; }
        public chargeRotation Component { get; }
    }

    [Fact]
    public void The_charge_jumps_onto_the_sphere_around_the_centre_and_its_readouts_show_where_it_is()
    {
        using var world = new LessonWorld();
        // The charge starts 2 units to the right of the centre. The sphere's radius is 0.7, so it
        // lands at x = 1 + 0.7 = 1.7 with its direction kept.
        var orbit = new Orbit(new Vec3(3f, 2f, 0f));

        world.Step();

        Assert.True(new Vec3(1.7f, 2f, 0f) == orbit.Charge.Transform.Position);
        Assert.Equal("(1.7, 2.0, 0.0)", orbit.Component.charge_xyz!.Text);
        Assert.Equal("(1.0, 2.0, 0.0)", orbit.Component.centrpos!.Text);
        Assert.Equal("0", orbit.Component.zangle!.Text);
    }

    /// <summary>
    /// All rows run for one second, but the 30 frame row must end at 30 degrees and the others at
    /// 60, which tells a turn per frame from a turn per second.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.UpArrow, 1f, 60f)]
    [InlineData(KeyCode.W, 1f, 30f)]
    [InlineData(KeyCode.S, -1f, 60f)]
    public void The_vertical_axis_turns_the_charge_about_the_world_z_axis_a_degree_per_frame(KeyCode key, float axis, float framesPerSecond)
    {
        using var world = new LessonWorld();
        // Already on the sphere and straight to the right of the centre, so the angle measured at
        // the end is the whole turn.
        var orbit = new Orbit(new Vec3(1.7f, 2f, 0f));
        var frame = new InputFrame();
        frame.KeysHeld.Add(key);
        // Applied once before stepping; the key has to count as held in each of the frames for the
        // expected angle to come out.
        Input.Apply(frame);

        world.Step((int)framesPerSecond, 1f / framesPerSecond);

        // A second of frames: as many degrees as frames, in the sense of the key.
        var c = orbit.Centre.Transform.Position;
        var offset = orbit.Charge.Transform.Position - c;
        var degrees = MathF.Atan2(offset.y, offset.x) * HostMath.Rad2Deg;
        Assert.Equal(axis * framesPerSecond, degrees, 0.01f);
        // The turn must keep the distance to the centre, or the charge would drift off its sphere.
        Assert.Equal(0.7f, offset.Length, 4);
        Assert.Equal(HostText.Float(axis), orbit.Component.zangle!.Text);
    }

    [Fact]
    public void A_button_held_down_turns_the_charge_as_the_up_key_does_and_letting_go_stops_it()
    {
        using var world = new LessonWorld();
        var orbit = new Orbit(new Vec3(1.7f, 2f, 0f));
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var button = new SceneObject("Up");
        button.Transform.SetParent(canvas.Transform, false);
        var rect = button.AddComponent<LayoutRect>();
        rect.AnchorMin = rect.AnchorMax = Vec2.Zero;
        rect.AnchoredPosition = new Vec2(200f, 200f);
        rect.SizeDelta = new Vec2(100f, 60f);
        button.AddComponent<Button>();
        button.AddComponent<AxisHoldButton>();
        // A frame runs before the button's place on the screen is asked for and pressed.
        world.Step();

        var at = world.ScreenCentre(button);
        world.PointerAt(at, down: true);
        world.Step(10);
        // Read while the pointer is still down, since letting go brings the value back to 0.
        var turned = orbit.Component.VerticalMove;
        world.PointerAt(at, down: false);
        world.Step(10);

        Assert.Equal(1f, turned);
        Assert.Equal(0f, orbit.Component.VerticalMove);
        var offset = orbit.Charge.Transform.Position - orbit.Centre.Transform.Position;
        var degrees = MathF.Atan2(offset.y, offset.x) * HostMath.Rad2Deg;
        // Ten held frames at a degree each give about 10, with room for a frame or two lost at the
        // press. Had the turn gone on for the ten frames after the release, it would be near 20.
        Assert.InRange(degrees, 7.5f, 10.5f);
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    /// <summary>
    /// The expected flags look crossed because the fields are: LorentzBigR holds the indicator for
    /// the small circle and LorentzSmallR the one for the big circle. With the big circle shown,
    /// LorentzSmallR is therefore the active one.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_spinner_shows_the_indicator_for_the_circle_shown_and_turns_two_turns_a_second_backwards(
        bool bigShown, bool bigIndicator, bool smallIndicator)
    {
        using var world = new LessonWorld();
        var spinner = new SceneObject("Spinner").AddComponent<circular>();
        spinner.bigR = new SceneObject("Big circle");
        spinner.bigR.SetActive(bigShown);
        spinner.smallR = new SceneObject("Small circle");
        spinner.LorentzBigR = new SceneObject("Indicator for the small circle");
        spinner.LorentzSmallR = new SceneObject("Indicator for the big circle");

        world.Step(15, 1f / 120f);

        Assert.Equal(bigIndicator, spinner.LorentzBigR.ActiveSelf);
        Assert.Equal(smallIndicator, spinner.LorentzSmallR.ActiveSelf);
        // An eighth of a second at 720 degrees a second: a quarter turn about the up axis, the negative way.
        Assert.True(Vec3.Forward == spinner.Transform.Right, spinner.Transform.Right.ToString("F3"));
        // One message is logged per frame while the big circle is active, so 15 frames give 15 and
        // a hidden circle gives none. The leading space belongs to the text.
        Assert.Equal(bigShown ? 15 : 0, world.Infos.Count(l => l == " bigR active: True"));
    }
}
