/*
 * Moves charges in the ElectricForce lesson and compares the force plot's measured points and its
 * reference curve with Coulomb's law. Opened supplies the world, the manager and the plot, and
 * Place moves a charge and steps once so that the plot can record the new distance. A change of
 * charge value discards the earlier points, so values have to be set before the places are
 * visited.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

/// <summary>The force lab's plot of the force on the main charge against the distance to the selected one.</summary>
public class ForceDistancePlotTests
{
    /// <summary>
    /// The caller must dispose the world; the tests do so by binding it to a using variable after
    /// taking the tuple apart.
    /// </summary>
    private static (LessonWorld World, ForceManager Manager, Plot Plot) Opened()
    {
        var world = new LessonWorld("ElectricForce");
        world.Step(3);
        return (world, world.First<ForceManager>(), world.Get<Plot>("Canvas/Readouts/Force Plot"));
    }

    private static void Place(LessonWorld world, ChargedParticle charge, float x, float y)
    {
        charge.SceneObject.GetComponent<Draggable>()!.MoveTo(new Vec3(x, y, 0f));
        world.Step();
    }

    [Theory]
    // main value, selected index, selected value, then the selected charge's places (x, y pairs), from its start
    [InlineData(1f, 1, -1.5f, new[] { 1.5f, 1f, 0.5f, 1f, -0.5f, 1f, 2f, -3f })]
    [InlineData(2f, 2, 2f, new[] { 1f, -2f, 0f, -2f, -1f, -0.5f, 1.5f, 2.7f })]
    [InlineData(-3f, 3, 0.5f, new[] { -1.5f, 2f, -3f, 2f, -4.3f, -2.7f, 0f, 0f })]
    public void Every_point_lies_on_the_law_for_its_distance(float mainValue, int selectedIndex, float selectedValue, float[] places)
    {
        var (world, manager, plot) = Opened();
        using var _ = world;
        var main = manager.Particles[0]!;
        var selected = manager.Particles[selectedIndex]!;
        manager.ChangeMainMagnitude(mainValue);
        // Picking a charge that is already selected lets it go, so the selection is cleared first.
        // The next call then selects whatever the lesson opened with.
        manager.SetSelectedParticle(null);
        manager.SetSelectedParticle(selected);
        manager.ChangeSelectedMagnitude(selectedValue);
        world.Step(2);
        for (var i = 0; i < places.Length; i += 2)
        {
            Place(world, selected, places[i], places[i + 1]);
        }
        world.Step();

        var data = plot.Data(0);
        Assert.Equal(places.Length / 2, data.Count); // the first place is where the charge starts, then one per move
        for (var i = 0; i < data.Count; i++)
        {
            // The values are multiplied before the sign is dropped, so attraction and repulsion
            // plot alike. The tolerance scales with the force because short distances give far
            // larger values. For 1 and -1.5 at distance 2 the law gives 10 * 1.5 / 4 = 3.75.
            var law = ForceManager.CoulombsConstant * Math.Abs(mainValue * selectedValue) / (data.X[i] * data.X[i]);
            Assert.Equal(law, data.Y[i], law * 1e-4);
        }
        var now = Vec3.Distance(main.Position, selected.Position);
        Assert.Contains(data.X, x => MathF.Abs(x - now) < 1e-3f);
        // The dashed curve is the law too.
        Assert.Equal(ForceManager.CoulombsConstant * Math.Abs(mainValue * selectedValue) / 4.0, plot.Reference.Curve!(2.0), 1e-6);
    }

    [Fact]
    public void New_charge_values_start_fresh_points_and_a_new_curve()
    {
        var (world, manager, plot) = Opened();
        using var _ = world;
        var selected = manager.SelectedParticle!;
        Place(world, selected, 0f, 1f);
        Place(world, selected, -1f, 1f);
        // One point for the starting place and one for each of the two moves.
        Assert.Equal(3, plot.Data(0).Count);

        manager.ChangeSelectedMagnitude(3f);
        world.Step(2);

        Assert.Equal(1, plot.Data(0).Count);
        Assert.Equal(10.0 * 3.0 / 4.0, plot.Reference.Curve!(2.0), 1e-6);
    }

    [Fact]
    public void No_selected_charge_leaves_the_plot_empty()
    {
        var (world, manager, plot) = Opened();
        using var _ = world;
        // Passing the selected charge again toggles it off.
        manager.SetSelectedParticle(manager.SelectedParticle);
        world.Step(2);

        Assert.Null(manager.SelectedParticle);
        Assert.False(plot.HasData);
        Assert.False(plot.Reference.IsSet);
    }
}
