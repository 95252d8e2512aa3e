/*
 * Checks the solid's lattice in two ways: the site positions as plain arithmetic, without a world,
 * and the particle counts in the full StatesOfMatter scene. The scene test drags the slider
 * through the states twice, so that a model which spawned again each time it was shown would end
 * with too many particles.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Matter.StatesOfMatter;

public class CrystalLatticeTests
{
    private const string Slider = "Canvas/Controls/State/Slider";

    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(3, 1.1f)]
    [InlineData(4, 0.8f)]
    public void The_sites_fill_a_centred_cube_one_spacing_apart(int perSide, float spacing)
    {
        var sites = CrystalLattice.SitePositions(perSide, spacing).ToList();

        Assert.Equal(perSide * perSide * perSide, sites.Count);
        Assert.Equal(sites.Count, sites.Distinct().Count());
        // Four sites at 0.8 span 3 gaps, or 2.4, so the outermost lie 1.2 from the centre. A
        // single site gives 0.
        var half = (perSide - 1) * spacing / 2f;
        Assert.All(sites, p => Assert.InRange(MathF.Max(MathF.Abs(p.x), MathF.Max(MathF.Abs(p.y), MathF.Abs(p.z))), 0f, half + 1e-5f));
        Assert.Equal(0f, sites.Average(p => p.x + p.y + p.z), 1e-5f);
        // Every site has a neighbour exactly one spacing away (for a lattice of more than one site).
        if (perSide > 1)
        {
            Assert.All(sites, p => Assert.Contains(sites, q => MathF.Abs(Vec3.Distance(p, q) - spacing) < 1e-4f));
        }
    }

    [Fact]
    public void Solid_liquid_and_gas_hold_the_same_number_of_particles_after_switching_round_twice()
    {
        using var world = new LessonWorld("StatesOfMatter");
        world.Step(3);
        // Atoms are scene roots, while liquid and gas molecules hang below their models, so they
        // are counted differently.
        int Atoms() => world.Engine.Roots.Count(r => r.Name == "Atom(Clone)");
        int Below(string model) => world.Find(model).Transform.Children.Count(c => c.SceneObject.Name.EndsWith("(Clone)", StringComparison.Ordinal));

        for (var round = 0; round < 2; round++)
        {
            // The fractions 0.33, 0.66 and 1 stand for liquid, gas and plasma, and 0 for solid.
            world.Drag(world.Find(Slider), 0f, 0.33f);
            world.Step(3);
            world.Drag(world.Find(Slider), 0.33f, 0.66f);
            world.Step(3);
            world.Drag(world.Find(Slider), 0.66f, 1f);
            world.Step(3);
            world.Drag(world.Find(Slider), 1f, 0f);
            world.Step(3);
        }

        // A lattice of four sites a side holds 4 * 4 * 4 = 64.
        Assert.Equal(64, world.First<CrystalLattice>().Sites.Count);
        Assert.Equal(64, Atoms());
        Assert.Equal(64, Below("Liquid Model"));
        Assert.Equal(64, Below("Gas Model"));
        Assert.True(world.Find("Solid Model").ActiveSelf);
        Assert.Empty(world.Errors);
    }
}
