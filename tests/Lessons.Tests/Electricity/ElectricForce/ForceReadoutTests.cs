/*
 * Checks the text that readouts show for force lengths and for a charge's magnitude. The first
 * tests call ForceLengthText.Format directly under a chosen culture. The others build a LabRig,
 * write values or a selection to its ForceManager, step the world and read the label that
 * ChargedParticleDisplay fills. A step has to come between a change and the assertion, because the
 * label is updated while the world runs. The force tests switch the manager off first, whereas the
 * magnitude tests leave it running and work through the selection.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

public class ForceReadoutTests
{
    /// <summary>
    /// Rounding happens twice: first to seven significant digits, then to three decimals if more
    /// than three remain. 12345.678 becomes 12345.68 in the first step and is then left alone,
    /// while 1.23456 passes the first step and becomes 1.235 in the second. Zeros are kept when the
    /// second step rounds, so 1.2004 gives 1.200, but a short value such as 2.5 is not padded.
    /// </summary>
    [Theory]
    [InlineData(10f, "10")]
    [InlineData(5f, "5")]
    [InlineData(2.5f, "2.5")]
    [InlineData(1.23456f, "1.235")]
    [InlineData(1.2004f, "1.200")]
    [InlineData(0.0004f, "0.000")]
    [InlineData(0.00049f, "0.000")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(0f, "0")]
    [InlineData(0.125f, "0.125")]
    // Three decimals or fewer stay as they are, also after the seventh digit is rounded.
    [InlineData(12345.678f, "12345.68")]
    // Halves go to the even neighbour at both rounding steps.
    [InlineData(0.0625f, "0.062")]
    [InlineData(0.1875f, "0.188")]
    [InlineData(1234567.5f, "1234568")]
    [InlineData(1234568.5f, "1234568")]
    [InlineData(9999999.5f, "10000000")]
    // Plain notation for large and small values: no exponent, no group separators.
    [InlineData(3e9f, "3000000000")]
    [InlineData(1.5e-8f, "0.000")]
    public void Force_lengths_keep_seven_significant_digits_and_at_most_three_decimals(float length, string expected)
    {
        using var scope = new CultureScope("en-US");

        Assert.Equal(expected, ForceLengthText.Format(length));
    }

    /// <summary>
    /// The same two rounding steps apply under a German culture with a comma as separator.
    /// 1234567.8 has to give 1234568 and not 1.234.568, which is how that culture would group the
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2,5")]
    [InlineData(1.23456f, "1,235")]
    [InlineData(1.2004f, "1,200")]
    [InlineData(0.00049f, "0,000")]
    [InlineData(1234567.8f, "1234568")]
    public void Force_lengths_use_the_device_decimal_separator_and_no_group_separator(float length, string expected)
    {
        using var scope = new CultureScope("de-DE");

        Assert.Equal(expected, ForceLengthText.Format(length));
    }

    /// <summary>
    /// Steps the world once while the manager is still enabled, so it has run a frame before it is
    /// switched off. The rig holds no charges, so the forces come from what the test writes. The
    /// caller owns the returned rig and has to dispose it.
    /// </summary>
    private static (LabRig Rig, ForceManager Manager) ManagerWithoutUpdates()
    {
        var rig = new LabRig();
        var manager = rig.AddManager();
        rig.World.Step();
        // Keeps the values a test writes from being recomputed.
        manager.Enabled = false;
        return (rig, manager);
    }

    [Theory]
    [InlineData("en-US", ChargedParticleDisplay.DisplayStat.Force, 5f, "Force: 5")]
    [InlineData("en-US", ChargedParticleDisplay.DisplayStat.NetForce, 0.00049f, "Net Force: 0.000")]
    [InlineData("en-US", ChargedParticleDisplay.DisplayStat.Force, 1.23456f, "Force: 1.235")]
    [InlineData("en-US", ChargedParticleDisplay.DisplayStat.NetForce, 1234567.8f, "Net Force: 1234568")]
    [InlineData("de-DE", ChargedParticleDisplay.DisplayStat.Force, 1.2004f, "Force: 1,200")]
    [InlineData("de-DE", ChargedParticleDisplay.DisplayStat.NetForce, 2.5f, "Net Force: 2,5")]
    public void Force_readouts_print_the_length_of_their_force(string culture, ChargedParticleDisplay.DisplayStat stat, float length, string expected)
    {
        using var scope = new CultureScope(culture);
        var (rig, manager) = ManagerWithoutUpdates();
        // A deconstructed tuple cannot carry a using, so this second variable exists to dispose
        // the rig when the test ends.
        using var _ = rig;
        var label = rig.AddReadout(stat);
        // The other force differs so a readout that prints the wrong one fails.
        manager.Force = stat == ChargedParticleDisplay.DisplayStat.Force ? new Vec3(0f, length, 0f) : new Vec3(7f, 0f, 0f);
        // The net force points along negative z, so a readout that printed the component would
        // show a minus sign where the length has none.
        manager.NetForce = stat == ChargedParticleDisplay.DisplayStat.NetForce ? new Vec3(0f, 0f, -length) : new Vec3(7f, 0f, 0f);

        rig.World.Step();

        Assert.Equal(expected, label.Text);
    }

    /// <summary>
    /// Two components are non-zero and one is negative: the square root of 9 + 16 is 5. Printing
    /// one component or adding them up would give -3, 4 or 1 instead.
    /// </summary>
    [Fact]
    public void The_length_of_a_slanted_force_is_printed()
    {
        using var scope = new CultureScope("en-US");
        var (rig, manager) = ManagerWithoutUpdates();
        using var _ = rig;
        var label = rig.AddReadout(ChargedParticleDisplay.DisplayStat.NetForce);
        manager.NetForce = new Vec3(-3f, 0f, 4f);

        rig.World.Step();

        Assert.Equal("Net Force: 5", label.Text);
    }

    /// <summary>
    /// Magnitudes keep their sign and are not cut to three decimals: 1.2345678 prints as 1.234568,
    /// with seven significant digits, where a force length would print as 1.235.
    /// </summary>
    [Theory]
    [InlineData("en-US", -1.5f, "Magnitude: -1.5")]
    [InlineData("de-DE", -1.5f, "Magnitude: -1,5")]
    [InlineData("en-US", 0f, "Magnitude: 0")]
    [InlineData("en-US", 1.2345678f, "Magnitude: 1.234568")]
    public void The_magnitude_readout_prints_the_selected_charges_value(string culture, float magnitude, string expected)
    {
        using var scope = new CultureScope(culture);
        using var rig = new LabRig();
        // This charge has the value 1, which none of the cases use, so a readout that took the
        // wrong charge would fail.
        rig.AddCharge(1f, Vec3.Zero);
        var selected = rig.AddCharge(magnitude, new Vec3(1f, 0f, 0f));
        var manager = rig.AddManager();
        var label = rig.AddReadout(ChargedParticleDisplay.DisplayStat.Magnitude);
        rig.World.Step();
        manager.SetSelectedParticle(selected);

        rig.World.Step();

        Assert.Equal(expected, label.Text);
    }

    /// <summary>
    /// Calling SetSelectedParticle again with the charge that is already selected clears the
    /// selection, so the three calls select, deselect and select. The last selection is cleared by
    /// Reset before a frame runs, and the label must still report that nothing is selected.
    /// </summary>
    [Fact]
    public void The_magnitude_readout_says_so_while_nothing_is_selected_instead_of_keeping_an_old_value()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        var selected = rig.AddCharge(-2f, new Vec3(1f, 0f, 0f));
        var manager = rig.AddManager();
        var label = rig.AddReadout(ChargedParticleDisplay.DisplayStat.Magnitude);
        rig.World.Step();
        Assert.Equal("No charge selected", label.Text);

        manager.SetSelectedParticle(selected);
        rig.World.Step();
        Assert.Equal("Magnitude: -2", label.Text);

        manager.SetSelectedParticle(selected);
        rig.World.Step();
        Assert.Equal("No charge selected", label.Text);

        manager.SetSelectedParticle(selected);
        manager.Reset();
        rig.World.Step();
        Assert.Equal("No charge selected", label.Text);
    }

    [Fact]
    public void An_empty_no_selection_text_keeps_the_last_value()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        var selected = rig.AddCharge(-2f, new Vec3(1f, 0f, 0f));
        var manager = rig.AddManager();
        var label = rig.AddReadout(ChargedParticleDisplay.DisplayStat.Magnitude);
        // Set before the first step, so no frame runs with the component's own text.
        label.GetComponent<ChargedParticleDisplay>()!.NoSelectionText = "";
        rig.World.Step();
        manager.SetSelectedParticle(selected);
        rig.World.Step();
        // This second call clears the selection, yet the label is expected to stay at -2 through
        // the next frame.
        manager.SetSelectedParticle(selected);
        rig.World.Step();

        Assert.Equal("Magnitude: -2", label.Text);
    }

    [Fact]
    public void A_readout_without_a_manager_or_with_an_unknown_stat_leaves_its_text_alone()
    {
        var (rig, manager) = ManagerWithoutUpdates();
        using var _ = rig;
        // With a real force of 5 available, a readout that did print would replace the text the
        // test put on its label.
        manager.Force = new Vec3(5f, 0f, 0f);
        var unwired = rig.AddReadout(ChargedParticleDisplay.DisplayStat.Force);
        // AddReadout has just wired the manager, so the reference is taken away again here.
        unwired.GetComponent<ChargedParticleDisplay>()!.ForceManager = null;
        unwired.Text = "unwired";
        // The cast gives StatToDisplay a number outside the stats used in the other tests. The
        // readout is expected to skip it without an error in the world.
        var unknown = rig.AddReadout((ChargedParticleDisplay.DisplayStat)7);
        unknown.Text = "unknown";

        rig.World.Step(3);

        Assert.Equal("unwired", unwired.Text);
        Assert.Equal("unknown", unknown.Text);
        Assert.Empty(rig.World.Errors);
    }
}
