/*
 * Drives three step-by-step circle components with hand-built toggles and scene objects instead of
 * the lesson scene. The rigs TwoCircles and OneCircle and the helper SingleCircle create the
 * objects and wire them to a component before the test steps the world. A test then changes
 * toggles or calls rotateMe, and steps the world so that the component acts on it. The results are
 * read from the z angles, the active flags, the Sign and the logged lines. A click only requests a
 * step, so how clicks and frames are interleaved decides how far a circle turns.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagneticForce;

/// <summary>The circles stepped by a button in a magnetic field: the sense rule, the step sequences and the charges shown.</summary>
public class CircleStepperTests
{
    private static float ZAngle(SceneObject o) => Signed(o.Transform.LocalEulerAngles.z);

    /// <summary>
    /// Brings an Euler angle into the range above -180 up to 180, so that 340 reads as -20 and
    /// steps the negative way can be compared with sign * 10. Rounding to 3 decimals removes float
    /// noise before the exact comparisons.
    /// </summary>
    private static float Signed(float degrees) => MathF.Round(degrees > 180f ? degrees - 360f : degrees, 3);

    private static Toggle NewToggle(string name, bool on)
    {
        var toggle = new SceneObject(name).AddComponent<Toggle>();
        toggle.IsOn = on;
        return toggle;
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>
    /// A rig for the stepper that handles both circles. Both toggles start off, which means field
    /// out and positive charge.
    /// </summary>
    private sealed class TwoCircles
    {
        public TwoCircles()
        {
            FieldIn = NewToggle("B in", false);
            Negative = NewToggle("Charge negative", false);
            Top = new SceneObject("Top Circle");
            // Only the top circle starts at 180 about y, so a bottom circle found at 180 later
            // must have got it from the stepper.
            Top.Transform.LocalEulerAngles = new Vec3(0f, 180f, 0f);
            Bottom = new SceneObject("Bottom Circle");
            PosTop = Child("+q top", Top);
            NegTop = Child("-q top", Top);
            PosBottom = Child("+q bottom", Bottom);
            NegBottom = Child("-q bottom", Bottom);
            Stepper = new SceneObject("Stepper").AddComponent<testingButtonsWithGOs>();
            Stepper.Bin = FieldIn;
            Stepper.ChargeNeg = Negative;
            Stepper.TopCircle = Top;
            Stepper.BottomCircle = Bottom;
            Stepper.PosChargeTop = PosTop;
            Stepper.NegChargeTop = NegTop;
            Stepper.PosChargeBottom = PosBottom;
            Stepper.NegChargeBottom = NegBottom;
        }

        public Toggle FieldIn { get; }
        public Toggle Negative { get; }
        public SceneObject Top { get; }
        public SceneObject Bottom { get; }
        public SceneObject PosTop { get; }
        public SceneObject NegTop { get; }
        public SceneObject PosBottom { get; }
        public SceneObject NegBottom { get; }
        public testingButtonsWithGOs Stepper { get; }

        /// <summary>
        /// Lists names in a fixed order by each object's own flag, so a charge on a hidden circle
        /// is still listed if it is itself on.
        /// </summary>
        public string Shown() => string.Join(",", new[] { Top, Bottom, PosTop, NegTop, PosBottom, NegBottom }
            .Where(o => o.ActiveSelf).Select(o => o.Name));
    }

    /// <summary>
    /// The sense is +1 with the bottom circle when the two toggles agree, and -1 with the top
    /// circle when they differ.
    /// </summary>
    [Theory]
    // field in, charge negative -> circle and charge shown, sense of the steps
    [InlineData(true, true, "Bottom Circle,-q bottom", 1)]
    [InlineData(true, false, "Top Circle,+q top", -1)]
    [InlineData(false, true, "Top Circle,-q top", -1)]
    [InlineData(false, false, "Bottom Circle,+q bottom", 1)]
    public void The_toggles_choose_the_circle_the_charge_and_the_sense_of_the_steps(bool fieldIn, bool negative, string shown, int sign)
    {
        using var world = new LessonWorld();
        var rig = new TwoCircles();
        // Start from the opposite of both, so that the wanted state is a change.
        rig.FieldIn.IsOn = !fieldIn;
        rig.Negative.IsOn = !negative;
        world.Step();

        rig.FieldIn.IsOn = fieldIn;
        rig.Negative.IsOn = negative;
        world.Step();
        // Each click gets a frame of its own, so the two clicks make two steps of 10 degrees.
        rig.Stepper.rotateMe();
        world.Step();
        rig.Stepper.rotateMe();
        world.Step();

        Assert.Equal(sign, rig.Stepper.Sign);
        // Both circles turn together, although only one of them is shown.
        Assert.Equal(20f * sign, ZAngle(rig.Top));
        Assert.Equal(20f * sign, ZAngle(rig.Bottom));
        // The bottom circle takes the top circle's x and y angles.
        Assert.Equal(180f, rig.Bottom.Transform.LocalEulerAngles.y, 3);
        // Only the shown circle and the charge on it are on (the hidden circle's charges keep their state).
        var visible = shown.Split(',');
        Assert.True(visible.All(name => rig.Shown().Split(',').Contains(name)), rig.Shown());
        // Equal toggles select the bottom circle, so the top one is hidden then.
        var hiddenCircle = fieldIn == negative ? rig.Top : rig.Bottom;
        Assert.False(hiddenCircle.ActiveSelf);
    }

    /// <summary>
    /// The toggles are set before the first frame, so the stepper sees no change: it takes the
    /// sense from their states but switches no object on or off.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, -1)]
    [InlineData(false, true, -1)]
    [InlineData(false, false, 1)]
    public void Steps_before_any_toggle_change_turn_the_way_the_start_states_give_and_leave_what_is_shown(bool fieldIn, bool negative, int sign)
    {
        using var world = new LessonWorld();
        var rig = new TwoCircles();
        rig.FieldIn.IsOn = fieldIn;
        rig.Negative.IsOn = negative;
        var shown = rig.Shown();

        world.Step();
        rig.Stepper.rotateMe();
        world.Step();

        Assert.Equal(sign, rig.Stepper.Sign);
        Assert.Equal(10f * sign, ZAngle(rig.Top));
        Assert.Equal(shown, rig.Shown());
    }

    [Fact]
    public void Steps_run_to_70_degrees_then_wrap_to_0_and_a_toggle_change_sends_both_circles_back_to_0()
    {
        using var world = new LessonWorld();
        var rig = new TwoCircles();
        world.Step();
        // Field out, positive charge from the start: the steps turn the +1 way before any toggle is touched.
        rig.Stepper.rotateMe();
        world.Step();
        Assert.Equal(10f, ZAngle(rig.Bottom));
        Assert.Equal(1, rig.Stepper.Sign);

        // Two toggle changes in one frame lead to one reset. The circle stood at 10, so a first
        // value of 10 in the list below shows that it went back to 0 first.
        rig.Negative.IsOn = true;
        rig.FieldIn.IsOn = true;
        world.Step();
        var seen = new List<float>();
        for (var i = 0; i < 9; i++)
        {
            // Two clicks before the same frame count as one step, which is why the list rises by
            // 10 and not by 20.
            rig.Stepper.rotateMe();
            rig.Stepper.rotateMe();
            world.Step();
            seen.Add(ZAngle(rig.Bottom));
        }
        Assert.Equal(new float[] { 10, 20, 30, 40, 50, 60, 70, 0, 10 }, seen);

        // A click and a toggle change fall in the same frame; the reset wins and the click adds no
        // step.
        rig.Stepper.rotateMe();
        rig.Negative.IsOn = false;
        world.Step();
        Assert.Equal(0f, ZAngle(rig.Top));
        Assert.Equal(0f, ZAngle(rig.Bottom));
        Assert.True(rig.Top.ActiveSelf);
        Assert.False(rig.Bottom.ActiveSelf);
        Assert.Contains("isNext: True", world.Infos);
    }

    /// <summary>
    /// A rig for the component that sits on a single circle. The start angles 10, 180 and 30 differ
    /// from each other, so a test can tell that only z is turned back while x and y are kept.
    /// </summary>
    private sealed class OneCircle
    {
        public OneCircle(bool isBottom, Toggle fieldIn, Toggle negative)
        {
            Circle = new SceneObject(isBottom ? "Bottom" : "Top");
            Circle.Transform.LocalEulerAngles = new Vec3(10f, 180f, 30f);
            Pos = Child("+q", Circle);
            Neg = Child("-q", Circle);
            Component = Circle.AddComponent<rotateForTwoToggles>();
            Component.isBottomCircle = isBottom;
            Component.Bin = fieldIn;
            Component.ChargeNeg = negative;
            Component.PosCharge = Pos;
            Component.NegCharge = Neg;
        }

        public SceneObject Circle { get; }
        public SceneObject Pos { get; }
        public SceneObject Neg { get; }
        public rotateForTwoToggles Component { get; }
    }

    /// <summary>
    /// The bottom instance responds when the toggles agree, with sign 1, and the top instance when
    /// they differ, with sign -1. In the other rows no charge is shown and the sign is 0.
    /// </summary>
    [Theory]
    // instance, field in, charge negative -> positive shown, negative shown, sign after the change
    [InlineData(true, true, true, true, false, 1)]
    [InlineData(true, true, false, false, false, 0)]
    [InlineData(true, false, true, false, false, 0)]
    [InlineData(true, false, false, true, false, 1)]
    [InlineData(false, true, true, false, false, 0)]
    [InlineData(false, true, false, true, false, -1)]
    [InlineData(false, false, true, false, true, -1)]
    [InlineData(false, false, false, false, false, 0)]
    public void Each_circle_shows_its_charge_by_the_toggles_and_turns_back_to_0(
        bool bottom, bool fieldIn, bool negative, bool posShown, bool negShown, int sign)
    {
        using var world = new LessonWorld();
        var (bin, neg) = (NewToggle("B in", fieldIn), NewToggle("Charge negative", negative));
        var rig = new OneCircle(bottom, bin, neg);
        world.Step();
        if (!bottom)
        {
            // The top instance hides its circle at start; the lesson shows it again.
            Assert.False(rig.Circle.ActiveSelf);
            rig.Circle.SetActive(true);
            world.Step();
        }
        if (!fieldIn && !negative)
        {
            // Both off at start is no change: pass through both on, which shows nothing on the top circle.
            bin.IsOn = neg.IsOn = true;
            world.Step();
            // Passing through both on may already have turned the circle, so 30 is put back to
            // judge the last change alone. The 30 survives only in the row for the top circle with
            // both toggles off; every other row ends at 0.
            rig.Circle.Transform.LocalEulerAngles = new Vec3(10f, 180f, 30f);
            bin.IsOn = neg.IsOn = false;
            world.Step();
        }

        Assert.Equal(posShown, rig.Pos.ActiveSelf);
        Assert.Equal(negShown, rig.Neg.ActiveSelf);
        Assert.Equal(sign, rig.Component.Sign);
        // The angle of a step carries the sign: 10, -10, or 0 when this circle is not the one in
        // use.
        Assert.Equal(sign * 10, rig.Component.RotationAngle);
        var angles = rig.Circle.Transform.LocalEulerAngles;
        Assert.Equal(10f, angles.x, 3);
        Assert.Equal(180f, angles.y, 3);
        // A change that shows a charge turns the circle back to 0; one that shows none leaves it.
        Assert.Equal(sign == 0 && !fieldIn && !negative ? 30f : 0f, ZAngle(rig.Circle));
        Assert.Contains($"B toggle is: {(fieldIn ? "True" : "False")}  Charge toggle is: {(negative ? "True" : "False")}", world.Infos);
        Assert.Equal(bottom && !fieldIn && !negative, world.Infos.Contains("Bout && Pos charge: True"));
    }

    /// <summary>
    /// Builds one circle whose sense comes from whether the "B out" object is active at the start.
    /// It begins at z = 40, so that a reading of 0 after the first frame shows that the component
    /// set it.
    /// </summary>
    private static (chargeDownAdv Stepper, SceneObject Circle, SceneObject Bout) SingleCircle(bool fieldOut)
    {
        var bout = new SceneObject("B out");
        bout.SetActive(fieldOut);
        var circle = new SceneObject("Circle");
        circle.Transform.LocalEulerAngles = new Vec3(0f, 180f, 40f);
        var stepper = circle.AddComponent<chargeDownAdv>();
        stepper.Bout = bout;
        stepper.Bin = new SceneObject("B in");
        return (stepper, circle, bout);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void The_single_circle_steps_to_60_degrees_resets_then_shows_0_once_more(bool fieldOut, int sign)
    {
        using var world = new LessonWorld();
        var (stepper, circle, _) = SingleCircle(fieldOut);
        world.Step();
        Assert.Equal(0f, ZAngle(circle));

        var seen = new List<float>();
        for (var i = 0; i < 9; i++)
        {
            stepper.rotateMe();
            stepper.rotateMe();
            world.Step();
            seen.Add(ZAngle(circle));
        }

        // The seventh step goes from 60 back to 0, the eighth shows 0 again and the ninth moves on
        // to 10. With the field out the same list runs negative.
        var expected = new float[] { 10, 20, 30, 40, 50, 60, 0, 0, 10 }.Select(a => a * sign);
        Assert.Equal(expected, seen);
        Assert.Equal(180f, circle.Transform.LocalEulerAngles.y, 3);
    }

    [Fact]
    public void A_field_change_resets_the_next_click_and_keeps_the_sense_from_start_while_a_silent_switch_changes_nothing()
    {
        using var world = new LessonWorld();
        var (stepper, circle, bout) = SingleCircle(fieldOut: false);
        world.Step();
        stepper.rotateMe();
        world.Step();
        stepper.rotateMe();
        world.Step();
        Assert.Equal(20f, ZAngle(circle));

        // Switching the object without calling Fchange is seen by IsBout but neither resets the
        // angle nor turns the sense: 20 goes on to 30.
        bout.SetActive(true);
        stepper.rotateMe();
        world.Step();
        Assert.Equal(30f, ZAngle(circle));
        Assert.True(stepper.IsBout);

        // Fchange itself is not what is checked for movement; the click after it brings 0 instead
        // of 40.
        stepper.Fchange();
        stepper.rotateMe();
        world.Step();
        Assert.Equal(0f, ZAngle(circle));

        // The first of these two clicks shows 0 once more, as after a full run, so they end at 10
        // and not 20.
        stepper.rotateMe();
        world.Step();
        stepper.rotateMe();
        world.Step();
        Assert.Equal(10f, ZAngle(circle));
        // The sign is still the one from the start, although a circle that starts with the field
        // out gets -1.
        Assert.Equal(1, stepper.Sign);
    }
}
