/*
 * Tests the superposed electric field at two levels. The first tests call CoulombField.At with
 * hand-worked numbers; the later ones use SuperposedFieldArrows on a full grid and take
 * CoulombField.At as the reference for direction and strength. The nested Rig wires grid, charges,
 * sliders and materials together and steps once, so a test only changes a value, calls ShowField
 * and steps again before looking at the arrows.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.FieldArrows;

public class SuperposedFieldTests
{
    /// <summary>
    /// Each row is a point and its expected field. At (0.5, 0, 0) the plus charge gives 1 / 0.25 =
    /// 4 and the minus charge 1 / 2.25, both along +x. At (0, 0, 1) the plus charge gives (0, 0,
    /// 1); the minus charge lies at squared distance 5 and adds (2, 0, -1) / (5 sqrt 5), about
    /// (0.1789, 0, -0.0894).
    /// </summary>
    public static TheoryData<Vec3, Vec3> TwoOppositeCharges() => new()
    {
        // +1 at the origin and -1 at (2, 0, 0), k = 1: on the axis between them both fields point to the minus charge.
        { new Vec3(1f, 0f, 0f), new Vec3(2f, 0f, 0f) },
        { new Vec3(0.5f, 0f, 0f), new Vec3(4f + (1f / 2.25f), 0f, 0f) },
        // Above the middle the sideways parts cancel: 2 / (2 sqrt 2) along +x.
        { new Vec3(1f, 1f, 0f), new Vec3(0.70710677f, 0f, 0f) },
        // Beyond the minus charge the nearer minus wins and the field points back at it.
        { new Vec3(3f, 0f, 0f), new Vec3((1f / 9f) - 1f, 0f, 0f) },
        { new Vec3(0f, 0f, 1f), new Vec3(0.17888544f, 0f, 1f - 0.08944272f) },
    };

    /// <summary>
    /// Compares by distance between the vectors, so one tolerance covers all three components.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwoOppositeCharges))]
    public void The_field_is_the_sum_of_k_q_over_r_squared_along_r_hat(Vec3 point, Vec3 expected)
    {
        Vec3[] positions = [Vec3.Zero, new Vec3(2f, 0f, 0f)];
        float[] values = [1f, -1f];

        var e = CoulombField.At(point, positions, values, 1f);

        Assert.True(Vec3.Distance(expected, e) < 1e-4f, $"{e.ToString("F5")} is not {expected.ToString("F5")}");
    }

    /// <summary>
    /// At distance 1 the field is k q, for instance 2 * 3 = 6, and at distance 2 a quarter of that,
    /// 1.5. Exactly on the charge, where the formula would divide by zero, the result has to be the
    /// zero vector.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 6f)]
    [InlineData(-3f, 0.5f, -1.5f)]
    public void The_field_grows_with_k_and_q_and_falls_with_the_square_of_the_distance(float q, float k, float atUnitDistance)
    {
        Vec3[] one = [Vec3.Zero];
        float[] value = [q];

        Assert.Equal(atUnitDistance, CoulombField.At(new Vec3(0f, 1f, 0f), one, value, k).y, 5);
        Assert.Equal(atUnitDistance / 4f, CoulombField.At(new Vec3(0f, 2f, 0f), one, value, k).y, 5);
        Assert.Equal(Vec3.Zero, CoulombField.At(Vec3.Zero, one, value, k));
    }

    private sealed class Rig
    {
        /// <summary>
        /// Takes the world because it must step it once: the grid starts and builds its arrows
        /// before the sliders get their values.
        /// </summary>
        public Rig(LessonWorld world)
        {
            Grid = new GridRig();
            Plain = NewMaterial("Plain");
            Steps = [NewMaterial("Weak"), NewMaterial("Middle"), NewMaterial("Strong")];
            Positive = NewMaterial("Positive");
            Negative = NewMaterial("Negative");
            foreach (var c in Grid.Charges)
            {
                c.AddComponent<MeshRenderer>();
                // A scale of 0.3 gives a charge radius of 0.15, the limit the hiding test uses for
                // being inside a charge.
                c.Transform.LocalScale = new Vec3(0.3f, 0.3f, 0.3f);
            }
            // The minus charge first (the one the plain grid points at), the plus charge second.
            Grid.Charges[0].Transform.Position = new Vec3(0.6f, 2f, 0.1f);
            Grid.Charges[1].Transform.Position = new Vec3(-0.6f, 2f, 0.1f);
            Field = new SceneObject("True Field").AddComponent<SuperposedFieldArrows>();
            Field.grid = Grid.Grid;
            Field.charges = Grid.Charges;
            Field.magnitudeSlider = Grid.Magnitude;
            Field.plainMaterial = Plain;
            Field.strengthMaterials = Steps;
            // Two bounds separate three materials, so this array must stay one shorter than
            // strengthMaterials.
            Field.strengthSteps = [0.5f, 2f];
            Field.positiveMaterial = Positive;
            Field.negativeMaterial = Negative;
            // Count and magnitude are set after this step, so nothing the start hooks write to the
            // sliders can replace them.
            world.Step();
            Grid.Count.Value = 2f;
            Grid.Magnitude.Value = 1f;
        }

        public GridRig Grid { get; }

        public SuperposedFieldArrows Field { get; }

        public Material Plain { get; }

        public Material[] Steps { get; }

        public Material Positive { get; }

        public Material Negative { get; }

        public Material? MaterialOf(SceneObject o) => o.GetComponent<MeshRenderer>()!.SharedMaterial;

        /// <summary>
        /// The renderer sits on the model below the arrow, not on the arrow object itself.
        /// </summary>
        public Material? ArrowMaterial(SceneObject arrow) => MaterialOf(arrow.Transform.GetChild(0).SceneObject);

        private static Material NewMaterial(string name) => new(Shader.Find("Standard")!) { Name = name };
    }

    /// <summary>
    /// A negative magnitude swaps the signs of both charges, so the field, the expected direction
    /// in the middle and the charge materials all have to flip with it.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(-4f)]
    public void Switched_on_every_arrow_turns_along_the_superposed_field_of_the_visible_charges(float magnitude)
    {
        using var world = new LessonWorld();
        var rig = new Rig(world);
        rig.Grid.Magnitude.Value = magnitude;

        rig.Field.ShowField(true);
        world.Step();

        Vec3[] positions = [rig.Grid.Charges[0].Transform.Position, rig.Grid.Charges[1].Transform.Position];
        float[] values = [-magnitude, magnitude];
        var shown = rig.Grid.Arrows.Where(a => a.ActiveSelf).ToList();
        // Assert.All passes on an empty list, so this makes sure there are enough visible arrows
        // for the next check to mean something.
        Assert.True(shown.Count > 100);
        Assert.All(shown, a =>
        {
            // Only the direction is compared here, and k does not affect it.
            var e = CoulombField.At(a.Transform.Position, positions, values, 1f);
            Assert.True(Vec3.Angle(a.Transform.Forward, e) < 0.05f, $"{a.Transform.Position}: {a.Transform.Forward} is not along {e}");
        });
        // Between the two, the field runs from the plus charge to the minus charge.
        var between = shown.Single(a => Vec3.Distance(a.Transform.Position, new Vec3(0f, 2f, 0f)) < 1e-4f);
        // At (0, 2, 0) the two charges lie at equal distances on either side. Their z parts cancel
        // and their x parts add, leaving a field along +x for a positive magnitude and along -x
        // for a negative one.
        Assert.True(Vec3.Angle(between.Transform.Forward, (magnitude > 0f ? 1f : -1f) * Vec3.Right) < 1f);
        Assert.Same(magnitude > 0f ? rig.Negative : rig.Positive, rig.MaterialOf(rig.Grid.Charges[0]));
        Assert.Same(magnitude > 0f ? rig.Positive : rig.Negative, rig.MaterialOf(rig.Grid.Charges[1]));
    }

    /// <summary>
    /// Moves the plus charge onto a grid point so that at least one arrow lies inside it, then
    /// works out visibility and material for each arrow independently.
    /// </summary>
    [Fact]
    public void Arrows_are_coloured_by_the_strength_step_and_hidden_inside_a_charge()
    {
        using var world = new LessonWorld();
        var rig = new Rig(world);
        // A charge right on a grid point.
        rig.Grid.Charges[1].Transform.Position = new Vec3(-0.5f, 2f, 0f);

        rig.Field.ShowField(true);
        world.Step();

        Vec3[] positions = [rig.Grid.Charges[0].Transform.Position, rig.Grid.Charges[1].Transform.Position];
        float[] values = [-1f, 1f];
        foreach (var arrow in rig.Grid.Arrows)
        {
            var p = arrow.Transform.Position;
            var inside = positions.Any(c => Vec3.Distance(c, p) < 0.15f);
            Assert.Equal(!inside, arrow.ActiveSelf);
            if (inside)
            {
                // A hidden arrow's material is of no interest, so only its visibility is checked.
                continue;
            }
            // Here k matters, unlike for directions: the 1 must equal the constant the component
            // uses, because the steps are absolute strengths.
            var strength = CoulombField.At(p, positions, values, 1f).Length;
            // Lower bounds are inclusive: a strength of exactly 0.5 is already the middle step and
            // exactly 2 the strong one.
            var step = strength < 0.5f ? 0 : strength < 2f ? 1 : 2;
            Assert.Same(rig.Steps[step], rig.ArrowMaterial(arrow));
        }
        // These last two checks keep the loop honest: some arrow really was hidden, and all three
        // materials really occur.
        Assert.Contains(rig.Grid.Arrows, a => !a.ActiveSelf);
        Assert.Equal(3, rig.Grid.Arrows.Where(a => a.ActiveSelf).Select(rig.ArrowMaterial).Distinct().Count());
    }

    /// <summary>
    /// A zero field has no direction, so no arrow may be shown. Switching off must undo all that
    /// the field view changed: visibility, material, and rotation back towards the first charge.
    /// </summary>
    [Fact]
    public void With_every_charge_at_0_no_arrow_is_shown_and_switched_off_the_plain_grid_comes_back()
    {
        using var world = new LessonWorld();
        var rig = new Rig(world);
        rig.Grid.Magnitude.Value = 0f;
        rig.Field.ShowField(true);
        world.Step();
        Assert.All(rig.Grid.Arrows, a => Assert.False(a.ActiveSelf));

        rig.Field.ShowField(false);
        world.Step();

        var target = rig.Grid.Charges[0].Transform.Position;
        Assert.All(rig.Grid.Arrows, a =>
        {
            Assert.True(a.ActiveSelf);
            Assert.Same(rig.Plain, rig.ArrowMaterial(a));
            Assert.True(Vec3.Angle(a.Transform.Forward, target - a.Transform.Position) < 0.05f);
        });
    }

    /// <summary>
    /// With the count at 1 the plus charge is hidden but still has its position. The field is then
    /// that of the minus charge alone, so each visible arrow must point straight at it; any share
    /// from the hidden charge would bend some away.
    /// </summary>
    [Fact]
    public void Hidden_charges_add_nothing_to_the_field()
    {
        using var world = new LessonWorld();
        var rig = new Rig(world);
        rig.Grid.Count.Value = 1f;

        rig.Field.ShowField(true);
        world.Step();

        var minus = rig.Grid.Charges[0].Transform.Position;
        Assert.All(rig.Grid.Arrows.Where(a => a.ActiveSelf), a =>
            Assert.True(Vec3.Angle(a.Transform.Forward, minus - a.Transform.Position) < 0.05f));
    }
}
