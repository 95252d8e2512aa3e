/*
 * Steps a charge through simulated frames and judges it in two ways: by the path recorded from its
 * transform, and by the radius, period, force and texts that the component reports. Each test
 * builds its own LessonWorld and reads the charge after stepping, since the motion and the
 * readouts advance with the frames. The first three tests add a charge by hand to a world with no
 * scene named. The last one loads the lesson scene and works its slider, toggle and button, so it
 * also covers the wiring from the controls to the charge.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.CirclingCharge;

// The lesson's namespace has the name of its component.
using CirclingCharge = global::CirclingCharge;

/// <summary>A charge moved by the force q v x B: its circle and period against r = m v / (|q| B) and T = 2 pi m / (|q| B).</summary>
public class CirclingChargeTests
{
    /// <summary>
    /// In the first row r = 1 * 3 / (1 * 2) = 1.5 and T = 2 pi / 2 = 3.14 s. A positive charge in a
    /// field into the view turns anticlockwise; flipping the field or the sign reverses that, and
    /// flipping both brings it back.
    /// </summary>
    [Theory]
    // frames a second, B, v, |q|, m, field into the view, negative -> turns anticlockwise as seen by the camera
    [InlineData(30f, 2f, 3f, 1f, 1f, true, false, true)]
    [InlineData(144f, 2f, 3f, 1f, 1f, true, false, true)]
    [InlineData(30f, 1.5f, 4f, 2f, 3f, true, true, false)]
    [InlineData(144f, 1.5f, 4f, 2f, 3f, false, false, false)]
    [InlineData(144f, 4f, 1f, 0.5f, 0.5f, false, true, true)]
    public void After_ten_turns_the_radius_and_the_period_agree_with_the_formulas_and_the_sense_with_the_law(
        float framesPerSecond, float b, float v, float q, float m, bool into, bool negative, bool anticlockwise)
    {
        using var world = new LessonWorld();
        var charge = new SceneObject("Charge").AddComponent<CirclingCharge>();
        (charge.fieldStrength, charge.speed, charge.chargeSize, charge.mass) = (b, v, q, m);
        (charge.fieldInto, charge.negative) = (into, negative);
        var radius = m * v / (q * b);
        var period = 2f * MathF.PI * m / (q * b);
        // Half a turn more than needed, so that the tenth turn ends inside the recorded path: 10.5
        // * 3.14 * 30 gives 990 frames in the first row.
        var frames = (int)MathF.Ceiling(10.5f * period * framesPerSecond);
        var path = new List<Vec3>();
        for (var i = 0; i < frames; i++)
        {
            world.Step(1, 1f / framesPerSecond);
            path.Add(charge.Transform.Position);
        }

        // The centre as the middle of the path's extent, then the turning measured around it.
        var centre = new Vec3((path.Max(p => p.x) + path.Min(p => p.x)) / 2f, (path.Max(p => p.y) + path.Min(p => p.y)) / 2f, 0f);
        var measuredRadius = path.Average(p => (p - centre).Length);
        var turned = 0.0;
        // NaN means "not reached yet" and keeps the loop going; if ten turns are never reached it
        // stays NaN and the period check fails.
        var tenTurnsAt = double.NaN;
        for (var i = 1; i < path.Count && double.IsNaN(tenTurnsAt); i++)
        {
            var (a, c) = (path[i - 1] - centre, path[i] - centre);
            // Atan2 of the cross and dot products gives the signed angle between two neighbouring
            // samples, positive for anticlockwise. It holds only while a frame turns less than
            // half a circle; the first row turns about 0.067 rad a frame.
            var step = Math.Atan2((a.x * c.y) - (a.y * c.x), (a.x * c.x) + (a.y * c.y));
            if (Math.Abs(turned + step) >= 20 * Math.PI)
            {
                // The tenth turn seldom ends exactly on a frame, so the share of this step still
                // needed is added: with 0.032 rad to go and a step of 0.067 the part is about
                // 0.48.
                var part = ((20 * Math.PI) - Math.Abs(turned)) / Math.Abs(step);
                tenTurnsAt = (i + part) / framesPerSecond;
            }
            turned += step;
        }

        Assert.All(path, p => Assert.Equal(0f, p.z));
        Assert.Equal(radius, measuredRadius, radius * 0.01f);
        Assert.Equal(period, tenTurnsAt / 10.0, period * 0.01);
        Assert.Equal(anticlockwise, turned > 0);
        Assert.Equal(radius, charge.Radius, 4);
        Assert.Equal(period, charge.Period, 4);
        Assert.Equal(period, charge.LastTurnSeconds, period * 0.01f);
        // It runs round the point where it was placed.
        Assert.True(centre.Length < radius * 0.01f, centre.ToString("F3"));
    }

    [Fact]
    public void The_force_points_from_the_charge_to_the_centre_of_its_circle_and_the_readouts_show_r_and_T()
    {
        using var world = new LessonWorld();
        var charge = new SceneObject("Charge").AddComponent<CirclingCharge>();
        charge.radiusText = new SceneObject("r").AddComponent<TextLabel>();
        charge.periodText = new SceneObject("T").AddComponent<TextLabel>();
        world.Step(37);

        // Only directions are compared, because one vector has the length of the radius and the
        // other the size of the force.
        var inward = (charge.Centre - charge.Transform.Position).Normalized;
        Assert.True(inward == charge.Force.Normalized);
        Assert.Equal(0f, Vec3.Dot(charge.Force, charge.Velocity), 4);
        Assert.Equal("Radius r = m v / (|q| B) = 1.5", charge.radiusText.Text);
        Assert.Equal("Period T = 2\u03c0 m / (|q| B) = 3.14 s", charge.periodText.Text);

        // The label is attached only now; the 237 frames so far and to come must take in a whole
        // turn for it to have a time to show.
        charge.measuredText = new SceneObject("measured").AddComponent<TextLabel>();
        world.Step(200);
        Assert.Equal("Last turn took 3.14 s", charge.measuredText.Text);
    }

    [Fact]
    public void A_stronger_field_tightens_the_circle_from_where_the_charge_is()
    {
        using var world = new LessonWorld();
        var charge = new SceneObject("Charge").AddComponent<CirclingCharge>();
        world.Step(20);
        var at = charge.Transform.Position;

        charge.SetField(6f);
        world.Step(1);

        Assert.Equal(0.5f, charge.Radius, 5);
        Assert.Equal(0.5f, (charge.Centre - charge.Transform.Position).Length, 4);
        // The circle's centre has to move, not the charge: keeping the old centre would throw the
        // charge from radius 1.5 to 0.5, a jump of 1 unit. The 0.1 leaves room for one frame of
        // ordinary motion.
        Assert.True((charge.Transform.Position - at).Length < 0.1f);
    }

    [Fact]
    public void In_the_lesson_the_sliders_and_toggles_reach_the_charge_and_the_readouts_follow()
    {
        using var world = new LessonWorld("CirclingCharge");
        world.Step();
        var controls = "Canvas/Controls/";

        world.Drag(world.Find(controls + "Field Slider/Slider"), 0.17f, 1f);
        world.Click(controls + "Negative Toggle");
        world.Click(controls + "Restart Button");
        world.Step(60);

        var motion = world.First<CirclingCharge>();
        Assert.Equal((4f, true), (motion.fieldStrength, motion.negative));
        Assert.Equal("Radius r = m v / (|q| B) = 0.75", world.Get<TextLabel>("Canvas/Readouts/Radius Readout").Text);
        Assert.Equal("B = 4   v = 3   q = \u22121   m = 1", world.Get<TextLabel>("Canvas/Readouts/Settings Readout").Text);
        Assert.True(world.Find("Charge/Negative Ball").ActiveSelf);
        Assert.False(world.Find("Charge/Positive Ball").ActiveSelf);
        // Centred again: the charge runs round the stage centre at the new radius.
        Assert.Equal(0.75f, motion.Transform.Position.Length, 3);
        world.Step(540);
        Assert.Empty(world.Errors);
    }
}
