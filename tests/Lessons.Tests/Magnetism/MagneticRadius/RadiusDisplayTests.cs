/*
 * Checks the figures, arrows and camera view that follow from an entered v and B. Most of the
 * tests go through Apply, which types both values, presses the button, runs a frame and hands back
 * arrow lengths, force and the readout component. The expected values are worked out from the
 * charge's start height, so that height is read before Apply moves the charge. The last tests
 * press on from there, turning the charge along its circle and cancelling a half-typed entry with
 * Escape.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagneticRadius;

/// <summary>What the learner reads off the lesson: arrows that grow with v and F = |q| v B, R on screen, F at the centre.</summary>
public class RadiusDisplayTests
{
    private const string Scene = "MagneticRadius";
    private const string Controls = "Canvas/Controls/";

    /// <summary>
    /// V and F are the drawn lengths of the two arrows, while Force is the number behind the
    /// readout. The three are copied as floats, so they keep their values when Apply runs again.
    /// Readout is the live component and shows whatever was applied last.
    /// </summary>
    private static (float V, float F, float Force, RadiusReadout Readout) Apply(LessonWorld world, string v, string b)
    {
        FieldEntry.Enter(world, Controls + "Velocity Row/Velocity Entry", v);
        FieldEntry.Enter(world, Controls + "Field Row/Field Entry", b);
        world.Click(Controls + "Set Radius Button");
        // The button is pressed first and a frame runs before reading, so the arrows and the
        // readout can follow the new values.
        world.Step();
        var readout = world.First<RadiusReadout>();
        return (world.Get<ValueArrow>("Charge/Velocity Arrow").Length, world.Get<ValueArrow>("Charge/Force Arrow").Length, readout.Force, readout);
    }

    [Fact]
    public void The_arrows_grow_strictly_with_v_and_with_F()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        // (v, B) in order of growing v at one B, then of growing F = v B.
        var byV = new[] { "50", "250", "1000", "4000", "8000", "100000", "9999999" }
            .Select(v => Apply(world, v, "1000")).ToList();
        // The products v B are 62500, 500000, 1000000, 8000000, 64000000 and about 1e10. From the
        // second pair to the third v stays at 1000, so here only the force can be expected to
        // grow. ToList applies the pairs now and in order; a lazy query would press the buttons
        // again at each enumeration.
        var byF = new[] { ("250", "250"), ("1000", "500"), ("1000", "1000"), ("4000", "2000"), ("8000", "8000"), ("99999", "99999") }
            .Select(e => Apply(world, e.Item1, e.Item2)).ToList();

        // With B held at 1000 a larger v also means a larger F, so both arrows must grow from one
        // entry to the next.
        for (var i = 1; i < byV.Count; i++)
        {
            Assert.True(byV[i].V > byV[i - 1].V, $"v arrow {byV[i].V} after {byV[i - 1].V}");
            Assert.True(byV[i].F > byV[i - 1].F, $"F arrow {byV[i].F} after {byV[i - 1].F}");
        }
        for (var i = 1; i < byF.Count; i++)
        {
            // The force itself is checked first, which confirms that the pairs are in growing
            // order before the arrow is judged by it.
            Assert.True(byF[i].Force > byF[i - 1].Force, $"F {byF[i].Force} after {byF[i - 1].Force}");
            Assert.True(byF[i].F > byF[i - 1].F, $"F arrow {byF[i].F} after {byF[i - 1].F}");
        }
        // The length cannot be proportional to v: 0.01 at v = 50 would become about 2000 at v =
        // 9999999. It has to grow ever more slowly to stay within these bounds.
        Assert.All(byV.Concat(byF), e => Assert.InRange(e.V, 0.01f, 4.5f));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The ratios v / B are 1, 3, about 285.7, 0.03125 and 30. With a start height of 1 they cover
    /// a radius that fits the view, one that needs a zoom and one too far away for it.
    /// </summary>
    [Theory]
    [InlineData("1000", "1000")]
    [InlineData("6", "2")]
    [InlineData("2000", "7")]
    [InlineData("250", "8000")]
    [InlineData("3000", "100")]
    public void The_readout_shows_the_radius_start_height_times_v_over_B_and_F_equal_to_q_v_B(string v, string b)
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var start = world.Find("Charge").Transform.Position.y;
        var (_, _, _, readout) = Apply(world, v, b);
        var vs = float.Parse(v, System.Globalization.CultureInfo.InvariantCulture);
        var bs = float.Parse(b, System.Globalization.CultureInfo.InvariantCulture);

        var r = start * vs / bs;
        Assert.Equal(r, readout.Radius, 3);
        // Compared to whole numbers, since the products run into the millions.
        Assert.Equal(vs * bs, readout.Force, 0);
        // The expected text uses the lesson's own number format, so this checks which value is
        // shown and not how it is rounded.
        Assert.Equal("Radius R = m v / (|q| B) = " + ValueArrow.Number(r), world.Get<TextLabel>(Controls + "Radius Line").Text);
        Assert.Contains(ValueArrow.Number(vs), world.Get<TextLabel3D>("Charge/Velocity Arrow/Velocity Label").Text, StringComparison.Ordinal);
        Assert.EndsWith("a.u.", world.Get<TextLabel3D>("Charge/Force Arrow/Force Label").Text, StringComparison.Ordinal);
        var offView = world.Get<TextLabel>(Controls + "Off View").Text;
        // Comparing two booleans also demands that the phrase is absent outside its band. Up to 8
        // neither phrase shows, above 8 and up to 40 the zoom is announced, and above 40 the
        // radius is called too far.
        Assert.Equal(r > 8f && r <= 40f, offView.Contains("the view zooms out to show it", StringComparison.Ordinal));
        Assert.Equal(r > 40f, offView.Contains("too far to zoom out to", StringComparison.Ordinal));
    }

    /// <summary>
    /// The ratios are 3 and 20, one on either side of the ruler's height of 8 for a start height of
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("3000", "1000", false)]
    [InlineData("2000", "100", true)]
    public void A_radius_above_the_ruler_zooms_the_view_out_until_charge_and_centre_are_in_it(string v, string b, bool zooms)
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var before = Camera.Main!.Transform.Position;
        Apply(world, v, b);
        // The orbit camera eases to its new distance.
        world.Step(240);

        var camera = Camera.Main!;
        var charge = camera.WorldToScreenPoint(world.Find("Charge").Transform.Position);
        var centre = camera.WorldToScreenPoint(world.Find("Orbit Centre").Transform.Position);
        foreach (var p in new[] { charge, centre })
        {
            // Screen y runs upwards from the bottom edge, so the upper limit is what keeps both
            // points clear of the header.
            Assert.InRange(p.x, 0f, Screen.Width);
            // Below the header bar at the top of the window.
            Assert.InRange(p.y, 0f, Screen.Height * 0.86f);
        }
        // A move of more than one unit counts as a zoom; for the small circle the camera has to
        // stay about where it was.
        Assert.Equal(zooms, Vec3.Distance(before, camera.Transform.Position) > 1f);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void After_turns_with_the_velocity_the_force_points_at_the_drawn_centre()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        Apply(world, "3000", "1000");
        var charge = world.Find("Charge");
        var centre = world.Find("Orbit Centre");
        // Kept as a number, so that all later distances are held against the radius from before
        // the first turn.
        var radius = world.First<RadiusReadout>().Radius;

        for (var press = 0; press < 12; press++)
        {
            world.Click(Controls + "Turn Button");
            world.Step();
            var force = world.Find("Charge/Force Arrow").Transform.Up;
            // Worked out again after each press, because the charge has moved along the circle.
            var toCentre = centre.Transform.Position - charge.Transform.Position;
            Assert.True(Vec3.Angle(force, toCentre) < 1f, $"press {press}: force {force}, to the centre {toCentre}");
            Assert.Equal(radius, Vec3.Distance(centre.Transform.Position, charge.Transform.Position), 3);
            // Still F = q v × B for B into the screen.
            var v = world.Find("Charge/Velocity Arrow").Transform.Up;
            // The arrow's up is a unit direction and the charge is 1, so only the direction of the
            // force is compared.
            Assert.True(Vec3.Angle(LorentzForce.On(1f, v, Vec3.Forward), force) < 1f);
        }
        // The checks in the loop would also hold for a charge that stood still; this one rules
        // that out.
        Assert.True(Vec3.Angle(charge.Transform.Up, Vec3.Up) > 30f, "the charge went on along its circle");
    }

    [Fact]
    public void Escape_in_an_entry_puts_back_the_last_accepted_value()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var path = Controls + "Field Row/Field Entry";
        FieldEntry.Enter(world, path, "2000");
        var field = world.Get<InputField>(path);
        world.Click(path);
        // With the caret at the end, 2000 becomes 200-, which is not a number.
        field.Backspace();
        world.Type("-");
        // The error has to be there first, or its absence at the end would prove nothing.
        Assert.True(field.HasError);

        // The mouse position is carried over, so the pointer does not jump while Escape is
        // pressed.
        var press = new InputFrame { MousePosition = Input.MousePosition };
        press.KeysHeld.Add(KeyCode.Escape);
        Input.Apply(press);
        world.Step();
        // A frame without the key releases Escape again.
        Input.Apply(new InputFrame { MousePosition = Input.MousePosition });
        world.Step();

        Assert.Equal("2000", field.Text);
        Assert.False(field.HasError);
        // Escape was used up by the entry and did not leave the lesson.
        Assert.Equal(Scene, world.Engine.ActiveSceneName);
    }
}
