/*
 * Follows the Ions lesson through one firing: gates, captions and membrane potential at rest, then
 * the sodium stage, the potassium stage and rest again. Times count in lesson seconds from the
 * click on Fire, and each test steps the world before it clicks. Gate states are read from the
 * bars drawn in the membrane, and the potential from MembranePotential, which also counts the ions
 * that crossed. The last test checks GoldmanEquation alone, without a lesson.
 */
using Host;
using Lessons.Tests.Support;
using Neuroscience;

namespace Lessons.Tests.Matter.Ions;

public class FiringTests
{
    private static void Run(LessonWorld world, float seconds) => world.Step((int)MathF.Round(seconds * 50f), 0.02f);

    /// <summary>
    /// A gate is closed while its bar is active. The lookup has to find the bar when it is inactive
    /// too, as it is for an open gate.
    /// </summary>
    private static bool Closed(LessonWorld world, string gate) => world.Find($"Membrane/{gate}/Closed Bar").ActiveSelf;

    [Fact]
    public void At_rest_every_gate_is_closed_and_the_captions_say_so()
    {
        using var world = new LessonWorld("Ions");
        Run(world, 3f);

        Assert.All(new[] { "Sodium Gate A", "Sodium Gate B", "Potassium Gate A", "Potassium Gate B" }, g => Assert.True(Closed(world, g)));
        Assert.Equal("Sodium gates: closed", world.Get<TextLabel>("Canvas/Readouts/Sodium Gate Status").Text);
        Assert.Equal("At rest: all gates closed", world.Get<TextLabel>("Canvas/Readouts/Fire Status").Text);
        Assert.Equal("Membrane potential: -71 mV", world.Get<TextLabel>("Canvas/Readouts/Potential Readout").Text);
        Assert.DoesNotContain("Sodium gates are open", world.Get<TextLabel>("Canvas/Controls/Gates Note").Text);
    }

    /// <summary>
    /// The rows stand close on either side of each change: 1.98 and 2.1 around the 2 second mark,
    /// 4.9 and 5.1 around 2 + 3 = 5.
    /// </summary>
    [Theory]
    [InlineData(1.0f, ActionPotential.Stage.SodiumOpen, false, true)]
    [InlineData(1.98f, ActionPotential.Stage.SodiumOpen, false, true)]
    [InlineData(2.1f, ActionPotential.Stage.PotassiumOpen, true, false)]
    [InlineData(4.9f, ActionPotential.Stage.PotassiumOpen, true, false)]
    [InlineData(5.1f, ActionPotential.Stage.Rest, true, true)]
    public void Fire_opens_the_sodium_gates_for_two_seconds_then_the_potassium_gates_for_three(float seconds, ActionPotential.Stage stage, bool sodiumClosed, bool potassiumClosed)
    {
        using var world = new LessonWorld("Ions");
        world.Step(2);
        world.Click("Canvas/Controls/Fire");

        Run(world, seconds);

        Assert.Equal(stage, world.First<ActionPotential>().Now);
        Assert.Equal(sodiumClosed, Closed(world, "Sodium Gate A"));
        Assert.Equal(sodiumClosed, Closed(world, "Sodium Gate B"));
        Assert.Equal(potassiumClosed, Closed(world, "Potassium Gate A"));
        Assert.Equal(potassiumClosed, Closed(world, "Potassium Gate B"));
    }

    [Fact]
    public void At_the_default_settings_sodium_enters_then_potassium_leaves_and_the_potential_follows()
    {
        using var world = new LessonWorld("Ions");
        Run(world, 2f);
        var potential = world.First<MembranePotential>();
        // Read before the click, as the base from which the rise is measured; no sodium may be
        // inside yet, or the count below would start too high.
        var rest = potential.Millivolts;
        Assert.Equal(0, potential.SodiumInside);

        world.Click("Canvas/Controls/Fire");
        // Exactly the length of the sodium stage, so the peak is read before potassium has had
        // time to leave; the next 3 seconds cover the potassium stage.
        Run(world, 2f);
        var sodiumIn = potential.SodiumInside;
        var peak = potential.Millivolts;
        Run(world, 3f);
        var potassiumOut = potential.PotassiumOutside;
        var end = potential.Millivolts;

        Assert.True(sodiumIn >= 1, $"{sodiumIn} Na+ in");
        Assert.True(potassiumOut >= 1, $"{potassiumOut} K+ out");
        // Each sodium ion that enters adds 5 mV: two of them would lift -71 to -61.
        Assert.Equal(rest + (5f * sodiumIn), peak, 0.01f);
        Assert.True(peak > rest);
        Assert.True(end < peak);
        // The sodium gates are shut during the potassium stage, so the count must not have moved
        // since the peak.
        Assert.Equal(sodiumIn, potential.SodiumInside);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_resting_potential_is_the_Goldman_value_of_textbook_concentrations()
    {
        // Potassium's permeability 1 and sodium's 0.04 weigh the concentrations: 26.7 mV × ln((4 +
        // 0.04 × 145) / (140 + 0.04 × 12)) = -71 mV. With 0 in place of 0.04 the sodium terms drop
        // out.
        Assert.Equal(-71.0, GoldmanEquation.Potential(1.0, 0.04, 4.0, 140.0, 145.0, 12.0), 1.0);
        // Only potassium through: the Nernst potential of K+, 26.7 mV ln(4/140) = -95 mV.
        Assert.Equal(-95.0, GoldmanEquation.Potential(1.0, 0.0, 4.0, 140.0, 145.0, 12.0), 1.0);
    }
}
