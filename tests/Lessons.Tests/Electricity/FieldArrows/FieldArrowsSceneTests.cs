/*
 * Runs the field arrow lesson as a learner would, through slider drags and toggle clicks, and
 * checks arrows, charges, texts and errors. DragThrough turns slider values into pointer positions
 * and steps a frame for each, so the lesson sees real input. Grid and SliderOf find the components
 * by their scene paths. The tests cover the opening picture, a density change that must keep the
 * other settings, and a long run.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.FieldArrows;

public class FieldArrowsSceneTests
{
    private const string Scene = "FieldArrows";
    private const string Controls = "Canvas/Controls/";

    /// <summary>
    /// Looked up on each call, so assertions read whichever grid the density component holds after
    /// a change.
    /// </summary>
    private static makePoints Grid(LessonWorld world) => world.Get<FieldGridDensity>("Field").Grid!;

    private static Slider SliderOf(LessonWorld world, string name) => world.Get<Slider>(Controls + name + "/Slider");

    /// <summary>Presses on a slider at one value and drags through the others, one frame each, then lets go.</summary>
    private static void DragThrough(LessonWorld world, string name, params float[] values)
    {
        var slider = SliderOf(world, name);
        var track = Slider.TrackRect(world.ScreenRect(slider.SceneObject));
        // Maps a value linearly onto the track: on the range -5 to 5, a value of 2 lies 0.7 of the
        // way along.
        Vec2 At(float v) => new(track.X + (track.Width * (v - slider.MinValue) / (slider.MaxValue - slider.MinValue)), track.Center.y);
        for (var i = 0; i < values.Length; i++)
        {
            world.PointerAt(At(values[i]), down: true);
            world.Step();
        }
        // Released at the last value, so letting go does not move the slider. At least one value
        // must be given, or this index throws.
        world.PointerAt(At(values[^1]), down: false);
        world.Step();
    }

    [Fact]
    public void The_lesson_opens_with_125_arrows_at_one_negative_charge_and_the_plain_picture()
    {
        using var world = new LessonWorld(Scene);
        world.Step(2);

        var grid = Grid(world);
        Assert.Equal(125, grid.arrowArray!.Length);
        Assert.Equal((0f, 4f, 1f), (SliderOf(world, "Count").MinValue, SliderOf(world, "Count").MaxValue, SliderOf(world, "Count").Value));
        Assert.Equal((-5f, 5f, 1f), (SliderOf(world, "Magnitude").MinValue, SliderOf(world, "Magnitude").MaxValue, SliderOf(world, "Magnitude").Value));
        Assert.Equal([true, false, false, false], Enumerable.Range(1, 4).Select(i => world.Find($"Charges/Charge {i}").ActiveSelf).ToArray());
        Assert.Equal("Negative", world.Get<MeshRenderer>("Charges/Charge 1").SharedMaterial!.Name);
        Assert.False(world.Get<Toggle>(Controls + "True Field Toggle").IsOn);
        Assert.Equal("Shown: q1\nEvery arrow points at q1", world.Get<TextLabel>("Canvas/Readout/Readout Text").Text);
        var labels = world.Engine.FindAll<TextLabel>(includeInactive: true);
        Assert.All(labels, l => Assert.True(l.FontSize >= TextLabel.MinimumFontSize, $"'{l.Text}' is {l.FontSize}"));
        Assert.Contains(labels, l => l.Text.Contains("single negative charge", StringComparison.Ordinal));
    }

    [Fact]
    public void Dragging_the_density_to_9_makes_729_arrows_and_keeps_the_count_magnitude_and_field_mode()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        // Count and magnitude are moved off their opening value of 1 first, so a rebuild that
        // reset them would be noticed.
        DragThrough(world, "Count", 2f);
        DragThrough(world, "Magnitude", 2f);
        world.Click(Controls + "True Field Toggle");

        // The pointer is held through each density in turn, one frame apiece, so the grid must
        // keep up with changes on consecutive frames; 9 per side gives 9 x 9 x 9 = 729.
        DragThrough(world, "Density", 5f, 6f, 7f, 8f, 9f);
        world.Step();

        Assert.Equal(729, Grid(world).arrowArray!.Length);
        Assert.Equal(9f, SliderOf(world, "Density").Value);
        Assert.Equal((2f, 2f), (SliderOf(world, "Count").Value, SliderOf(world, "Magnitude").Value));
        Assert.Equal([true, true, false, false], Enumerable.Range(1, 4).Select(i => world.Find($"Charges/Charge {i}").ActiveSelf).ToArray());
        // The field component has to point at the current grid, or it would go on steering another
        // set of arrows.
        Assert.Same(Grid(world), world.Get<SuperposedFieldArrows>("Field").grid);
        Assert.Equal("q1 = −2   q2 = +2", world.Get<TextLabel>("Canvas/Readout/Readout Text").Text);
        // Arrows between the two charges run from q2 (+2) to q1 (-2), in the -x direction.
        var q1 = world.Find("Charges/Charge 1").Transform.Position;
        var q2 = world.Find("Charges/Charge 2").Transform.Position;
        Vec3[] at = [q1, q2];
        float[] values = [-2f, 2f];
        var shown = Grid(world).arrowArray!.Cast<SceneObject>().Where(a => a.ActiveInHierarchy).ToList();
        // At least one arrow must be hidden in true field mode, and at most 29 of the 729.
        Assert.InRange(shown.Count, 700, 728);
        // Only direction is compared, so a constant of 1 serves: a positive factor changes the
        // field's length, not its angle.
        Assert.All(shown, a => Assert.True(Vec3.Angle(a.Transform.Forward, CoulombField.At(a.Transform.Position, at, values, 1f)) < 0.05f));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Runs_600_frames_with_every_control_moved_without_an_error()
    {
        using var world = new LessonWorld(Scene);
        world.Step(100);
        DragThrough(world, "Count", 4f);
        world.Click(Controls + "True Field Toggle");
        // The drag ends at 2 per side, which leaves the 2 x 2 x 2 = 8 arrows counted below.
        DragThrough(world, "Density", 5f, 3f, 2f);
        DragThrough(world, "Magnitude", -3f);
        world.Step(200);
        world.Click(Controls + "True Field Toggle");
        world.Step(290);

        Assert.Empty(world.Errors);
        Assert.Equal(8, Grid(world).arrowArray!.Length);
        // The second click turned the true field off, so no arrow may stay hidden from that mode.
        Assert.All(Grid(world).arrowArray!.Cast<SceneObject>(), a => Assert.True(a.ActiveSelf));
    }
}
