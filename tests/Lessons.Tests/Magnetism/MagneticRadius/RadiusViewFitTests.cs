/*
 * Checks that the ruler and the field marks are scaled together by a round step when the circle
 * outgrows the ruler, and return to their opening state afterwards. The scene test enters B,
 * presses the button, runs two frames and compares scales and tick labels with those read at the
 * start. The second test calls RadiusViewFit.RoundStep directly for the choice of step.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagneticRadius;

/// <summary>Zoomed out for a large circle, the height ruler and the field's marks grow with the view, so the ruler still reads the charge's height.</summary>
public class RadiusViewFitTests
{
    private const string Controls = "Canvas/Controls/";

    /// <summary>
    /// Velocity stays at its opening 1000, so v / B is 1, 12.5 and 31.25. The ruler has eight
    /// intervals, and for a start height of 1 steps of 1, 2 and 5 carry it to 8, 16 and 40.
    /// </summary>
    [Theory]
    [InlineData("1000", 1f, "8")]
    [InlineData("80", 2f, "16")]
    [InlineData("32", 5f, "40")]
    public void The_ruler_reaches_the_charge_in_round_steps_and_goes_back_for_a_small_circle(string b, float step, string top)
    {
        using var world = new LessonWorld("MagneticRadius");
        world.Step();
        var ruler = world.Find("Radius Ruler").Transform;
        var field = world.Find("Field").Transform;
        // Item2 is the ruler's scale and Item3 the field's, both used below to get the growth as a
        // ratio.
        var opened = (ruler.LocalPosition, ruler.LocalScale, field.LocalScale);

        FieldEntry.Enter(world, Controls + "Field Row/Field Entry", b);
        world.Click(Controls + "Set Radius Button");
        world.Step(2);

        var radius = world.First<RadiusReadout>().Radius;
        var topTick = world.Get<TextLabel3D>("Radius Ruler/Tick 8/Tick Label");
        Assert.Equal(top, topTick.Text);
        Assert.Equal("0", world.Get<TextLabel3D>("Radius Ruler/Tick 0/Tick Label").Text);
        Assert.Equal(step, ruler.LocalScale.y / opened.Item2.y, 3);
        Assert.Equal(step, field.LocalScale.x / opened.Item3.x, 3);
        // The top tick stands at or above the charge, and the tick at the charge's height reads it.
        var tickTop = world.Find("Radius Ruler/Tick 8").Transform.Position.y;
        Assert.True(tickTop >= radius - 0.01f, $"the ruler ends at {tickTop}, the charge is at {radius}");
        Assert.Equal(float.Parse(top, System.Globalization.CultureInfo.InvariantCulture), tickTop, 2);

        FieldEntry.Enter(world, Controls + "Field Row/Field Entry", "1000");
        world.Click(Controls + "Set Radius Button");
        world.Step(2);
        Assert.Equal("8", topTick.Text);
        // Exact equality: the scale is set back to what it was and does not drift with repeated
        // zooming.
        Assert.Equal(opened, (ruler.LocalPosition, ruler.LocalScale, field.LocalScale));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The factor is rounded up to the next of 1, 2, 5 and 10, and a value already on a step keeps
    /// it. Factors below 1 and NaN give 1, so the ruler does not shrink.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.3f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(3.9f, 5f)]
    [InlineData(5.01f, 10f)]
    [InlineData(float.NaN, 1f)]
    public void Steps_are_round(float factor, float step) => Assert.Equal(step, RadiusViewFit.RoundStep(factor));
}
