/*
 * Checks ValueArrow from two sides: the number text it gives under different cultures, and the
 * arrow it draws with children named Shaft, Head and Label. The drawing test sets the mapping from
 * value to length first, then steps the world after each SetValue before it reads the parts.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism;

/// <summary>The arrow drawn for a value: its parts follow the mapped length, and its label reads the value.</summary>
public class ValueArrowTests
{
    /// <summary>
    /// A million is still written out with group separators, while 64,000,000 turns into a power of
    /// ten; 2.789 rounds to three figures as 2.79.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0f, "0")]
    [InlineData("en-US", 2.789f, "2.79")]
    [InlineData("en-US", 4.5f, "4.5")]
    [InlineData("en-US", 1000f, "1,000")]
    [InlineData("en-US", 1000000f, "1,000,000")]
    [InlineData("en-US", 64000000f, "6.4 × 10^7")]
    [InlineData("de-DE", 2.789f, "2,79")]
    [InlineData("de-DE", 1000000f, "1.000.000")]
    public void Values_read_with_three_figures_at_most_in_the_learners_number_format(string culture, float value, string expected)
    {
        // Disposed at the end of the test, so the culture doesn't stay set for later ones.
        using var scope = new CultureScope(culture);

        Assert.Equal(expected, ValueArrow.Number(value));
    }

    [Fact]
    public void Shaft_head_and_label_follow_the_length_and_a_zero_value_draws_no_arrow()
    {
        using var world = new LessonWorld();
        var arrow = new SceneObject("Arrow");
        var shaft = new SceneObject("Shaft");
        shaft.Transform.SetParent(arrow.Transform, worldPositionStays: false);
        shaft.Transform.LocalScale = new Vec3(0.1f, 1f, 0.1f);
        var head = new SceneObject("Head");
        head.Transform.SetParent(arrow.Transform, worldPositionStays: false);
        var label = new SceneObject("Label");
        label.Transform.SetParent(arrow.Transform, worldPositionStays: false);
        label.AddComponent<TextLabel3D>();
        var sized = arrow.AddComponent<ValueArrow>();
        (sized.Base, sized.PerUnit, sized.Knee, sized.Ceiling, sized.Prefix, sized.Unit) = (0.2f, 0.5f, 2f, 3f, "v = ", "a.u.");

        // 3 × 0.5 = 1.5, below both Knee and Ceiling, so the length is in plain proportion to the
        // value.
        sized.SetValue(3f);
        world.Step();

        Assert.Equal(1.5f, sized.Length, 5);
        // Half the length as scale suits a shaft mesh two units tall: centred at 0.95, it reaches
        // from Base at 0.2 to 1.7, where the head sits.
        Assert.Equal(0.75f, shaft.Transform.LocalScale.y, 5);
        Assert.Equal(0.2f + 0.75f, shaft.Transform.LocalPosition.y, 5);
        Assert.Equal(0.2f + 1.5f, head.Transform.LocalPosition.y, 5);
        Assert.Equal("v = 3 a.u.", label.GetComponent<TextLabel3D>()!.Text);

        sized.SetValue(0f);
        world.Step();
        // A zero value hides the shaft and head only; the label stays and still reads the value.
        Assert.False(shaft.ActiveSelf);
        Assert.False(head.ActiveSelf);
        Assert.Equal("v = 0 a.u.", label.GetComponent<TextLabel3D>()!.Text);
    }
}
