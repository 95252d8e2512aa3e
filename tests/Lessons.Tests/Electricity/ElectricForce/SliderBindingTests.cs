/*
 * Checks the components that work on a slider: RoundSliderValue snaps its value,
 * SyncMagnitudeWithSlider copies a selected charge's magnitude to it, and SliderValueText prints
 * it. Two helpers build the slider and its component, and the tests then change a value, step the
 * world and read the result. Some also record OnValueChanged, to tell a silent rewrite from a
 * change that listeners hear. The sliders run from -5 to 5, so results outside that range end at
 * its limits.
 */
using Host;

namespace Lessons.Tests.Electricity.ElectricForce;

public class SliderBindingTests
{
    /// <summary>
    /// The listener is added after the starting value is set, so the returned list holds just the
    /// changes made later. The range is set before the value, so the value is judged against -5 to
    /// 5.
    /// </summary>
    private static (Slider Slider, RoundSliderValue Round, List<float> Heard) RoundedSlider(float step, float value)
    {
        var obj = new SceneObject("Slider");
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = -5f;
        slider.MaxValue = 5f;
        slider.Value = value;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        var round = obj.AddComponent<RoundSliderValue>();
        round.RoundValue = step;
        return (slider, round, heard);
    }

    /// <summary>
    /// The value is divided by the step, rounded with ties to even and multiplied back. 1.26 / 0.5
    /// is 2.52, which rounds to 3 and gives 1.5, while 1.25 / 0.5 is exactly 2.5 and goes to 2,
    /// giving 1.0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.26f, 1.5f)]
    [InlineData(0.5f, 1.25f, 1.0f)]
    [InlineData(0.5f, 1.75f, 2.0f)]
    [InlineData(0.5f, -1.25f, -1.0f)]
    [InlineData(0.5f, -1.75f, -2.0f)]
    [InlineData(0.5f, 0.25f, 0f)]
    [InlineData(0.5f, 0.74f, 0.5f)]
    [InlineData(1f, 2.5f, 2f)]
    [InlineData(1f, 3.5f, 4f)]
    [InlineData(-0.5f, 1.25f, 1.0f)]
    [InlineData(-0.5f, 1.26f, 1.5f)]
    // The slider range -5..5 still holds: 4.9 / 3 rounds to 2, and 6 is clamped.
    [InlineData(3f, 4.9f, 5f)]
    public void The_slider_snaps_to_multiples_of_the_step_with_ties_to_even(float step, float value, float expected)
    {
        using var world = new Support.LessonWorld();
        var (slider, round, _) = RoundedSlider(step, value);

        world.Step();

        Assert.Equal(expected, slider.Value);
        // A negative step works like its positive twin, and the component stores the positive
        // value back in RoundValue.
        Assert.Equal(MathF.Abs(step), round.RoundValue);
    }

    /// <summary>
    /// There are no multiples of zero to snap to, so 1.26 has to survive three frames without a
    /// listener being called.
    /// </summary>
    [Fact]
    public void A_zero_step_leaves_the_slider_alone()
    {
        using var world = new Support.LessonWorld();
        var (slider, round, heard) = RoundedSlider(0f, 1.26f);

        world.Step(3);

        Assert.Equal(1.26f, slider.Value);
        Assert.Equal(0f, round.RoundValue);
        Assert.Empty(heard);
    }

    [Fact]
    public void Snapping_tells_the_listeners_once_and_then_rewrites_the_same_value_silently()
    {
        using var world = new Support.LessonWorld();
        var (slider, _, heard) = RoundedSlider(0.5f, 1.3f);

        world.Step(4);

        // 1.3 / 0.5 is 2.6, which rounds to 3 and gives 1.5 in the first frame. The later frames
        // find 1.5 already there and must not raise the event again.
        Assert.Equal(new[] { 1.5f }, heard);
        Assert.Equal(1.5f, slider.Value);
    }

    /// <summary>
    /// The slider starts at 3 and the charge at -1.5, so a copy from one to the other is easy to
    /// see. One frame has run with the charge unselected. The caller disposes the returned rig.
    /// </summary>
    private static (LabRig Rig, ChargedParticle Charge, Slider Slider, SyncMagnitudeWithSlider Sync) Synced()
    {
        var rig = new LabRig();
        var charge = rig.AddCharge(-1.5f, Vec3.Zero);
        var slider = new SceneObject("Selected Slider").AddComponent<Slider>();
        slider.MinValue = -5f;
        slider.MaxValue = 5f;
        slider.Value = 3f;
        var sync = new SceneObject("Sync").AddComponent<SyncMagnitudeWithSlider>();
        sync.TargetSlider = slider;
        sync.Particle = charge;
        rig.World.Step();
        return (rig, charge, slider, sync);
    }

    [Fact]
    public void A_selected_charges_value_is_put_on_the_slider_every_frame()
    {
        var (rig, charge, slider, _) = Synced();
        using var _ = rig;

        // The charge is selected directly, since this rig has no manager.
        charge.Select();
        rig.World.Step();
        Assert.Equal(-1.5f, slider.Value);

        charge.Magnitude = 2f;
        rig.World.Step();
        Assert.Equal(2f, slider.Value);

        charge.Magnitude = 9f;
        rig.World.Step();
        // The charge's 9 lies above the slider's maximum, so the slider stops at 5.
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void An_unselected_charge_never_touches_its_slider()
    {
        var (rig, charge, slider, _) = Synced();
        using var _ = rig;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        charge.Magnitude = 2f;
        rig.World.Step(3);

        Assert.Equal(3f, slider.Value);
        Assert.Empty(heard);
    }

    /// <summary>
    /// The charge is selected in both halves, so the slider would move to -1.5 if the references
    /// were complete. First the particle is missing, then the slider, and the local variable still
    /// lets the test read it.
    /// </summary>
    [Fact]
    public void Missing_references_do_nothing()
    {
        var (rig, charge, slider, sync) = Synced();
        using var _ = rig;
        charge.Select();
        sync.Particle = null;
        rig.World.Step();
        Assert.Equal(3f, slider.Value);

        sync.Particle = charge;
        sync.TargetSlider = null;
        rig.World.Step();
        Assert.Equal(3f, slider.Value);
        Assert.Empty(rig.World.Errors);
    }

    [Theory]
    [InlineData("en-US", -1.5f, "Main charge value: -1.5")]
    [InlineData("de-DE", 2.5f, "Main charge value: 2,5")]
    [InlineData("en-US", 3f, "Main charge value: 3")]
    public void A_slider_caption_shows_the_value_in_the_device_format(string culture, float value, string expected)
    {
        using var world = new Support.LessonWorld();
        // The culture is set before the step in which the caption formats the value, so 2.5 comes
        // out as 2,5 in German.
        using var scope = new CultureScope(culture);
        var slider = new SceneObject("Slider").AddComponent<Slider>();
        slider.MinValue = -5f;
        slider.MaxValue = 5f;
        var caption = new SceneObject("Caption");
        var label = caption.AddComponent<TextLabel>();
        var text = caption.AddComponent<SliderValueText>();
        text.Caption = "Main charge value: ";
        text.Source = slider;

        slider.Value = value;
        world.Step();

        Assert.Equal(expected, label.Text);
    }
}
