/*
 * Checks that a stepper moves the number in an entry by its step, keeps it between min and max,
 * and reads and writes it in the current culture. Three tests build a bare entry and stepper
 * through Rig, call Increase or Decrease directly and compare the entry's text. The last loads a
 * lesson and clicks the buttons beside its entries.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>Number entries stepped with the mouse: within their range, from any text, in the learner's number format.</summary>
public class NumberFieldStepperTests
{
    private static (NumberFieldStepper Stepper, InputField Field) Rig(string text, float step, float min, float max)
    {
        // No frame runs between this setup and the step under test, so what the stepper needs is
        // assigned here.
        var obj = new SceneObject("Entry");
        var field = obj.AddComponent<InputField>();
        field.Text = text;
        var stepper = obj.AddComponent<NumberFieldStepper>();
        stepper.field = field;
        stepper.step = step;
        stepper.min = min;
        stepper.max = max;
        return (stepper, field);
    }

    /// <summary>
    /// With a range of 1 to 50, "49.5" + 1 = 50.5 is cut to 50 and "1" - 1 = 0 is raised to 1.
    /// Unreadable text gives 1 in both directions, not 1 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData("4", true, "5")]
    [InlineData("4", false, "3")]
    [InlineData("1", false, "1")]
    [InlineData("50", true, "50")]
    [InlineData("49.5", true, "50")]
    [InlineData("", true, "1")]
    [InlineData("abc", false, "1")]
    [InlineData("-", true, "1")]
    public void Steps_stay_in_the_range_and_unreadable_text_starts_from_the_bottom(string text, bool up, string expected)
    {
        using var world = new LessonWorld();
        var (stepper, field) = Rig(text, 1f, 1f, 50f);

        if (up)
        {
            stepper.Increase();
        }
        else
        {
            stepper.Decrease();
        }

        Assert.Equal(expected, field.Text);
    }

    [Theory]
    [InlineData("de-DE", "2.5")]
    [InlineData("en-US", "2,5")]
    [InlineData("en-US", "1,000")]
    public void A_group_separator_the_entry_refuses_is_not_read_as_a_number_by_the_stepper(string culture, string text)
    {
        using var world = new LessonWorld();
        using var scope = new CultureScope(culture);
        var (stepper, field) = Rig(text, 1f, 1f, 100f);

        // If "1,000" were read as 1000, the step would end at the maximum of 100, so an expected
        // "1" tells the two readings apart.
        stepper.Increase();

        // Read as the entry reads it: not a number, so the step starts from the bottom of the range (not 25 + 1).
        Assert.False(NumberEntryCheck.TryRead(text, out _));
        Assert.Equal("1", field.Text);
    }

    [Fact]
    public void Under_a_decimal_comma_the_entry_is_read_and_written_with_a_comma()
    {
        using var world = new LessonWorld();
        using var culture = new CultureScope("de-DE");
        var (stepper, field) = Rig("2,5", 0.5f, 0f, 10f);

        stepper.Increase();

        Assert.Equal("3", field.Text);
        stepper.Decrease();
        stepper.Decrease();
        Assert.Equal("2", field.Text);
        // 2,25 + 0,5 gives 2,75, so a step adds to the value as typed and doesn't snap it to a
        // multiple of the step.
        field.Text = "2,25";
        stepper.Increase();
        Assert.Equal("2,75", field.Text);
    }

    [Fact]
    public void In_the_radius_lesson_the_buttons_beside_an_entry_step_it()
    {
        using var world = new LessonWorld("MagneticRadius");
        world.Step(2);
        const string controls = "Canvas/Controls/";
        var velocity = world.Get<InputField>(controls + "Velocity Row/Velocity Entry");
        var field = world.Get<InputField>(controls + "Field Row/Field Entry");

        world.Click(controls + "Velocity Row/Velocity Entry Increase");
        world.Click(controls + "Field Row/Field Entry Decrease");

        // These texts depend on the start values and steps authored in the scene, so a change
        // there must be matched here.
        Assert.Equal("1250", velocity.Text);
        Assert.Equal("750", field.Text);
        Assert.Empty(world.Errors);
    }
}
