/*
 * Watches the plasma model in the StatesOfMatter scene, with the electric field off and on.
 * OpenPlasma drags the slider to its end and returns the particle component, Run advances the
 * simulation by seconds, and the checks read either the mean x of each kind or the positions of
 * the shown objects. They look at the crowd and not at single particles.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Matter.StatesOfMatter;

public class PlasmaTests
{
    private const string Slider = "Canvas/Controls/State/Slider";

    /// <summary>
    /// Two seconds become 100 steps of 0.02 s. Rounding before the cast keeps a product such as
    /// 99.999 from losing a step.
    /// </summary>
    private static void Run(LessonWorld world, float seconds) => world.Step((int)MathF.Round(seconds * 50f), 0.02f);

    private static PlasmaParticles OpenPlasma(LessonWorld world)
    {
        world.Step(2);
        world.Drag(world.Find(Slider), 0f, 1f);
        world.Step(2);
        return world.First<PlasmaParticles>();
    }

    /// <summary>
    /// The query is lazy and reads positions when it is enumerated, so take a list to hold one
    /// moment.
    /// </summary>
    private static IEnumerable<Vec3> Shown(LessonWorld world, string kind) =>
        world.Find($"Plasma Model/{kind}").Transform.Children.Select(c => c.Position);

    [Fact]
    public void Without_the_field_the_ions_and_electrons_fill_the_box_like_a_hot_gas()
    {
        using var world = new LessonWorld("StatesOfMatter");
        var plasma = OpenPlasma(world);
        Run(world, 10f);

        Assert.Equal(64, Shown(world, "Ions").Count());
        Assert.Equal(64, Shown(world, "Electrons").Count());
        foreach (var kind in new[] { "Ions", "Electrons" })
        {
            var points = Shown(world, kind).ToList();
            // Spread through the box: every octant holds some, and they reach near the walls.
            Assert.Equal(8, points.Select(p => (p.x > 0, p.y > 0, p.z > 0)).Distinct().Count());
            Assert.True(points.Max(p => MathF.Abs(p.x)) > 1.4f);
        }
        // With no field the two crowds must stay mixed, so their mean positions may differ by half
        // a unit at most.
        Assert.InRange(plasma.MeanX(electrons: false) - plasma.MeanX(electrons: true), -0.5f, 0.5f);
    }

    [Fact]
    public void With_the_field_on_ions_and_electrons_part_within_a_few_seconds()
    {
        using var world = new LessonWorld("StatesOfMatter");
        var plasma = OpenPlasma(world);
        Run(world, 2f);
        world.Click("Canvas/Controls/Field Toggle");
        world.Step(1);
        Assert.True(plasma.FieldOn);

        Run(world, 3f);

        // Ions to the negative plate (+x), electrons to the positive one (-x).
        Assert.True(plasma.MeanX(electrons: false) > 0.8f, $"ions at {plasma.MeanX(false):0.00}");
        Assert.True(plasma.MeanX(electrons: true) < -1.0f, $"electrons at {plasma.MeanX(true):0.00}");
        // Up to six of the 64 electrons may still be on the wrong side.
        Assert.InRange(Shown(world, "Electrons").Count(p => p.x < 0f), 58, 64);
    }
}
