/*
 * Sets speed and field strength through the lesson's sliders and checks that the force value, the
 * readout, the arrow's label and both arrow lengths follow. The test runs once for each
 * combination of field direction and charge sign, because each brings a different charge with its
 * own arrows on screen. The toggles are therefore clicked first, and the arrows are looked up only
 * after a frame has passed.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagneticForce;

/// <summary>The magnetic force lesson's arrows against F = |q| v B as the sliders set v and B, for every charge that can be shown.</summary>
public class ForceArrowValueTests
{
    private const string Controls = "Canvas/Controls/";

    public static TheoryData<bool, bool> Charges() => new() { { false, false }, { true, false }, { false, true }, { true, true } };

    [Theory]
    [MemberData(nameof(Charges))]
    public void The_arrows_grow_with_v_and_with_F_and_the_readout_shows_F_equal_to_q_v_B(bool into, bool negative)
    {
        using var world = new LessonWorld("MagneticForce");
        world.Step();
        if (into)
        {
            world.Click(Controls + "Field Toggle");
        }
        if (negative)
        {
            world.Click(Controls + "Negative Toggle");
        }
        world.Step();
        // Single throws unless exactly one set of arrows is active, so this also checks that one
        // charge is shown.
        var shown = world.Engine.FindAll<CircleForceArrows>().Single(c => c.IsActiveAndEnabled);
        var v = shown.velocityArrow!.SceneObject.GetComponent<ValueArrow>()!;
        var f = shown.forceArrow!.SceneObject.GetComponent<ValueArrow>()!;
        // (v, B) in order of growing v, and of growing F = v B.
        var settings = new[] { (0.5f, 0.5f), (1f, 1f), (1.5f, 2f), (2.5f, 2.5f), (3f, 3f) };
        var lengths = new List<(float V, float F)>();
        foreach (var (speed, b) in settings)
        {
            world.Get<Slider>(Controls + "Speed Slider/Slider").Value = speed;
            world.Get<Slider>(Controls + "Strength Slider/Slider").Value = b;
            world.Step();
            // The charge has size 1 here, so F is just v * B: 1.5 and 2 give 3.
            Assert.Equal(speed * b, shown.ForceSize, 4);
            Assert.Equal("v = " + ValueArrow.Number(speed) + "   B = " + ValueArrow.Number(b) + "   F = |q| v B = " + ValueArrow.Number(speed * b),
                world.Get<TextLabel>("Canvas/Readouts/Values Readout").Text);
            Assert.Equal("F = " + ValueArrow.Number(speed * b) + " a.u.", f.Label!.Text);
            lengths.Add((v.Length, f.Length));
        }
        // Only the order of the lengths is checked, not their ratio; F runs through 0.25, 1, 3,
        // 6.25 and 9.
        for (var i = 1; i < lengths.Count; i++)
        {
            Assert.True(lengths[i].V > lengths[i - 1].V, $"v arrow {lengths[i].V} after {lengths[i - 1].V}");
            Assert.True(lengths[i].F > lengths[i - 1].F, $"F arrow {lengths[i].F} after {lengths[i - 1].F}");
        }
        Assert.Empty(world.Errors);
    }
}
