/*
 * Drives the built MagneticRadius scene as a learner would and checks what it then shows. A test
 * opens its own LessonWorld, reaches controls and objects by their path in the scene, clicks or
 * types, and reads the result from transforms, entries and labels. Nothing is shared between tests
 * except the path constants and EraseAndType. Positions and directions are compared with values
 * read earlier in the same test, so the start state has to be read before the first press.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagneticRadius;

public class MagneticRadiusSceneTests
{
    private const string Scene = "MagneticRadius";
    private const string Controls = "Canvas/Controls/";

    [Fact]
    public void The_lesson_runs_600_frames_without_an_error()
    {
        using var world = new LessonWorld(Scene);

        // At the default step of a sixtieth of a second this is ten seconds of lesson time.
        world.Step(600);

        Assert.Empty(world.Errors);
        Assert.Equal(Scene, world.Engine.ActiveSceneName);
    }

    [Fact]
    public void Setting_the_radius_puts_the_charge_at_the_start_height_times_v_over_B_at_every_press()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var charge = world.Find("Charge");
        // Read before the first press, because the expected heights are multiples of where the
        // scene placed the charge.
        var start = charge.Transform.Position.y;

        // v / B = 6 / 2 = 3, so the charge belongs at three times its start height.
        EraseAndType(world, Controls + "Velocity Row/Velocity Entry", "6");
        EraseAndType(world, Controls + "Field Row/Field Entry", "2");
        world.Click(Controls + "Set Radius Button");
        Assert.Equal(start * 3f, charge.Transform.Position.y, 4);

        // A second press must change nothing: the height comes from the start height, not the
        // current one, which would give nine times the start.
        world.Click(Controls + "Set Radius Button");
        Assert.Equal(start * 3f, charge.Transform.Position.y, 4);

        // Velocity is still 6, so the ratio is now 6 / 12 = 0.5.
        EraseAndType(world, Controls + "Field Row/Field Entry", "12");
        world.Click(Controls + "Set Radius Button");
        Assert.Equal(start * 0.5f, charge.Transform.Position.y, 4);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_refused_entry_is_shown_with_its_reason_and_the_charge_stays()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var charge = world.Find("Charge");
        var before = charge.Transform.Position;
        var field = world.Get<InputField>(Controls + "Field Row/Field Entry");

        var velocity = world.Get<InputField>(Controls + "Velocity Row/Velocity Entry");

        // Both entries are refused for different reasons: B lies below its range, and 1e40 is
        // beyond the largest float, about 3.4e38. Both errors must show together, each on its own
        // entry.
        EraseAndType(world, Controls + "Field Row/Field Entry", "-3");
        EraseAndType(world, Controls + "Velocity Row/Velocity Entry", "1e40");
        world.Click(Controls + "Set Radius Button");
        // The turn reads the velocity entry too, so with that one refused the rotation must stay
        // at identity.
        world.Click(Controls + "Turn Button");

        Assert.Equal(("-3", "B must be above 0"), (field.Text, field.Error));
        Assert.Equal(("1e40", "Too large"), (velocity.Text, velocity.Error));
        Assert.True(charge.Transform.Position == before);
        Assert.True(charge.Transform.Rotation == Quat.Identity);
        Assert.Empty(world.Errors);

        // The step button works from a refused entry as well: it replaces the text with a valid
        // number, which clears the error.
        world.Click(Controls + "Field Row/Field Entry Increase");
        Assert.False(field.HasError);
        Assert.Equal("250", field.Text);
    }

    [Fact]
    public void The_force_points_from_the_charge_to_the_centre_and_a_turn_swings_the_velocity_towards_it()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var charge = world.Find("Charge");
        var velocity = world.Find("Charge/Velocity Arrow");
        var force = world.Find("Charge/Force Arrow");
        var toCentre = (world.Find("Orbit Centre").Transform.Position - charge.Transform.Position).Normalized;
        var v = velocity.Transform.Up;

        // F = q v x B for a positive charge, B into the screen (+z). The frame is left-handed, so the
        // right-hand rule is the component formula negated.
        var expected = -Vec3.Cross(v, Vec3.Forward);
        // As an example, v along +x gives the cross product (0, -1, 0), negated (0, 1, 0): the
        // force points up. The angles are in degrees, so one degree of slack is allowed.
        Assert.True(Vec3.Angle(expected, force.Transform.Up) < 1f, $"force {force.Transform.Up}, q v x B {expected}");
        Assert.True(Vec3.Angle(toCentre, force.Transform.Up) < 1f, "the force points at the centre");

        world.Click(Controls + "Turn Button");

        var turned = velocity.Transform.Up;
        Assert.True(Vec3.Angle(v, turned) > 1f);
        // Before the turn the velocity is at right angles to the force, so this product was about
        // 0. A turn the wrong way would make it negative.
        Assert.True(Vec3.Dot(turned, toCentre) > 0f, "the velocity turns towards the centre");
        // The turn stays in the plane of the screen.
        Assert.Equal(0f, turned.z, 5);
        // Both arrows are children of the charge and turn with it. If the velocity arrow turned
        // alone towards the force, the angle would fall below 90.
        Assert.True(Vec3.Angle(turned, force.Transform.Up) > 89f, "the force stays at right angles to v");
    }

    [Fact]
    public void Each_entry_and_button_has_a_caption_and_no_text_is_smaller_than_18()
    {
        using var world = new LessonWorld(Scene);
        world.Step();

        // Inactive labels are included, so text that is hidden at the start must keep the minimum
        // size too.
        var labels = world.Engine.FindAll<TextLabel>(includeInactive: true);
        Assert.All(labels, l => Assert.True(l.FontSize >= TextLabel.MinimumFontSize, $"'{l.Text}' is {l.FontSize}"));
        var texts = labels.Select(l => l.Text).ToList();
        Assert.Contains("Magnetic Radius", texts);
        Assert.Contains(texts, t => t.Contains("arbitrary units", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("field strength B", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("Velocity v", StringComparison.Ordinal));
        // v / B = 1: the charge starts where the entries put it.
        Assert.Equal("1000", world.Get<InputField>(Controls + "Field Row/Field Entry").Text);
        Assert.Equal("1000", world.Get<InputField>(Controls + "Velocity Row/Velocity Entry").Text);
    }

    /// <summary>
    /// Goes through the click and keyboard path of the learner. The entry is emptied one character
    /// at a time, so that exactly the given text stands in it, and Enter then ends the entry.
    /// </summary>
    private static void EraseAndType(LessonWorld world, string field, string text)
    {
        world.Click(field);
        var input = world.Get<InputField>(field);
        while (input.Text.Length > 0)
        {
            input.Backspace();
        }
        world.Type(text, enter: true);
    }
}
