/*
 * Exercises a single ChargedParticle in a LabRig, away from the lesson scene. AddCharge gives it a
 * start value and place, and the first world step applies them. Nudges, Reset and selection change
 * the stored state at once, whereas the material and a transform moved from outside are brought
 * into line by the next update, so the tests of those step again before they look.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

public class ChargedParticleTests
{
    [Fact]
    public void Start_moves_the_charge_to_its_start_place_with_its_start_value()
    {
        using var rig = new LabRig();
        var charge = rig.AddCharge(-1.5f, new Vec3(1f, 2f, 3f));
        // Moved away before the first step, so the asserts hold only if starting up writes the
        // place back.
        charge.Transform.LocalPosition = new Vec3(9f, 9f, 9f);

        rig.World.Step();

        Assert.Equal(-1.5f, charge.Magnitude);
        Assert.True(charge.Position == new Vec3(1f, 2f, 3f));
        Assert.True(charge.Transform.LocalPosition == new Vec3(1f, 2f, 3f));
        Assert.False(charge.Selected);
    }

    /// <summary>
    /// The scale is half the absolute value, so -3 gives 1.5. By that rule 0 would shrink to
    /// nothing, and it gets 0.5 instead. The sign is taken without rounding small values to
    /// neutral: 0.001 already counts as Positive, at scale 0.0005.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.5f, "Neutral")]
    [InlineData(0.001f, false, 0.0005f, "Positive")]
    [InlineData(2f, false, 1f, "Positive")]
    [InlineData(-3f, false, 1.5f, "Negative")]
    [InlineData(-3f, true, 1.5f, "SelectedNegative")]
    [InlineData(1.5f, true, 0.75f, "SelectedPositive")]
    [InlineData(0f, true, 0.5f, "SelectedNeutral")]
    public void Size_and_material_follow_the_value_and_the_selection(float magnitude, bool selected, float scale, string material)
    {
        using var rig = new LabRig();
        var charge = rig.AddCharge(magnitude, Vec3.Zero);
        rig.World.Step();
        // Selecting comes after the first step, because a charge is unselected once it has
        // started.
        if (selected)
        {
            charge.Select();
        }

        rig.World.Step();

        Assert.Equal(new Vec3(scale, scale, scale), charge.Transform.LocalScale);
        Assert.Equal(material, charge.GetComponent<Renderer>()!.SharedMaterial!.Name);
    }

    [Fact]
    public void The_material_is_put_back_every_frame()
    {
        using var rig = new LabRig();
        var charge = rig.AddCharge(1f, Vec3.Zero);
        rig.World.Step();
        var renderer = charge.GetComponent<Renderer>()!;
        // The value and the selection stay the same here, so an update that set the material only
        // when one of them changed would leave the neutral one in place.
        renderer.SharedMaterial = rig.Neutral;

        rig.World.Step();

        Assert.Same(rig.Positive, renderer.SharedMaterial);
    }

    [Fact]
    public void Nudges_add_up_along_the_parent_axes()
    {
        using var rig = new LabRig();
        // Turning the parent separates its axes from the world's. Under an unturned parent a nudge
        // along the world axes would pass as well.
        rig.Root.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
        var charge = rig.AddCharge(1f, Vec3.Zero);
        rig.World.Step();

        charge.NudgeY(0.1f);
        charge.NudgeY(0.1f);
        charge.NudgeY(0.1f);
        charge.NudgeX(-1f);
        charge.NudgeZ(2f);

        // Three nudges of 0.1 must add up to 0.3, and the tolerance absorbs the float rounding of
        // the sum.
        VectorAssert.Near(new Vec3(-1f, 0.3f, 2f), charge.Position, 1e-5f);
        VectorAssert.Near(new Vec3(-1f, 0.3f, 2f), charge.Transform.LocalPosition, 1e-5f);
    }

    [Fact]
    public void A_move_made_by_anything_else_is_picked_up_at_the_next_update()
    {
        using var rig = new LabRig();
        var charge = rig.AddCharge(1f, Vec3.Zero);
        rig.World.Step();

        charge.Transform.LocalPosition = new Vec3(0f, 0f, 4f);
        // Position is the charge's own stored value, so it keeps the old place until an update
        // reads the transform.
        Assert.True(charge.Position == Vec3.Zero);
        rig.World.Step();

        Assert.True(charge.Position == new Vec3(0f, 0f, 4f));
    }

    [Fact]
    public void Reset_returns_a_moved_recharged_selected_charge_to_its_start_state()
    {
        using var rig = new LabRig();
        var charge = rig.AddCharge(2f, new Vec3(1f, 0f, 0f));
        rig.World.Step();
        charge.Select();
        charge.NudgeX(3f);
        charge.Magnitude = -4f;
        rig.World.Step();

        charge.Reset();

        // No step has run since Reset, so selection, value and place must be back already; only
        // the material waits for an update.
        Assert.False(charge.Selected);
        Assert.Equal(2f, charge.Magnitude);
        Assert.True(charge.Position == new Vec3(1f, 0f, 0f));
        Assert.True(charge.Transform.LocalPosition == new Vec3(1f, 0f, 0f));
        rig.World.Step();
        Assert.Same(rig.Positive, charge.GetComponent<Renderer>()!.SharedMaterial);
    }

    [Fact]
    public void Selection_shows_only_in_the_material_the_label_stays_visible()
    {
        using var rig = new LabRig();
        var charge = rig.AddCharge(1f, Vec3.Zero);
        rig.World.Step();
        var label = charge.SceneObject.Transform.Find("Label")!.SceneObject;

        charge.Select();
        Assert.True(charge.Selected);
        Assert.True(label.ActiveSelf);

        charge.Unselect();
        Assert.False(charge.Selected);
        Assert.True(label.ActiveSelf);
    }

    /// <summary>
    /// 0.72, -0.04 and -1.46 round to 0.7, 0.0 and -1.5, and the small negative number loses its
    /// minus sign. The place keeps its decimal point in both cultures, while the value follows the
    /// culture, so -1.25 becomes -1,25 in German.
    /// </summary>
    [Theory]
    [InlineData("en-US", "Charged Particle: (0.7, 0.0, -1.5)     : -1.25")]
    [InlineData("de-DE", "Charged Particle: (0.7, 0.0, -1.5)     : -1,25")]
    public void Text_gives_the_place_with_one_decimal_and_the_value_in_the_device_format(string culture, string expected)
    {
        using var rig = new LabRig();
        var charge = rig.AddCharge(-1.25f, new Vec3(0.72f, -0.04f, -1.46f));
        rig.World.Step();
        using var scope = new CultureScope(culture);

        Assert.Equal(expected, charge.ToString());
    }

    [Fact]
    public void Text_of_a_whole_value_has_no_decimal_point()
    {
        using var rig = new LabRig();
        var charge = rig.AddCharge(3f, Vec3.Zero);
        rig.World.Step();

        Assert.Equal("Charged Particle: (0.0, 0.0, 0.0)     : 3", charge.ToString());
    }
}
