/*
 * Moves the voltage and resistance sliders of the circuit scene and checks what depends on them:
 * current, power, readout, bulb, electron speed and plot. Opened loads the scene and steps it
 * until it has started; the caller disposes the world. Set then writes both sliders and steps one
 * frame so that the rest of the scene can follow. Quantities that need time to settle, such as the
 * drift, get further steps in their own test.
 */
using Circuits;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.Circuit;

/// <summary>The circuit's voltage and resistance sliders: Ohm's law, the power, the bulb and the drift.</summary>
public class OhmsLawCircuitTests
{
    private static LessonWorld Opened()
    {
        var world = new LessonWorld("Circuit");
        world.Step(2);
        return world;
    }

    private static void Set(LessonWorld world, float volts, float ohms)
    {
        world.Get<Slider>("Canvas/Controls/Voltage/Slider").Value = volts;
        world.Get<Slider>("Canvas/Controls/Resistance/Slider").Value = ohms;
        world.Step();
    }

    /// <summary>
    /// For 12 V and 4 Ω, I = 12 / 4 = 3 A and P = 12 × 3 = 36 W. The third row gives 0.05 A, the
    /// smallest current here and still readable at the readout's two decimals.
    /// </summary>
    [Theory]
    [InlineData(6f, 12f, 0.5f, 3f)]
    [InlineData(12f, 4f, 3f, 36f)]
    [InlineData(1f, 20f, 0.05f, 0.05f)]
    [InlineData(9f, 3f, 3f, 27f)]
    public void The_sliders_give_I_equals_V_over_R_and_P_equals_V_I_shown_with_units(float volts, float ohms, float amperes, float watts)
    {
        using var world = Opened();
        Set(world, volts, ohms);
        var circuit = world.First<OhmsLawCircuit>();

        Assert.Equal(amperes, circuit.Current, 5);
        Assert.Equal(watts, circuit.Power, 4);
        var text = world.Get<TextLabel>("Canvas/Readouts/Ohm Readout").Text;
        Assert.Equal($"V = {HostText.Fixed(volts, 1)} V   R = {HostText.Fixed(ohms, 1)} Ω\nI = V / R = {HostText.Fixed(amperes, 2)} A\nP = V I = {HostText.Fixed(watts, 2)} W", text);
    }

    [Fact]
    public void The_bulb_grows_strictly_brighter_with_the_power()
    {
        using var world = Opened();
        var circuit = world.First<OhmsLawCircuit>();
        var light = world.Get<ParticleEffect>("Current/Light");
        var filament = world.Get<MeshRenderer>("Lamp/Filament");
        // Starts below any real reading so that the first pass succeeds without a special case.
        var before = (Brightness: -1f, Emission: -1f, Glow: -1f, Power: -1f);
        // Rising power: more volts over the same resistance, then less resistance at the most volts.
        foreach (var (v, r) in new[] { (1f, 24f), (2f, 24f), (6f, 24f), (6f, 12f), (12f, 12f), (12f, 6f), (12f, 2f) })
        {
            Set(world, v, r);
            // The tuple takes its element names from the expressions, so the filament's red
            // channel is now.r.
            var now = (circuit.Brightness, light.EmissionRate, filament.Material!.GetColor(Material.EmissionProperty).r, circuit.Power);
            Assert.True(now.Power > before.Power);
            Assert.True(now.Brightness > before.Brightness, $"{now.Power} W is no brighter than {before.Power} W");
            Assert.True(now.EmissionRate > before.Emission);
            Assert.True(now.r > before.Glow);
            before = (now.Brightness, now.EmissionRate, now.r, now.Power);
        }
        Assert.InRange(before.Brightness, 0f, 1f);
    }

    [Fact]
    public void The_electrons_settle_at_a_drift_speed_that_grows_with_the_current()
    {
        using var world = Opened();
        var electrons = world.Get<ParticleEffect>("Current/Electrons");
        world.Click("Canvas/Controls/Play Button");
        var speeds = new List<float>();
        // The currents are 0.08, 0.5, 1.5 and 3 A, in rising order as the comparison below needs.
        foreach (var (v, r) in new[] { (2f, 24f), (6f, 12f), (12f, 8f), (12f, 4f) })
        {
            Set(world, v, r);
            // 2 s per setting let the speed finish its gradual change before it is read.
            world.Step(120);
            speeds.Add(electrons.SimulationSpeed);
        }
        for (var i = 1; i < speeds.Count; i++)
        {
            Assert.True(speeds[i] > speeds[i - 1], string.Join(", ", speeds));
        }
        // Proportional to I once settled: 0.5 A drifts at a quarter, as before the sliders.
        Assert.Equal(0.5f * 3f, speeds[^1], 3);
    }

    [Fact]
    public void The_current_plot_follows_the_sliders_in_lesson_time()
    {
        using var world = Opened();
        world.Step(30);
        Set(world, 12f, 4f);
        world.Step(30);
        var plot = world.Get<Plot>("Canvas/Readouts/Current Plot");
        var data = plot.Data(0);

        // The scene opens at 0.5 A, so a point from before the change must still be in the plot,
        // while the last one shows 12 / 4 = 3 A.
        Assert.Contains(data.Y, y => MathF.Abs(y - 0.5f) < 1e-4f);
        Assert.Equal(3f, data.Y[^1], 4);
    }
}
