/*
 * Checks ForceManager on small hand-built scenes: the forces on the main charge, the two arrows
 * that show them, the selection, and the operations that change charges. A typical test adds
 * charges and a manager to a LabRig, steps once so that the manager starts, selects a charge, and
 * calls Settle before it reads forces or arrows. Force covers only the selected charge, while
 * NetForce sums all the others. Start resets the main index and hides the arrows, so tests set an
 * index or a selection after the first step.
 */
using Host;

namespace Lessons.Tests.Electricity.ElectricForce;

public class ForceManagerTests
{
    /// <summary>Main charge at the origin, one selected charge; only these two in the lesson.</summary>
    public static TheoryData<float, float, Vec3, Vec3> TwoChargeLayouts() => new()
    {
        // Like charges push apart: the force on the main charge points away from the selected one.
        { 1f, 1f, new Vec3(1f, 0f, 0f), new Vec3(-10f, 0f, 0f) },
        // Twice the distance, a quarter of the force.
        { 1f, 1f, new Vec3(2f, 0f, 0f), new Vec3(-2.5f, 0f, 0f) },
        { 1f, 1f, new Vec3(4f, 0f, 0f), new Vec3(-0.625f, 0f, 0f) },
        // Unlike charges attract.
        { 1f, -1f, new Vec3(1f, 0f, 0f), new Vec3(10f, 0f, 0f) },
        { -2f, 3f, new Vec3(0f, 0f, -3f), new Vec3(0f, 0f, -60f / 9f) },
        // Length 10 * 4 / 25 along the unit vector (0, -0.6, -0.8).
        { 2f, 2f, new Vec3(0f, 3f, 4f), new Vec3(0f, -0.96f, -1.28f) },
        { -1f, -1f, new Vec3(-0.5f, 0f, 0f), new Vec3(40f, 0f, 0f) },
    };

    /// <summary>
    /// Worked for -2 and 3 at distance 3: the length is 10 * 6 / 9 = 6.67, and as the signs differ
    /// it points towards the selected charge, along minus z. With only one other charge the net
    /// force must equal the force, so one expected vector serves both arrows.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwoChargeLayouts))]
    public void Force_from_the_selected_charge_and_both_arrows_start_at_the_main_charge(float mainQ, float selectedQ, Vec3 selectedAt, Vec3 expected)
    {
        using var rig = new LabRig();
        rig.AddCharge(mainQ, Vec3.Zero);
        var selected = rig.AddCharge(selectedQ, selectedAt);
        var manager = rig.AddManager();
        rig.World.Step();
        manager.SetSelectedParticle(selected);

        rig.Settle();

        VectorAssert.Near(expected, manager.Force);
        VectorAssert.Near(expected, manager.NetForce);
        foreach (var arrow in new[] { rig.ForceArrow, rig.NetForceArrow })
        {
            Assert.True(arrow.SceneObject.ActiveSelf);
            VectorAssert.Near(Vec3.Zero, arrow.Position);
            VectorAssert.Near(expected, arrow.Direction);
            VectorAssert.Near(expected.Normalized, arrow.Transform.LocalRotation * Vec3.Up);
        }
    }

    [Fact]
    public void Net_force_sums_every_charge_and_the_force_keeps_only_the_selected_one()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        var q2 = rig.AddCharge(1f, new Vec3(1f, 0f, 0f));
        rig.AddCharge(-1f, new Vec3(0f, 2f, 0f));
        var manager = rig.AddManager();
        rig.World.Step();
        // The selected charge counts in the net force as well: its -10 along x stays in the sum,
        // and the third charge only adds its 2.5 along y.
        manager.SetSelectedParticle(q2);

        rig.Settle();

