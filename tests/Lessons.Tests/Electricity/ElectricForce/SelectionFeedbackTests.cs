/*
 * Checks the slider state, captions, pair texts and marker that accompany the main and the
 * selected charge. Each test builds charges and a manager with LabRig, adds the component under
 * test by hand and wires it to that manager. After changing the selection or the main charge, the
 * tests call Settle, since one component's result can reach another a frame later. The first
 * charge added is the main one until NextMain moves on.
 */
using Host;

namespace Lessons.Tests.Electricity.ElectricForce;

/// <summary>What the learner is told about the main and the selected charge besides the forces.</summary>
public class SelectionFeedbackTests
{
    [Fact]
    public void The_selected_slider_can_be_used_only_while_a_charge_is_selected_and_its_caption_says_why()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        var q2 = rig.AddCharge(-1.5f, new Vec3(2f, 0f, 0f));
        var manager = rig.AddManager();
        var sliderObject = new SceneObject("Selected Slider");
        var slider = sliderObject.AddComponent<Slider>();
        slider.MinValue = -5f;
        slider.MaxValue = 5f;
        var binding = sliderObject.AddComponent<SelectedMagnitudeSlider>();
        binding.TargetSlider = slider;
        binding.Manager = manager;
        var caption = new SceneObject("Caption");
        var label = caption.AddComponent<TextLabel>();
        var text = caption.AddComponent<SliderValueText>();
        text.Source = slider;
        text.Caption = "Selected charge value: ";
        text.InactiveText = "Selected charge value: none selected";

        // The binding sets Interactable and the caption reads it from the slider, so the text may
        // need the second of the two frames to catch up.
        rig.Settle();
        Assert.False(slider.Interactable);
        Assert.Equal("Selected charge value: none selected", label.Text);

        manager.SetSelectedParticle(q2);
        // The test writes q2's value to the slider itself, because what is checked here is the
        // caption and whether the slider can be used.
        slider.Value = -1.5f;
        rig.Settle();
        Assert.True(slider.Interactable);
        Assert.Equal("Selected charge value: -1.5", label.Text);

        // Selecting the same charge again clears the selection, which must disable the slider and
        // bring the inactive text back.
        manager.SetSelectedParticle(q2);
        rig.Settle();
        Assert.False(slider.Interactable);
        Assert.Equal("Selected charge value: none selected", label.Text);
    }

    /// <summary>
    /// The columns are the main value, the other value, the other position, the selected index and
    /// the two expected texts. The main charge sits at the origin, so the distance is the length of
    /// the position: (1, 1, 1) gives the square root of 3, or 1.732. Equal signs repel, as with -2
    /// and -1, and opposite signs attract. A zero value is named as neutral, index 0 selects the
    /// main charge itself, and -1 selects nothing.
    /// </summary>
    public static TheoryData<float, float, Vec3, int, string, string> Pairs() => new()
    {
        { 1f, 1f, new Vec3(3f, 4f, 0f), 1, "Distance Q1 to Q2: 5", "Q1 and Q2 repel each other" },
        { 1f, -1.5f, new Vec3(0f, 0f, 2.5f), 1, "Distance Q1 to Q2: 2.5", "Q1 and Q2 attract each other" },
        { -2f, -1f, new Vec3(1f, 1f, 1f), 1, "Distance Q1 to Q2: 1.732", "Q1 and Q2 repel each other" },
        { 1f, 0f, new Vec3(1f, 0f, 0f), 1, "Distance Q1 to Q2: 1", "No force: Q2 is neutral" },
        { 0f, 3f, new Vec3(1f, 0f, 0f), 1, "Distance Q1 to Q2: 1", "No force: Q1 is neutral" },
        { 1f, 1f, new Vec3(1f, 0f, 0f), 0, "Distance Q1 to Q1: 0", "Q1 is the main charge itself: no force" },
        { 1f, 1f, new Vec3(1f, 0f, 0f), -1, "Distance: no charge selected", "Pick a charge to compare with Q1" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_pair_readout_gives_the_distance_and_whether_the_pair_attracts_or_repels(
        float mainQ, float otherQ, Vec3 otherAt, int selected, string distance, string interaction)
    {
        using var rig = new LabRig();
        rig.AddCharge(mainQ, Vec3.Zero);
        rig.AddCharge(otherQ, otherAt);
        var manager = rig.AddManager();
        var readout = new SceneObject("Pair").AddComponent<ChargePairReadout>();
        readout.Manager = manager;
        readout.DistanceLabel = new SceneObject("Distance").AddComponent<TextLabel>();
        readout.InteractionLabel = new SceneObject("Interaction").AddComponent<TextLabel>();
        rig.World.Step();
        // A negative index is not passed on, which leaves the manager without a selection.
        if (selected >= 0)
        {
            manager.SetSelectedParticle(rig.Charges[selected]);
        }

        rig.Settle();

        Assert.Equal(distance, readout.DistanceLabel.Text);
        Assert.Equal(interaction, readout.InteractionLabel.Text);
    }

    [Fact]
    public void The_main_marker_follows_the_main_charge_and_stays_larger_than_it()
    {
        using var rig = new LabRig();
        rig.AddCharge(1f, Vec3.Zero);
        var q2 = rig.AddCharge(-3f, new Vec3(2f, 1f, 0f));
        rig.AddCharge(0.001f, new Vec3(-2f, 0f, 0f));
        var manager = rig.AddManager();
        var marker = new SceneObject("Main Marker").AddComponent<MainChargeMarker>();
        marker.Manager = manager;

        rig.Settle();
        Assert.True(marker.Transform.Position == Vec3.Zero);
        Assert.Equal(0.75f, marker.Transform.LocalScale.x, 5);

        // NextMain has to come before the nudge, which moves whichever charge is main: q2 goes
        // from x = 2 to 2.5. The label object is there to satisfy the parameter and is not
        // checked.
        manager.NextMain(new SceneObject("Label"));
        manager.NudgeMainX(0.5f);
        rig.Settle();
        Assert.True(marker.Transform.Position == q2.Transform.Position);
        Assert.True(q2.Transform.Position == new Vec3(2.5f, 1f, 0f));
        // 2.25 is three times the 0.75 expected round a unit charge, in line with a magnitude of 3
        // whatever its sign.
        Assert.Equal(1.5f * 1.5f, marker.Transform.LocalScale.x, 5);

        // A tiny charge is drawn tiny; the marker keeps the size it has round a unit charge.
        manager.NextMain(new SceneObject("Label"));
        rig.Settle();
        // In proportion, 0.001 would give a marker of 0.00075, so this asserts the lower limit of
        // 0.75.
        Assert.Equal(0.75f, marker.Transform.LocalScale.x, 5);
    }
}
