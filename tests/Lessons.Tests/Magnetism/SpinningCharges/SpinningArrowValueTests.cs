/*
 * Loads the SpinningCharges lesson by name and checks its arrows and labels through scene paths
 * and button clicks. Each test builds its own world and steps it before the first read, so the
 * components have run a frame by then. Two tests compare arrow values and drawn lengths across
 * spin rates and across radii; the other two check the texts, the opaque panels and where the
 * charge labels stand.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.SpinningCharges;

/// <summary>The spinning charges' arrows against v = ω r and F = |q| v B, and the labels a learner reads.</summary>
public class SpinningArrowValueTests
{
    private const string Scene = "SpinningCharges";

    [Fact]
    public void Faster_spinning_draws_longer_v_and_F_arrows_with_v_equal_to_omega_r()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var v = world.Get<ValueArrow>("Spinning Circle/Velocity Arrow");
        var f = world.Get<ValueArrow>("Spinning Circle/Force Arrow");
        var found = new List<(float Rate, float V, float F)>();
        // From 50 to 300 degrees a second in steps of 50.
        world.Click("Canvas/Controls/Spin Buttons/Slower Button");
        // The rate is read before each Faster click, so the sixth pass sees 300 and the click that
        // ends it goes unchecked.
        for (var i = 0; i < 6; i++)
        {
            world.Step();
            var rate = world.Get<rotateCharge>("Spinning Circle").Speed;
            // Degrees to radians, times the radius 1.6: at 100 degrees a second, 1.745 × 1.6 =
            // 2.793.
            var speed = rate * MathF.PI / 180f * 1.6f;
            Assert.Equal(speed, v.Value, 3);
            // F = |q| v B with |q| = B = 1.
            Assert.Equal(speed, f.Value, 3);
            // The expected text goes through ValueArrow.Number as well, so the check holds
            // whatever decimal sign the running culture uses.
            Assert.Equal("v = " + ValueArrow.Number(speed) + " a.u.", world.Get<TextLabel3D>("Spinning Circle/Velocity Arrow/Label").Text);
            found.Add((rate, v.Length, f.Length));
            world.Click("Canvas/Controls/Spin Buttons/Faster Button");
        }

        // Starts at 1 because each entry is compared with the one before. Strict growth means that
        // no two of these rates may be drawn at the same length, even at the top of the range.
        for (var i = 1; i < found.Count; i++)
        {
            Assert.True(found[i].Rate > found[i - 1].Rate);
            Assert.True(found[i].V > found[i - 1].V, $"v arrow {found[i].V} after {found[i - 1].V}");
            Assert.True(found[i].F > found[i - 1].F, $"F arrow {found[i].F} after {found[i - 1].F}");
        }
    }

    [Fact]
    public void On_the_larger_circle_at_the_same_rate_v_and_F_are_twice_as_large_and_drawn_longer()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var big = world.Get<ValueArrow>("Two Circles/Force On Large Circle");
        // Length and value are copied before the toggle, which takes the large circle's arrow out
        // of the scene and brings in the small one.
        var bigLength = big.Length;
        var bigValue = big.Value;

        world.Click("Canvas/Controls/Large Circle Toggle");
        world.Step(2);
        var small = world.Get<ValueArrow>("Two Circles/Force On Small Circle");

        // With ω equal on both circles, v and so F go with the radius: a ratio of 2 in force is a
        // ratio of 2 in radius.
        Assert.Equal(2f * small.Value, bigValue, 3);
        Assert.True(bigLength > small.Length);
        Assert.True(small.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_readout_names_the_charge_it_follows_and_the_atom_has_a_caption()
    {
        using var world = new LessonWorld(Scene);
        world.Step();

        Assert.Equal("Sphere charge at", world.Get<TextLabel>("Canvas/Readouts/Charge Row/Caption").Text);
        Assert.Contains("atom", world.Get<TextLabel3D>("Atom Label").Text, StringComparison.Ordinal);
        // Every panel is opaque: nothing behind it shows through.
        foreach (var panel in new[] { "Canvas/Controls", "Canvas/Readouts", "Canvas/Legend" })
        {
            Assert.Equal(1f, world.Get<Image>(panel).Color.a);
        }
    }

    [Fact]
    public void The_charge_labels_stand_outside_the_circle_clear_of_both_arrows()
    {
        using var world = new LessonWorld(Scene);
        world.Step(30);
        foreach (var circle in new[] { "Spinning Circle", "Two Circles/Large Circle" })
        {
            var charge = world.Find(circle + "/Charge").Transform;
            var label = world.Find(circle + "/Charge/Label").Transform.Position;
            // The centre hangs under the root object: "Two Circles/Large Circle" gives "Two
            // Circles/Centre", and "Spinning Circle" gives itself.
            var centre = world.Find(circle.Split('/')[0] + "/Centre").Transform.Position;
            var outward = charge.Position - centre;
            var offset = label - charge.Position;
            // The label lies outward of the charge: v is along the circle, F points inward.
            var inPlane = offset - (Vec3.Forward * offset.z);
            // Both vectors lose their z part, so a label set nearer or farther in depth is judged
            // only by its direction in the plane. Under 30 degrees keeps it away from v at 90
            // degrees and F at 180.
            Assert.True(Vec3.Angle(inPlane, outward - (Vec3.Forward * outward.z)) < 30f, $"{circle}: label offset {offset}, outward {outward}");
        }
    }
}
