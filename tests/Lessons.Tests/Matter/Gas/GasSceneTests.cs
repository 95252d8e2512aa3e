/*
 * Runs the Gas lesson and checks that the simulated atoms, the molecule objects drawn for them,
 * the readouts and the controls agree. A test lets the lesson run, changes something by slider,
 * click or chamber method, and compares the gas with its own earlier state or with a known bound.
 * Time passes in fixed steps of 0.02 s, 50 to a lesson second. Changes of count and of lid height
 * are read only after further steps, while a new temperature is checked at once.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Matter.Gas;

public class GasSceneTests
{
    private static GasChamber Chamber(LessonWorld world) => world.First<GasChamber>();

    /// <summary>
    /// The largest coordinate, by absolute value, over all atoms and axes: an atom at (1, -2.5,
    /// 0.5) counts as 2.5. That one number can be held against half the side of a cube centred on
    /// the origin. An empty gas gives 0.
    /// </summary>
    private static float Farthest(HardSphereGas gas)
    {
        var far = 0.0;
        for (var i = 0; i < gas.Count; i++)
        {
            var (x, y, z) = gas.Position(i);
            far = Math.Max(far, Math.Max(Math.Abs(x), Math.Max(Math.Abs(y), Math.Abs(z))));
        }
        return (float)far;
    }

    /// <summary>
    /// Leaves out the factor m/2, which is the same for all the atoms, so it serves for ratios and
    /// not as an energy in joules.
    /// </summary>
    private static double KineticEnergy(HardSphereGas gas) => gas.MeanSquareSpeed * gas.Count;

    /// <summary>Runs <paramref name="seconds"/> of lesson time.</summary>
    private static void Run(LessonWorld world, float seconds) => world.Step((int)MathF.Round(seconds * 50f), 0.02f);

    [Fact]
    public void The_box_keeps_the_atoms_in_and_the_readouts_give_units()
    {
        using var world = new LessonWorld("Gas");
        Run(world, 10f);

        var chamber = Chamber(world);
        Assert.Equal(150, chamber.Gas!.Count);
        // Counts the drawn clones, which must match the number of simulated atoms.
        Assert.Equal(150, world.Find("Box").Transform.Children.Count(c => c.SceneObject.Name == "Molecule(Clone)"));
        // Half of the 6 nm side, with a little room for rounding.
        Assert.InRange(Farthest(chamber.Gas), 0f, 3.0001f);
        Assert.InRange(chamber.TemperatureK, 295f, 305f);
        Assert.Matches(@"^Temperature: \d+ K$", world.Get<TextLabel>("Canvas/Readouts/Temperature Readout").Text);
        Assert.Matches(@"^Mean speed: \d+ m/s$", world.Get<TextLabel>("Canvas/Readouts/Mean Speed Readout").Text);
        // Either decimal sign is accepted, so the running culture doesn't matter.
        Assert.Matches(@"^Pressure on the walls: \d+[.,]\d bar$", world.Get<TextLabel>("Canvas/Readouts/Pressure Readout").Text);
        Assert.Equal("Box: 6.0 × 6.0 × 6.0 nm = 216 nm³", world.Get<TextLabel>("Canvas/Readouts/Volume Readout").Text);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Heating_by_a_factor_scales_every_speed_by_its_square_root_and_refills_nothing()
    {
        using var world = new LessonWorld("Gas");
        Run(world, 2f);
        var gas = Chamber(world).Gas!;
        var before = Enumerable.Range(0, gas.Count).Select(gas.Speed).ToArray();
        var firstPosition = gas.Position(0);

        // No step follows before the checks, so no collision can change a speed. Temperature goes
        // with v², so 2.5 times the kelvin makes each speed √2.5 = 1.58 times as large.
        Chamber(world).SetTemperature(Chamber(world).TemperatureK * 2.5f);

        // The same gas object with its first atom in place shows that the speeds were scaled and
        // the box not filled anew.
        Assert.Same(gas, Chamber(world).Gas);
        Assert.Equal(firstPosition, gas.Position(0));
        for (var i = 0; i < gas.Count; i++)
        {
            Assert.Equal(before[i] * Math.Sqrt(2.5), gas.Speed(i), 1e-4);
        }
    }

    [Fact]
    public void A_new_count_adds_or_takes_out_atoms_at_the_temperature_now()
    {
        using var world = new LessonWorld("Gas");
        Run(world, 1f);
        world.Drag(world.Find("Canvas/Controls/Temperature/Slider"), 250f / 950f, 650f / 950f);
        Run(world, 2f);
        // Heated well above the starting 300 K first, so that atoms added at the starting
        // temperature would show.
        var kelvin = Chamber(world).TemperatureK;
        Assert.InRange(kelvin, Chamber(world).temperature * 0.98f, Chamber(world).temperature * 1.02f);
        Assert.InRange(kelvin, 600f, 800f);
        var kept = Chamber(world).Gas!.Position(3);

        // The slider spans 20 to 400, so the 150 atoms at the start sit at (150 - 20) / 380; its
        // ends give 400 and 20.
        world.Drag(world.Find("Canvas/Controls/Count/Slider"), 130f / 380f, 1f);
        world.Step(1);
        Assert.Equal(400, Chamber(world).Gas!.Count);
        Assert.Equal(400, world.Find("Box").Transform.Children.Count(c => c.SceneObject.Name == "Molecule(Clone)"));
        // 250 atoms join 150. If they came in at 300 K while the gas was at 700 K, the mean would
        // fall to about 450 K, far outside these 3 percent.
        Assert.InRange(Chamber(world).TemperatureK, kelvin * 0.97f, kelvin * 1.03f);

        world.Drag(world.Find("Canvas/Controls/Count/Slider"), 1f, 0f);
        Run(world, 0.5f);
        Assert.Equal(20, Chamber(world).Gas!.Count);
        Assert.Equal(20, world.Find("Box").Transform.Children.Count(c => c.SceneObject.Name == "Molecule(Clone)"));
        Assert.Equal("Helium atoms: 20", world.Get<TextLabel>("Canvas/Readouts/Count Readout").Text);
        Assert.NotEqual(kept, Chamber(world).Gas!.Position(3));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The middle row asks for exactly the most and the other two for more, so both the bound
    /// itself and the clamping above it are covered.
    /// </summary>
    [Theory]
    [InlineData(1000, 5000f, 1000)]
    [InlineData(2000, 2000f, 2000)]
    [InlineData(2000, 5000f, 2000)]
    public void A_count_above_the_boxs_most_is_held_at_the_most(int most, float asked, int expected)
    {
        using var world = new LessonWorld("Gas");
        Chamber(world).maxParticleCount = most;
        world.Step(1);

        Chamber(world).SetParticleCount(asked);
        world.Step(1);

        Assert.Equal(expected, Chamber(world).Gas!.Count);
        Assert.Equal(expected, world.Find("Box").Transform.Children.Count(c => c.SceneObject.Name == "Molecule(Clone)"));
    }

    [Fact]
    public void The_histogram_slides_over_the_last_snapshots_each_new_one_last_and_the_older_ones_kept_as_they_were()
    {
        using var world = new LessonWorld("Gas");
        var histogram = world.First<SpeedHistogram>();
        world.Step(1, 0.02f);
        var atoms = Chamber(world).Gas!.Count;
        var shown = new List<float[]>();
        // Frames of one fixed step each, well past the pool's filling, so its oldest arrays are taken again.
        for (var frame = 0; frame < 5 * (histogram.snapshots * 3); frame++)
        {
            world.Step(1, 0.02f);
            // A frame may bring no new snapshot, so a view is recorded only when it differs from
            // the last one recorded.
            if (shown.Count == 0 || !histogram.Pooled.SequenceEqual(shown[^1]))
            {
                // Stored as a copy: the histogram reuses its arrays, and a kept reference could
                // change after it was recorded.
                shown.Add(histogram.Pooled.ToArray());
            }
        }

        // A new view at every snapshot after the first (atoms that met none between two keep their speeds, but the view moves on).
        Assert.True(shown.Count > histogram.snapshots * 2);
        // A full view holds the speeds of all atoms for each of its snapshots, oldest first.
        Assert.Equal(histogram.snapshots * atoms, shown[^1].Length);
        // Only the last views are compared. More than twice as many were recorded as a view has
        // snapshots, so i - 1 is a valid index and both views are already full.
        for (var i = shown.Count - histogram.snapshots; i < shown.Count; i++)
        {
            // Each new view is the one before less its oldest snapshot, plus the newest.
            Assert.Equal(shown[i - 1].Skip(atoms), shown[i].Take(shown[i].Length - atoms));
        }
    }

    [Fact]
    public void An_isolated_box_keeps_its_energy_within_one_percent_over_60_seconds()
    {
        using var world = new LessonWorld("Gas");
        world.Step(2);
        world.Click("Canvas/Controls/Walls Keep Temperature");
        world.Step(1);
        Assert.False(Chamber(world).wallsKeepTemperature);
        // Taken after the walls stop keeping the temperature, since until then they may add or
        // remove energy.
        var start = KineticEnergy(Chamber(world).Gas!);

        Run(world, 60f);

        Assert.Equal(1.0, KineticEnergy(Chamber(world).Gas!) / start, 0.01);
    }

    [Fact]
    public void Pushing_the_lid_into_an_isolated_box_heats_the_gas()
    {
        using var world = new LessonWorld("Gas");
        world.Step(2);
        world.Click("Canvas/Controls/Walls Keep Temperature");
        Run(world, 1f);
        var before = Chamber(world).TemperatureK;

        // Half the height of 6, so half the volume. The lid takes time to get there, hence the 15
        // seconds and the check of the height before the temperature.
        Chamber(world).SetBoxHeight(3f);
        Run(world, 15f);

        Assert.Equal(3f, Chamber(world).BoxHeight, 0.01f);
        // Adiabatic: T V^(2/3) stays for a monatomic gas, so halving V raises T by 2^(2/3) = 1.59 for a slow
        // push; a quicker one heats a little more.
        Assert.InRange(Chamber(world).TemperatureK / before, 1.5f, 2.0f);
    }
}
