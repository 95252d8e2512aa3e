/*
 * Checks that what the circling charge lesson displays agrees with its physics: slider captions,
 * the lengths and labels of the velocity and force arrows, and the time of the last turn. Settings
 * are changed through the sliders or directly on the CirclingCharge component, and a step then has
 * to run before the displays are read. Times and forces are worked out from F = |q| v B and T = 2π
 * m / (|q| B).
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.CirclingCharge;

using CirclingCharge = global::CirclingCharge;

/// <summary>What a class reads off the circling charge: slider values, arrows that mean their length, a turn time that belongs to the settings shown.</summary>
public class CirclingChargeDisplayTests
{
    private const string Scene = "CirclingCharge";
    private const string Controls = "Canvas/Controls/";

    [Fact]
    public void Each_slider_shows_its_value_beside_it()
    {
        using var world = new LessonWorld(Scene);
        world.Step();

        world.Get<Slider>(Controls + "Field Slider/Slider").Value = 2.5f;
        world.Get<Slider>(Controls + "Speed Slider/Slider").Value = 1.5f;
        world.Get<Slider>(Controls + "Charge Slider/Slider").Value = 2f;
        world.Get<Slider>(Controls + "Mass Slider/Slider").Value = 0.75f;
        world.Step();

        // Numbers appear without trailing zeros: 2 stays "2", while 0.75 keeps both decimals.
        Assert.Equal("B = 2.5", world.Get<TextLabel>(Controls + "Field Slider/Value").Text);
        Assert.Equal("v = 1.5", world.Get<TextLabel>(Controls + "Speed Slider/Value").Text);
        Assert.Equal("|q| = 2", world.Get<TextLabel>(Controls + "Charge Slider/Value").Text);
        Assert.Equal("m = 0.75", world.Get<TextLabel>(Controls + "Mass Slider/Value").Text);
    }

    [Fact]
    public void The_arrows_grow_with_v_and_with_F_and_print_their_values()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var motion = world.First<CirclingCharge>();
        var v = world.Get<ValueArrow>("Charge/Velocity Arrow");
        var f = world.Get<ValueArrow>("Charge/Force Arrow");
        // (B, v, |q|) in order of growing v, and of growing F = |q| v B.
        var settings = new[] { (1f, 0.5f, 1f), (1f, 1f, 1f), (1.5f, 2f, 1f), (2f, 2.5f, 2f), (4f, 3f, 3f) };
        // The forces of the five settings are 0.5, 1, 3, 10 and 36, so v and F both rise at each
        // row.
        var lengths = new List<(float V, float F)>();
        foreach (var (b, speed, q) in settings)
        {
            motion.SetField(b);
            motion.SetSpeed(speed);
            motion.SetChargeSize(q);
            world.Step();
            Assert.Equal(q * speed * b, motion.Force.Length, 3);
            Assert.Equal("F = " + ValueArrow.Number(q * speed * b) + " a.u.", world.Get<TextLabel3D>("Charge/Force Arrow/Label").Text);
            Assert.Equal("v = " + ValueArrow.Number(speed) + " a.u.", world.Get<TextLabel3D>("Charge/Velocity Arrow/Label").Text);
            lengths.Add((v.Length, f.Length));
        }
        for (var i = 1; i < lengths.Count; i++)
        {
            // The comparison is strict, so an arrow that stops growing at some largest length
            // fails here.
            Assert.True(lengths[i].V > lengths[i - 1].V, $"v arrow {lengths[i].V} after {lengths[i - 1].V}");
            Assert.True(lengths[i].F > lengths[i - 1].F, $"F arrow {lengths[i].F} after {lengths[i - 1].F}");
        }
    }

    [Fact]
    public void A_change_clears_the_last_turn_time_until_a_turn_under_the_new_settings_is_timed()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var motion = world.First<CirclingCharge>();
        var measured = world.Get<TextLabel>("Canvas/Readouts/Measured Readout");
        // B = 1.5, m = 1: T = 4.19 s.
        world.Step((int)(4.5f / 0.02f), 0.02f);
        // The 4.5 s run holds one full turn of 4.19 s but not a second, which would end at 8.38 s.
        Assert.Equal(4.19f, motion.LastTurnSeconds, 2);

        // The change falls about 0.3 s into the second turn. Were that turn timed on, it would mix
        // both fields and come to about 1.76 s instead of 1.57 s.
        world.Get<Slider>(Controls + "Field Slider/Slider").Value = 4f;
        world.Step();
        // NaN marks that no turn has been timed under the present settings, and the readout then
        // shows an ellipsis in place of a number.
        Assert.True(float.IsNaN(motion.LastTurnSeconds));
        Assert.Equal("Last turn took \u2026", measured.Text);

        // T = 2π / 4 = 1.57 s, timed from the change.
        world.Step((int)(1.7f / 0.02f), 0.02f);
        Assert.Equal(1.57f, motion.LastTurnSeconds, 2);
        Assert.Equal("Last turn took 1.57 s", measured.Text);
    }
}