        VectorAssert.Near(new Vec3(-10f, 0f, 0f), manager.Force);
        // Q3 at distance 2 pulls with 10 / 4 towards itself.
        VectorAssert.Near(new Vec3(-10f, 2.5f, 0f), manager.NetForce);
        VectorAssert.Near(new Vec3(-10f, 2.5f, 0f), rig.NetForceArrow.Direction);
    }

    [Fact]
    public void Forces_are_computed_on_the_main_charge_wherever_it_is()
    {
        using var rig = new LabRig();
        var q1 = rig.AddCharge(1f, new Vec3(5f, 0f, 0f));
        var q2 = rig.AddCharge(1f, new Vec3(3f, 0f, 0f));
        var q3 = rig.AddCharge(1f, new Vec3(5f, 1f, 0f));
        var manager = rig.AddManager();
        rig.World.Step();
        manager.SetSelectedParticle(q1);
        // The selection survives the change of main charge, so the former main charge now acts on
        // the new one. The object passed as label has no TextLabel, and the step to the next
        // charge still takes place.
        manager.NextMain(new SceneObject("Label"));

        rig.Settle();

        // Main is now Q2: pushed from Q1 (distance 2) and from Q3.
        Assert.Same(q2, manager.MainParticle);
        VectorAssert.Near(new Vec3(-2.5f, 0f, 0f), manager.Force);
        // Q2 and Q3 are 2 apart in x and 1 in y, so the squared distance is 5 and the push is 10 /
        // 5 = 2, along the unit vector from Q3 to Q2.
        VectorAssert.Near(new Vec3(-2.5f, 0f, 0f) + ((q2.Position - q3.Position).Normalized * (10f / 5f)), manager.NetForce);
        VectorAssert.Near(new Vec3(3f, 0f, 0f), rig.ForceArrow.Position);
        VectorAssert.Near(new Vec3(3f, 0f, 0f), rig.ForceArrow.Transform.LocalPosition);
    }

    [Fact]
    public void A_single_charge_feels_no_force_and_shows_no_arrow_even_when_selected()
    {
        using var rig = new LabRig();
        var only = rig.AddCharge(2f, Vec3.Zero);
        var manager = rig.AddManager();
        rig.World.Step();
        // The main and the selected charge are the same one here. A charge exerts no force on
        // itself, so the zero distance must not lead to a division.
        manager.SetSelectedParticle(only);

        rig.Settle();

        Assert.True(manager.Force == Vec3.Zero);
        Assert.True(manager.NetForce == Vec3.Zero);
        Assert.False(rig.ForceArrow.SceneObject.ActiveSelf);
        Assert.False(rig.NetForceArrow.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 1.0005f)]
    // Different values at one place: no direction between them, so no force rather than an infinite one.
    [InlineData(1f, -2f)]
    [InlineData(3f, 0.5f)]
    public void Charges_at_the_same_place_exert_no_force_on_each_other(float mainQ, float otherQ)
    {
        using var rig = new LabRig();
        rig.AddCharge(mainQ, new Vec3(1f, 1f, 1f));
        // The charges are 5e-6 apart and not exactly together, so a test for exact equality of the
        // two places would not be enough. The next test, at 2e-4, bounds the gap from the other
        // side.
        var other = rig.AddCharge(otherQ, new Vec3(1f, 1f, 1f + 5e-6f));
        var manager = rig.AddManager();
        var force = rig.AddReadout(ChargedParticleDisplay.DisplayStat.Force);
        var net = rig.AddReadout(ChargedParticleDisplay.DisplayStat.NetForce);
        rig.World.Step();
        manager.SetSelectedParticle(other);

        rig.Settle();

        Assert.Equal(Vec3.Zero, manager.Force);
        Assert.Equal(Vec3.Zero, manager.NetForce);
        Assert.False(rig.ForceArrow.SceneObject.ActiveSelf);
        Assert.False(rig.NetForceArrow.SceneObject.ActiveSelf);
        Assert.Equal("Force: 0", force.Text);
        Assert.Equal("Net Force: 0", net.Text);
    }

    [Fact]
    public void Charges_just_beyond_the_same_place_give_a_large_but_finite_force_and_readout()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        var other = rig.AddCharge(-2f, new Vec3(2e-4f, 0f, 0f));
        var manager = rig.AddManager();
        var readout = rig.AddReadout(ChargedParticleDisplay.DisplayStat.Force);
        rig.World.Step();
        manager.SetSelectedParticle(other);

        rig.Settle();

        Assert.True(float.IsFinite(manager.Force.Length));
        // The squared distance is 4e-8, so the force is 10 * 2 / 4e-8 = 5e8. The tolerance is
        // relative, since floats of that size are about 32 apart.
        Assert.Equal(5e8f, manager.Force.Length, 5e8f * 1e-4f);
        Assert.True(rig.ForceArrow.SceneObject.ActiveSelf);
        // The pattern allows only digits and one decimal point, so a readout in exponent form, a
        // sign or an infinity would fail.
        Assert.Matches(@"^Force: \d+(\.\d+)?$", readout.Text);
        Assert.All(rig.ForceArrow.GetComponent<MeshHolder>()!.Mesh.Vertices, v => Assert.True(float.IsFinite(v.SqrLength)));
    }

    [Theory]
    // Length 10 q^2 at distance 1: squared lengths 1e-22 and 9.6e-11 lie below the tolerance 1e-10, 1.04e-10 above it.
    [InlineData(1e-6f, false)]
    [InlineData(9.9e-4f, false)]
    [InlineData(1.01e-3f, true)]
    [InlineData(1f, true)]
    public void An_arrow_is_shown_exactly_while_its_force_is_not_zero(float q, bool shown)
    {
        using var rig = new LabRig();
        rig.AddCharge(q, Vec3.Zero);
        var other = rig.AddCharge(q, new Vec3(1f, 0f, 0f));
        var manager = rig.AddManager();
        rig.World.Step();
        manager.SetSelectedParticle(other);

        rig.Settle();

        Assert.Equal(shown, rig.ForceArrow.SceneObject.ActiveSelf);
        Assert.Equal(shown, rig.NetForceArrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Start_makes_the_first_charge_the_main_one_whatever_the_scene_data_says()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        rig.AddCharge(1f, new Vec3(1f, 0f, 0f));
        var manager = rig.AddManager();
        // Set before the first step so that start has something to overwrite. If index 1 stayed,
        // the net force would point to plus x instead of minus x.
        manager.MainParticleIndex = 1;

        rig.World.Step();

        Assert.Equal(0, manager.MainParticleIndex);
        VectorAssert.Near(new Vec3(-10f, 0f, 0f), manager.NetForce);
    }

    [Fact]
    public void Start_hides_both_arrows()
    {
        using var rig = new LabRig();
        var manager = rig.AddManager();
        // The arrows begin active; otherwise the checks after the step would pass without start
        // doing anything.
        Assert.True(rig.ForceArrow.SceneObject.ActiveSelf);

        // No charges: the update computes nothing, so what start did stays visible.
        rig.World.Step();

        Assert.False(rig.ForceArrow.SceneObject.ActiveSelf);
        Assert.False(rig.NetForceArrow.SceneObject.ActiveSelf);
        Assert.Null(manager.MainParticle);
    }

    [Fact]
    public void Disabling_the_manager_makes_the_first_charge_the_main_one_again()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        rig.AddCharge(1f, new Vec3(1f, 0f, 0f));
        var manager = rig.AddManager();
        rig.World.Step();
        manager.NextMain(new SceneObject("Label"));
        Assert.Equal(1, manager.MainParticleIndex);

        // No step follows, so the index must go back to 0 while the manager is being disabled and
        // not in a later update.
        manager.Enabled = false;

        Assert.Equal(0, manager.MainParticleIndex);
    }

    [Fact]
    public void Selecting_toggles_and_keeps_at_most_one_charge_selected()
    {
        using var rig = new LabRig();
        var q1 = rig.AddCharge(1f, Vec3.Zero);
        var q2 = rig.AddCharge(1f, new Vec3(1f, 0f, 0f));
        var q3 = rig.AddCharge(1f, new Vec3(2f, 0f, 0f));
        var manager = rig.AddManager();
        rig.World.Step();

        manager.SetSelectedParticle(q2);
        Assert.Same(q2, manager.SelectedParticle);
        Assert.Equal(new[] { false, true, false }, rig.Charges.Select(c => c.Selected));

        manager.SetSelectedParticle(q3);
        Assert.Same(q3, manager.SelectedParticle);
        Assert.Equal(new[] { false, false, true }, rig.Charges.Select(c => c.Selected));
        rig.Settle();
        Assert.True(rig.ForceArrow.SceneObject.ActiveSelf);

        // A second pick of the same charge lets it go. The force is zero at once, before any step,
        // whereas the arrow is looked at only after the next update.
        manager.SetSelectedParticle(q3);
        Assert.Null(manager.SelectedParticle);
        Assert.Equal(Vec3.Zero, manager.Force);
        Assert.All(rig.Charges, c => Assert.False(c.Selected));
        rig.World.Step();
        Assert.False(rig.ForceArrow.SceneObject.ActiveSelf);

        manager.SetSelectedParticle(q1);
        // Null clears the selection whichever charge holds it, and it also takes the Selected mark
        // off that charge.
        manager.SetSelectedParticle(null);
        Assert.Null(manager.SelectedParticle);
        Assert.All(rig.Charges, c => Assert.False(c.Selected));
    }

    [Fact]
    public void With_an_empty_list_the_given_charge_is_always_selected()
    {
        using var rig = new LabRig();
        var q1 = rig.AddCharge(1f, Vec3.Zero);
        var manager = rig.AddManager();
        manager.Particles.Clear();
        rig.World.Step();

        manager.SetSelectedParticle(q1);
        // For a listed charge this second call would let go. With nothing in the list it leaves
        // the charge selected.
        manager.SetSelectedParticle(q1);

        Assert.Same(q1, manager.SelectedParticle);
        Assert.True(q1.Selected);
    }

    /// <summary>
    /// The two log lines count differently: the one before gives the old index plus one, the one
    /// after gives the new index as it is. From index 2 of three charges the step wraps to 0,
    /// logging 3before and 0after, and the label reads Q1, the new index plus one. A single charge
    /// wraps onto itself.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0, "Q1", "3before", "0after")]
    [InlineData(3, 0, 1, "Q2", "1before", "1after")]
    [InlineData(3, 1, 2, "Q3", "2before", "2after")]
    [InlineData(1, 0, 0, "Q1", "1before", "0after")]
    public void NextMain_steps_through_the_charges_names_the_main_one_and_logs_before_and_after(
        int count, int from, int expectedIndex, string expectedLabel, string before, string after)
    {
        using var rig = new LabRig();
        for (var i = 0; i < count; i++)
        {
            rig.AddCharge(1f, new Vec3(i, 0f, 0f));
        }
        var manager = rig.AddManager();
        var label = new SceneObject("Main Label").AddComponent<TextLabel>();
        rig.World.Step();
        // This has to follow the first step, because start sets the index to 0. The log is cleared
        // afterwards so that only the lines from NextMain are compared.
        manager.MainParticleIndex = from;
        rig.World.Log.Clear();

        manager.NextMain(label.SceneObject);

        Assert.Equal(expectedIndex, manager.MainParticleIndex);
        Assert.Equal(expectedLabel, label.Text);
        Assert.Equal(new[] { before, after }, rig.World.Infos);
    }

    [Fact]
    public void NextMain_on_an_inactive_manager_object_changes_and_logs_nothing()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        rig.AddCharge(1f, new Vec3(1f, 0f, 0f));
        var manager = rig.AddManager();
        var label = new SceneObject("Main Label").AddComponent<TextLabel>();
        label.Text = "Q1";
        rig.World.Step();
        // The manager's own flag is off, so the call must return before it touches the index, the
        // label or the log.
        manager.SceneObject.SetActive(false);
        rig.World.Log.Clear();

        manager.NextMain(label.SceneObject);

        Assert.Equal(0, manager.MainParticleIndex);
        Assert.Equal("Q1", label.Text);
        Assert.Empty(rig.World.Infos);
    }

    [Fact]
    public void NextMain_looks_only_at_the_managers_own_active_flag()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        rig.AddCharge(1f, new Vec3(1f, 0f, 0f));
        var manager = rig.AddManager();
        var label = new SceneObject("Main Label").AddComponent<TextLabel>();
        rig.World.Step();
        // Only the root is switched off, so the manager's own flag stays on and the call still
        // works. A check of the whole hierarchy would refuse it here.
        rig.Root.SetActive(false);

        manager.NextMain(label.SceneObject);

        Assert.Equal(1, manager.MainParticleIndex);
        Assert.Equal("Q2", label.Text);
    }

    /// <summary>
    /// Each row holds a name for messages, the operation, the index of the charge it changes, and
    /// that charge's expected value and place. The expectations assume the scene of the test below:
    /// main charge 1 at the origin and selected charge -1 at (2, 0, 0). Nudges are relative, so
    /// -0.5 along x takes the selected charge from 2 to 1.5.
    /// </summary>
    public static TheoryData<string, Action<ForceManager>, int, float, Vec3> Operations() => new()
    {
        { "ChangeMainMagnitude", m => m.ChangeMainMagnitude(-2.5f), 0, -2.5f, new Vec3(0f, 0f, 0f) },
        { "ChangeSelectedMagnitude", m => m.ChangeSelectedMagnitude(4f), 1, 4f, new Vec3(2f, 0f, 0f) },
        { "SetSelectedNeutral", m => m.SetSelectedNeutral(), 1, 0f, new Vec3(2f, 0f, 0f) },
        { "NudgeMainX", m => m.NudgeMainX(0.5f), 0, 1f, new Vec3(0.5f, 0f, 0f) },
        { "NudgeMainY", m => m.NudgeMainY(-0.5f), 0, 1f, new Vec3(0f, -0.5f, 0f) },
        { "NudgeMainZ", m => m.NudgeMainZ(0.5f), 0, 1f, new Vec3(0f, 0f, 0.5f) },
        { "NudgeSelectedX", m => m.NudgeSelectedX(-0.5f), 1, -1f, new Vec3(1.5f, 0f, 0f) },
        { "NudgeSelectedY", m => m.NudgeSelectedY(0.5f), 1, -1f, new Vec3(2f, 0.5f, 0f) },
        { "NudgeSelectedZ", m => m.NudgeSelectedZ(-0.5f), 1, -1f, new Vec3(2f, 0f, -0.5f) },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operations_change_the_main_or_the_selected_charge(string name, Action<ForceManager> operation, int changed, float magnitude, Vec3 position)
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        var selected = rig.AddCharge(-1f, new Vec3(2f, 0f, 0f));
        var bystander = rig.AddCharge(3f, new Vec3(0f, 3f, 0f));
        var manager = rig.AddManager();
        rig.World.Step();
        manager.SetSelectedParticle(selected);

        // No step follows, so the new value and place must show at once, both in the charge's
        // Position and in its transform. The bystander shows that charges other than the target
        // stay as they were.
        operation(manager);

        var target = rig.Charges[changed];
        Assert.True(magnitude == target.Magnitude, $"{name}: magnitude {target.Magnitude}");
        VectorAssert.Near(position, target.Position);
        VectorAssert.Near(position, target.Transform.LocalPosition);
        Assert.Equal(3f, bystander.Magnitude);
        VectorAssert.Near(new Vec3(0f, 3f, 0f), bystander.Position);
    }

    public static TheoryData<string, Action<ForceManager>> SelectedOperations()
    {
        var data = new TheoryData<string, Action<ForceManager>>();
        foreach (var row in Operations())
        {
            // Index 1 marks the rows that act on the selected charge. A new row of that kind in
            // Operations is therefore also tested with nothing selected, without being listed
            // again. Rows come as plain object arrays, hence the casts.
            if ((int)row[2] == 1)
            {
                data.Add((string)row[0], (Action<ForceManager>)row[1]);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SelectedOperations))]
    public void Operations_on_the_selected_charge_do_nothing_while_none_is_selected(string name, Action<ForceManager> operation)
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        rig.AddCharge(-1f, new Vec3(2f, 0f, 0f));
        var manager = rig.AddManager();
        rig.World.Step();

        operation(manager);

        Assert.True(rig.Charges.Select(c => c.Magnitude).SequenceEqual(new[] { 1f, -1f }), name);
        VectorAssert.Near(Vec3.Zero, rig.Charges[0].Position);
        VectorAssert.Near(new Vec3(2f, 0f, 0f), rig.Charges[1].Position);
        Assert.Empty(rig.World.Errors);
    }

    [Fact]
    public void Operations_on_the_main_charge_do_nothing_while_the_index_names_no_charge()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        var manager = rig.AddManager();
        rig.World.Step();
        // One past any valid index for this single charge, and set after start, which would have
        // put it back to 0. Settle then runs the updates with the bad index too, and they must log
        // no errors either.
        manager.MainParticleIndex = 5;

        manager.ChangeMainMagnitude(2f);
        manager.NudgeMainX(1f);
        rig.Settle();

        Assert.Equal(1f, rig.Charges[0].Magnitude);
        VectorAssert.Near(Vec3.Zero, rig.Charges[0].Position);
        Assert.Empty(rig.World.Errors);
    }

    [Fact]
    public void Reset_puts_every_charge_back_and_lets_go_of_the_selection_so_the_next_pick_selects()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        var q2 = rig.AddCharge(1f, new Vec3(1f, 0f, 0f));
        var q3 = rig.AddCharge(-1f, new Vec3(0f, 1f, 0f));
        var manager = rig.AddManager();
        rig.World.Step();
        manager.SetSelectedParticle(q3);
        manager.NudgeSelectedX(2f);
        manager.ChangeSelectedMagnitude(-3f);
        q2.NudgeZ(1f);
        rig.Settle();
        // Makes sure the arrow was showing, so that finding it hidden later is the work of the
        // reset.
        Assert.True(rig.ForceArrow.SceneObject.ActiveSelf);

        manager.Reset();
        rig.Settle();

        Assert.Equal(new[] { 1f, 1f, -1f }, rig.Charges.Select(c => c.Magnitude));
        VectorAssert.Near(new Vec3(1f, 0f, 0f), q2.Position);
        VectorAssert.Near(new Vec3(0f, 1f, 0f), q3.Position);
        Assert.All(rig.Charges, c => Assert.False(c.Selected));
        Assert.Null(manager.SelectedParticle);
        Assert.Equal(Vec3.Zero, manager.Force);
        Assert.False(rig.ForceArrow.SceneObject.ActiveSelf);
        // The net force does not depend on a selection. The other two charges still act on the
        // main one with -10 along x and 10 along y, so its arrow stays.
        Assert.True(rig.NetForceArrow.SceneObject.ActiveSelf);

        // If the reset kept Q3 as the selection, this pick would toggle it off. The force of 10
        // upwards also confirms that Q3 is back at value -1 and distance 1.
        manager.SetSelectedParticle(q3);
        rig.Settle();

        Assert.Same(q3, manager.SelectedParticle);
        Assert.True(q3.Selected);
        VectorAssert.Near(new Vec3(0f, 10f, 0f), manager.Force);
        Assert.True(rig.ForceArrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Reset_keeps_the_main_charge()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        rig.AddCharge(1f, new Vec3(1f, 0f, 0f));
        var manager = rig.AddManager();
        rig.World.Step();
        manager.NextMain(new SceneObject("Label"));

        // Unlike disabling the manager, a reset leaves the main index where NextMain put it.
        manager.Reset();

        Assert.Equal(1, manager.MainParticleIndex);
    }
}
