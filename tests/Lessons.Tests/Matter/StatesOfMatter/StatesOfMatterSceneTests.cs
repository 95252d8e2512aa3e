/*
 * Plays the StatesOfMatter lesson as a user would, with the slider and the field toggle, and
 * checks what is shown in each state. Slider positions 0, 0.33, 0.66 and 1 select solid, liquid,
 * gas and plasma. Visibility is kept in different places: models and the capacitor switch their
 * objects, labels and atoms only a component. The last test also changes the static gravity and
 * puts it back.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Matter.StatesOfMatter;

public class StatesOfMatterSceneTests
{
    private const string Slider = "Canvas/Controls/State/Slider";

    /// <summary>
    /// Looks at direct children only, and the suffix leaves out parts of the model that were not
    /// spawned.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject root) =>
        root.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.EndsWith("(Clone)", StringComparison.Ordinal));

    private static bool Shown(LessonWorld world, string label) => world.Get<TextLabel>($"Canvas/Readouts/State Text/{label}").Enabled;

    [Fact]
    public void The_slider_walks_through_the_states_and_plasma_brings_the_field_toggle()
    {
        using var world = new LessonWorld("StatesOfMatter");
        world.Step(5);
        // The list is kept, so the later check is made on these same atoms and not on new ones.
        var atoms = world.Engine.Roots.Where(r => r.Name == "Atom(Clone)").ToList();
        Assert.Equal(64, atoms.Count);
        Assert.True(Shown(world, "Solid Label"));
        Assert.False(Shown(world, "Gas Label"));

        world.Drag(world.Find(Slider), 0f, 0.66f);
        world.Step(120);

        Assert.True(world.Find("Gas Model").ActiveSelf);
        Assert.False(world.Find("Solid Model").ActiveSelf);
        Assert.True(Shown(world, "Gas Label"));
        Assert.False(Shown(world, "Solid Label"));
        // The atoms are roots, so hiding the Solid Model does not hide them; their renderers have
        // to be turned off.
        Assert.All(atoms, a => Assert.False(a.GetComponent<MeshRenderer>()!.Enabled));
        var molecules = Below(world.Find("Gas Model")).ToList();
        Assert.Equal(64, molecules.Count);
        // The largest offset on any axis stays within 2, which keeps the molecule inside a cube of
        // side 4.
        Assert.All(molecules, m => Assert.InRange(MathF.Max(MathF.Abs(m.Transform.Position.x), MathF.Max(MathF.Abs(m.Transform.Position.y), MathF.Abs(m.Transform.Position.z))), 0f, 2f));
        Assert.False(world.Find("Canvas/Controls/Field Toggle").ActiveSelf);

        world.Drag(world.Find(Slider), 0.66f, 1f);
        Assert.True(world.Find("Plasma Model").ActiveSelf);
        Assert.True(Shown(world, "Plasma Label"));
        Assert.True(world.Find("Canvas/Controls/Field Toggle").ActiveSelf);
        // Plasma alone does not show the capacitor; it waits for the toggle below.
        Assert.False(world.Find("Capacitor").ActiveSelf);

        world.Click("Canvas/Controls/Field Toggle");
        world.Step(2);
        Assert.True(world.Find("Capacitor").ActiveSelf);
        Assert.True(world.First<PlasmaParticles>().FieldOn);

        // Leaves plasma with the field still on, so the capacitor must go and the toggle must be
        // reset as well as hidden.
        world.Drag(world.Find(Slider), 1f, 0.33f);
        world.Step(2);
        Assert.True(world.Find("Liquid Model").ActiveSelf);
        Assert.True(Shown(world, "Liquid Label"));
        Assert.False(world.Find("Capacitor").ActiveSelf);
        Assert.False(world.Find("Canvas/Controls/Field Toggle").ActiveSelf);
        Assert.False(world.Get<Toggle>("Canvas/Controls/Field Toggle").IsOn);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(-9.81f)]
    [InlineData(0f)]
    public void The_liquid_settles_in_the_lower_part_of_the_box_whatever_the_global_gravity(float gravity)
    {
        // Gravity outlives the world, so it is saved here and restored in the finally block even
        // when an assertion fails.
        var before = Physics.Gravity;
        Physics.Gravity = new Vec3(0f, gravity, 0f);
        try
        {
            // Declared inside the try, so the world is disposed before gravity is restored.
            using var world = new LessonWorld("StatesOfMatter");
            world.Step(2);
            world.Drag(world.Find(Slider), 0f, 0.33f);

            // Ten seconds of frames give the liquid time to settle.
            world.Step(600);

            var molecules = Below(world.Find("Liquid Model")).ToList();
            Assert.Equal(64, molecules.Count);
            Assert.All(molecules, m => Assert.InRange(m.Transform.Position.y, -2f, 2f));
            // The box reaches from -2 to 2, so molecules spread evenly would average about 0.
            Assert.True(molecules.Average(m => m.Transform.Position.y) < -0.8f, "the liquid lies at the bottom");
            Assert.Empty(world.Errors);
        }
        finally
        {
            Physics.Gravity = before;
        }
    }
}
