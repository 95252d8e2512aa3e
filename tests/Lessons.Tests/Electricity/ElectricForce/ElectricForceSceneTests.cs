/*
 * Loads the ElectricForce scene, clicks and drags its controls, and checks what the manager holds
 * against what the readouts, sliders, arrows and marker show. Started returns a scene that has run
 * three frames. Readouts takes three texts as one tuple, so a test can save them before an action
 * and compare them afterwards. Expected values rest on how the scene begins: four charges, with
 * the first as the main charge and the second selected.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

/// <summary>The lesson scene as the learner meets it: loaded from its file, driven through the pointer.</summary>
public class ElectricForceSceneTests
{
    private const string Scene = "ElectricForce";
    private const string Panel = "Canvas/Controls";

    /// <summary>
    /// Reads the label's text at the moment of the call, so a saved result keeps the earlier text
    /// for comparison.
    /// </summary>
    private static string Readout(LessonWorld world, string name) => world.Get<TextLabel>("Canvas/Readouts/" + name).Text;

    private static (string Magnitude, string Force, string Net) Readouts(LessonWorld world) =>
        (Readout(world, "Magnitude Readout"), Readout(world, "Force Readout"), Readout(world, "Net Force Readout"));

    private static LessonWorld Started()
    {
        var world = new LessonWorld(Scene);
        world.Step(3);
        return world;
    }

    [Fact]
    public void The_lesson_runs_600_frames_without_an_error()
    {
        // Built directly and not through Started, so that the 600 frames include the very first
        // ones.
        using var world = new LessonWorld(Scene);

        world.Step(600);

        Assert.Equal(Scene, world.Engine.ActiveSceneName);
        Assert.Empty(world.Errors);
        Assert.Empty(world.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void At_start_the_second_charge_is_selected_and_both_arrows_show_on_the_first()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();

        Assert.Equal(4, manager.Particles.Count);
        Assert.Same(manager.Particles[1], manager.SelectedParticle);
        Assert.True(manager.Particles[1]!.Selected);
        Assert.True(world.Find("Lab/Force Arrow Holder/Force Arrow").ActiveSelf);
        Assert.True(world.Find("Lab/Net Force Arrow Holder/Net Force Arrow").ActiveSelf);
        // The arrow starts at the main charge, which is the one the force acts on.
        Assert.True(world.Get<ForceArrowDisplay>("Lab/Force Arrow Holder/Force Arrow").Position == manager.Particles[0]!.Position);
        // Q2 (-1.5) at distance sqrt(14.5) pulls Q1 (+1) with 10 x 1.5 / 14.5; Q3 (+2) at sqrt(11.25) pushes it.
        Assert.Equal(("Magnitude: -1.5", "Force: 1.034", "Net Force: 1.362"), Readouts(world));
        // 15 / 14.5 is about 1.03448, which the readout shortens to 1.034; the value itself is
        // held to four decimals.
        Assert.Equal(15f / 14.5f, manager.Force.Length, 4);
        Assert.Equal("Distance Q1 to Q2: 3.808", Readout(world, "Distance Readout"));
        Assert.Equal("Q1 and Q2 attract each other", Readout(world, "Interaction Readout"));
        Assert.Equal("Q1", world.Get<TextLabel>(Panel + "/Next Main Button/Main Label").Text);
    }

    [Fact]
    public void Every_charge_has_a_label_facing_the_camera_and_its_sign_material()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();

        for (var i = 0; i < manager.Particles.Count; i++)
        {
            var charge = manager.Particles[i]!;
            var label = charge.GetComponentInChildren<TextLabel3D>();
            Assert.NotNull(label);
            // Labels count from 1 in list order, so index 0 carries Q1.
            Assert.Equal("Q" + (i + 1), label!.Text);
            Assert.True(label.Transform.Rotation == Camera.Main!.Transform.Rotation, "the label turns with the camera");
            // Selection picks the group of materials and the sign picks one of its three. Q2,
            // selected at -1.5, must wear the selected negative one.
            var expected = charge.Selected
                ? charge.Magnitude > 0f ? charge.SelectedPositiveChargeMaterial : charge.Magnitude < 0f ? charge.SelectedNegativeChargeMaterial : charge.SelectedNeutralChargeMaterial
                : charge.Magnitude > 0f ? charge.PositiveChargeMaterial : charge.Magnitude < 0f ? charge.NegativeChargeMaterial : charge.NeutralChargeMaterial;
            Assert.Same(expected, charge.GetComponent<Renderer>()!.SharedMaterial);
        }
        // Both signs have to occur in the scene, or the loop above would not have tried both
        // materials.
        Assert.Contains(manager.Particles, c => c!.Magnitude > 0f);
        Assert.Contains(manager.Particles, c => c!.Magnitude < 0f);
    }

    [Fact]
    public void Next_main_button_steps_the_main_charge_names_it_and_wraps()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        var label = world.Get<TextLabel>(Panel + "/Next Main Button/Main Label");
        var before = Readouts(world);

        world.Click(Panel + "/Next Main Button");

        Assert.Equal(1, manager.MainParticleIndex);
        Assert.Equal("Q2", label.Text);
        // The "before" number is already raised but not yet wrapped, and the "after" number is the
        // index in use. The first click logs 1 and 1, the fourth logs 4 and 0.
        Assert.Contains("1before", world.Infos);
        Assert.Contains("1after", world.Infos);
        // Main and selection are now the same charge: no force from it.
        Assert.Equal("Force: 0", Readout(world, "Force Readout"));
        // The net force is now the one on Q2, so its text changes along with the main charge.
        Assert.NotEqual(before.Net, Readout(world, "Net Force Readout"));
        Assert.False(world.Find("Lab/Force Arrow Holder/Force Arrow").ActiveSelf);

        // Three more clicks make four, one for each charge, which brings the index back to 0 and
        // restores the saved readouts.
        world.Click(Panel + "/Next Main Button");
        world.Click(Panel + "/Next Main Button");
        world.Click(Panel + "/Next Main Button");

        Assert.Equal(0, manager.MainParticleIndex);
        Assert.Equal("Q1", label.Text);
        Assert.Contains("4before", world.Infos);
        Assert.Contains("0after", world.Infos);
        Assert.Equal(before, Readouts(world));
    }

    [Fact]
    public void Select_buttons_change_the_selected_charge_and_toggle_it_off()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        var before = Readouts(world);

        world.Click(Panel + "/Select Row/Select Q3");

        Assert.Same(manager.Particles[2], manager.SelectedParticle);
        Assert.Equal("Magnitude: 2", Readout(world, "Magnitude Readout"));
        Assert.NotEqual(before.Force, Readout(world, "Force Readout"));
        // The net force does not depend on which charge is selected, so only the force between the
        // pair changes.
        Assert.Equal(before.Net, Readout(world, "Net Force Readout"));
        // The slider takes over the value of the newly selected charge, here 2 for Q3.
        Assert.Equal(2f, world.Get<Slider>(Panel + "/Selected Slider").Value);

        // Clicking the button of the charge that is already selected lets go of it. With nothing
        // selected, the slider has no charge to act on and is disabled.
        world.Click(Panel + "/Select Row/Select Q3");

        Assert.Null(manager.SelectedParticle);
        Assert.Equal("Force: 0", Readout(world, "Force Readout"));
        Assert.Equal("No charge selected", Readout(world, "Magnitude Readout"));
        Assert.Equal("Distance: no charge selected", Readout(world, "Distance Readout"));
        Assert.False(world.Find("Lab/Force Arrow Holder/Force Arrow").ActiveSelf);
        Assert.False(world.Get<Slider>(Panel + "/Selected Slider").Interactable);
        Assert.Equal("Selected charge value: no charge selected", world.Get<TextLabel>(Panel + "/Selected Value Caption").Text);
    }

    [Theory]
    [InlineData("Main -x")]
    [InlineData("Main +x")]
    [InlineData("Main -y")]
    [InlineData("Main +y")]
    [InlineData("Main -z")]
    [InlineData("Main +z")]
    [InlineData("Selected -x")]
    [InlineData("Selected +x")]
    [InlineData("Selected -y")]
    [InlineData("Selected +y")]
    [InlineData("Selected -z")]
    [InlineData("Selected +z")]
    public void Each_nudge_button_moves_its_charge_half_a_unit_and_changes_the_force_readouts(string button)
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        // The first word of the button's name tells which charge should move; the main charge is
        // still at index 0 here.
        var moved = button.StartsWith("Main", StringComparison.Ordinal) ? manager.Particles[0]! : manager.SelectedParticle!;
        var from = moved.Position;
        var before = Readouts(world);

        world.Click(Panel + (button.StartsWith("Main", StringComparison.Ordinal) ? "/Main Move Row/" : "/Selected Move Row/") + button);

        // The last character names the axis and the one before it the sign. "Selected -z" falls to
        // the default arm, Forward, with sign -1, so the charge should move by Forward × -0.5.
        var axis = button[^1] switch { 'x' => Vec3.Right, 'y' => Vec3.Up, _ => Vec3.Forward };
        var sign = button[^2] == '-' ? -1f : 1f;
        Assert.True(moved.Position == from + (axis * (0.5f * sign)), $"{button}: {moved.Position}");
        // Moving either charge changes the distance between the two, so both the pair's force and
        // the net force must read differently.
        Assert.NotEqual(before.Force, Readout(world, "Force Readout"));
        Assert.NotEqual(before.Net, Readout(world, "Net Force Readout"));
    }

    [Fact]
    public void Neutral_and_reset_buttons_change_what_the_readouts_print_and_reset_lets_go_of_the_selection()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        var before = Readouts(world);

        world.Click(Panel + "/Actions Row/Neutral Button");

        // Q2 stays selected, but at value 0 it exerts no force: the pair's force drops to 0 and
        // the net force loses its share.
        Assert.Equal(0f, manager.SelectedParticle!.Magnitude);
        Assert.Equal("Magnitude: 0", Readout(world, "Magnitude Readout"));
        Assert.Equal("Force: 0", Readout(world, "Force Readout"));
        Assert.Equal("No force: Q2 is neutral", Readout(world, "Interaction Readout"));
        Assert.NotEqual(before.Net, Readout(world, "Net Force Readout"));

        world.Click(Panel + "/Actions Row/Reset Button");

        // Reset gives Q2 its -1.5 back, which also restores the net force. It does not bring back
        // the selection the scene started with, so only the net text can equal the saved one.
        Assert.Equal(-1.5f, manager.Particles[1]!.Magnitude);
        Assert.Null(manager.SelectedParticle);
        Assert.All(manager.Particles, c => Assert.False(c!.Selected));
        Assert.Equal(("No charge selected", "Force: 0", before.Net), Readouts(world));
        Assert.False(world.Find("Lab/Force Arrow Holder/Force Arrow").ActiveSelf);

        // The next pick selects that charge again.
        world.Click(Panel + "/Select Row/Select Q2");

        // One click is enough because Reset cleared the manager's selection as well as the
        // charge's flag. If the manager still held Q2, this click would toggle it off.
        Assert.Same(manager.Particles[1], manager.SelectedParticle);
        Assert.True(manager.Particles[1]!.Selected);
        Assert.Equal(before, Readouts(world));
        Assert.True(world.Find("Lab/Force Arrow Holder/Force Arrow").ActiveSelf);
    }

    [Fact]
    public void The_ring_marks_the_main_charge_and_moves_with_next_main()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        var marker = world.Find("Lab/Main Marker");

        // Marker and charge are compared by world position, so the result does not depend on their
        // parents.
        Assert.True(marker.Transform.Position == manager.Particles[0]!.Transform.Position);

        world.Click(Panel + "/Next Main Button");

        Assert.True(marker.Transform.Position == manager.Particles[1]!.Transform.Position);
        // The ring must also be scaled larger than the charge it marks.
        Assert.True(marker.Transform.LossyScale.x > manager.Particles[1]!.Transform.LossyScale.x);
    }

    [Fact]
    public void The_arrow_length_slider_lengthens_both_arrows_without_changing_the_forces()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        var arrows = new[] { "Lab/Force Arrow Holder/Force Arrow", "Lab/Net Force Arrow Holder/Net Force Arrow" };
        // Takes the highest y of the mesh itself, which is the arrow's tip in mesh space. The
        // length therefore has to change in the mesh; scaling the transform would not show here.
        float Tip(string path) => world.Get<MeshHolder>(path).Mesh.Bounds.Max.y;
        // ToArray measures the tips now. Left lazy, the query would run after the drag and compare
        // the new tips with themselves.
        var before = arrows.Select(Tip).ToArray();
        var forces = Readouts(world);

        // The two numbers are fractions of the way along the slider, so the pointer goes from 27%
        // to 90%.
        world.Drag(world.Find("Canvas/View/Arrow Scale Slider"), 0.27f, 0.9f);
        world.Step(2);

        Assert.True(world.Get<Slider>("Canvas/View/Arrow Scale Slider").Value > 2f);
        // Zip pairs each path with the tip measured before the drag, and the path doubles as the
        // failure message.
        Assert.All(arrows.Zip(before), a => Assert.True(Tip(a.First) > a.Second, a.First));
        Assert.Equal(forces, Readouts(world));
        Assert.StartsWith("Arrow length (long ones are squeezed): ×", world.Get<TextLabel>("Canvas/View/Arrow Scale Caption").Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Sliders_set_the_main_and_the_selected_value_in_steps_of_a_half()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        var mainSlider = world.Find(Panel + "/Main Slider");
        var selectedSlider = world.Find(Panel + "/Selected Slider");
        var before = Readouts(world);

        // From the left end to three quarters of the way: about 2.3 of -5..5, snapped.
        world.Drag(mainSlider, 0.1f, 0.74f);
        world.Step(2);

        var main = manager.Particles[0]!.Magnitude;
        // Halves are exact in binary floating point, so the remainder can be compared with 0
        // without a tolerance.
        Assert.Equal(0f, main % 0.5f);
        // A range is used because the exact half step depends on how the pointer's place maps to
        // the slider's track.
        Assert.InRange(main, 1.5f, 3f);
        // Charge and slider must hold the same snapped number, or the caption and the handle would
        // disagree.
        Assert.Equal(main, mainSlider.GetComponent<Slider>()!.Value);
        Assert.Equal("Main charge value: " + HostText.Float(main), world.Get<TextLabel>(Panel + "/Main Value Caption").Text);
        Assert.NotEqual(before.Force, Readout(world, "Force Readout"));

        // On a scale of -5 to 5, 0.97 of the way is about 4.7, so 4, 4.5 and 5 are accepted.
        world.Drag(selectedSlider, 0.5f, 0.97f);
        world.Step(2);

        var selected = manager.SelectedParticle!.Magnitude;
        Assert.Equal(0f, selected % 0.5f);
        Assert.InRange(selected, 4f, 5f);
        Assert.Equal("Magnitude: " + HostText.Float(selected), Readout(world, "Magnitude Readout"));
    }

    [Fact]
    public void Texts_are_at_least_the_minimum_size_and_every_control_has_a_caption()
    {
        using var world = Started();

        // Inactive labels are included because they may be shown later in the lesson.
        Assert.All(world.Engine.FindAll<TextLabel>(includeInactive: true), t => Assert.True(t.FontSize >= TextLabel.MinimumFontSize, t.SceneObject.Name));
        foreach (var widget in world.Engine.FindAll<Selectable>(includeInactive: true))
        {
            // A control passes in one of two ways: with a non-empty label beneath it, as a button
            // has, or with a neighbour under the same parent whose name ends in "Caption", as the
            // sliders have.
            var text = widget.GetComponentInChildren<TextLabel>(includeInactive: true);
            var hasOwnCaption = text is not null && text.Text.Length > 0;
            var hasCaptionAbove = widget.SceneObject.Transform.Parent!.Children.Any(c => c.Name.EndsWith("Caption", StringComparison.Ordinal));
            Assert.True(hasOwnCaption || hasCaptionAbove, widget.SceneObject.Name);
        }
    }
}
