/*
 * Opens the full lesson with two charges, magnitude 2 and the true field on, at a chosen number of
 * arrows per side. One test pairs each visible arrow's length with the field strength read at its
 * place and checks the order; the other compares the thickness for 5 and 9 per side.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.FieldArrows;

/// <summary>With the true field on, an arrow's length follows |E| by the app's arrow mapping and dense grids draw thinner arrows.</summary>
public class FieldArrowLengthTests
{
    private static LessonWorld Opened(int perSide)
    {
        var world = new LessonWorld("FieldArrows");
        world.Step(2);
        // The sliders are set after the first steps because the grid's Start writes its own values
        // into count and magnitude.
        world.Get<Slider>("Canvas/Controls/Count/Slider").Value = 2;
        world.Get<Slider>("Canvas/Controls/Magnitude/Slider").Value = 2;
        world.Get<Slider>("Canvas/Controls/Density/Slider").Value = perSide;
        world.Get<Toggle>("Canvas/Controls/True Field Toggle").IsOn = true;
        world.Step(3);
        return world;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void A_stronger_field_draws_a_longer_arrow(int perSide)
    {
        using var world = Opened(perSide);
        var field = world.First<SuperposedFieldArrows>();
        // Hidden arrows are left out, as their length is not on show.
        var shown = world.Get<FieldGridDensity>("Field").Grid!.arrowArray!.Cast<SceneObject>().Where(a => a.ActiveSelf).ToList();
        var reading = world.First<CoulombFieldReading>();
        var byStrength = shown.Select(a => (E: reading.ReadAt(a.Transform.Position).Value, Length: a.Transform.LocalScale.z))
            .OrderBy(p => p.E).ToList();

        // Guards against an almost empty list, for which the loop below would prove little.
        Assert.True(byStrength.Count > 20);
        for (var i = 1; i < byStrength.Count; i++)
        {
            // Equal within float rounding where two fields are equal; never shorter for a stronger one.
            Assert.True(byStrength[i].Length >= byStrength[i - 1].Length - 1e-5f, $"|E| {byStrength[i].E} drew {byStrength[i].Length}, |E| {byStrength[i - 1].E} drew {byStrength[i - 1].Length}");
        }
        // Equal lengths would pass the loop, so the strongest must also be over three times the
        // weakest.
        Assert.True(byStrength[^1].Length > byStrength[0].Length * 3f);
        Assert.Equal(field.LengthFactor(byStrength[0].E), byStrength[0].Length, 4);
    }

    [Fact]
    public void The_densest_grid_draws_thinner_arrows_than_the_first()
    {
        using var five = Opened(5);
        var at5 = five.First<SuperposedFieldArrows>().Thickness();
        using var nine = Opened(9);
        var at9 = nine.First<SuperposedFieldArrows>().Thickness();

        Assert.Equal(1f, at5);
        Assert.True(at9 < 0.6f, $"thickness {at9}");
    }
}
