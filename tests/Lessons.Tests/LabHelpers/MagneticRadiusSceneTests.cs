/*
 * Drives the magnetic radius lesson through its own controls, as a learner would, and reads the
 * results off the scene's objects. Each test builds a fresh LessonWorld and, where it looks at
 * objects or presses controls, steps it once first. Entries are filled through EraseAndType,
 * because they open with values already in them.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.LabHelpers;

public class MagneticRadiusSceneTests
{
    private const string Scene = "MagneticRadius";

    [Fact]
    public void The_lesson_runs_600_frames_without_an_error()
    {
        using var world = new LessonWorld(Scene);

        world.Step(600);

        Assert.Empty(world.Errors);
        Assert.Equal(Scene, world.Engine.ActiveSceneName);
    }

    [Fact]
    public void Entering_v_and_B_and_setting_the_radius_twice_raises_the_charge_by_v_over_B_squared()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var charge = world.Find("Charge");
        var start = charge.Transform.Position.y;
        var controls = "Canvas/Controls/";

        EraseAndType(world, controls + "Velocity Entry", "6");
        EraseAndType(world, controls + "Field Entry", "2");
        world.Click(controls + "Set Radius Button");
        // With v = 6 and B = 2 the factor is v / B = 3. A press multiplies the present height, so
        // the second one gives 3 × 3 = 9 times the start.
        Assert.Equal(start * 3f, charge.Transform.Position.y, 4);

        world.Click(controls + "Set Radius Button");
        Assert.Equal(start * 9f, charge.Transform.Position.y, 4);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Turning_with_velocity_turns_the_charge_and_its_velocity_arrow_about_the_view_axis()
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        var arrow = world.Find("Charge/Velocity Arrow");
        var before = arrow.Transform.Up;

        world.Click("Canvas/Controls/Turn Button");

        var after = arrow.Transform.Up;
        // The angle has no sign, so a turn either way passes; the zero z below keeps the arrow in
        // the view plane.
        Assert.True(Vec3.Angle(before, after) > 0f);
        Assert.Equal(0f, after.z, 5);
    }

    [Fact]
    public void Each_entry_and_button_has_a_caption_and_no_text_is_smaller_than_18()
    {
        using var world = new LessonWorld(Scene);
        world.Step();

        // Inactive labels are included, so hidden text must keep the minimum size too.
        var labels = world.Engine.FindAll<TextLabel>(includeInactive: true);
        Assert.All(labels, l => Assert.True(l.FontSize >= TextLabel.MinimumFontSize, $"'{l.Text}' is {l.FontSize}"));
        var texts = labels.Select(l => l.Text).ToList();
        Assert.Contains("Magnetic Radius", texts);
        Assert.Contains(texts, t => t.Contains("field strength B", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("Velocity v", StringComparison.Ordinal));
        Assert.Equal("4", world.Get<InputField>("Canvas/Controls/Field Entry").Text);
        Assert.Equal("8", world.Get<InputField>("Canvas/Controls/Velocity Entry").Text);
    }

    private static void EraseAndType(LessonWorld world, string field, string text)
    {
        world.Click(field);
        var input = world.Get<InputField>(field);
        // Without erasing, the typed 6 would join the 8 the velocity entry opens with. The click
        // comes first to give the field the typing, and enter ends the entry.
        while (input.Text.Length > 0)
        {
            input.Backspace();
        }
        world.Type(text, enter: true);
    }
}
