/*
 * Checks that FieldGridDensity rebuilds the arrow grid when the number of arrows per side changes,
 * without losing what the learner chose on the sliders. The nested Rig puts the builder and a
 * SuperposedFieldArrows around a GridRig whose grid serves as an inactive template. A test changes
 * the number, steps the world so that hooks can run, and then reads the live grid through
 * Builder.Grid. The sliders and charges belong to the GridRig and outlive each rebuilt grid, so
 * they show whether a rebuild disturbed them.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.FieldArrows;

public class FieldGridDensityTests
{
    private sealed class Rig
    {
        /// <summary>
        /// Needs a LessonWorld opened by the caller first, and builds nothing live itself:
        /// Builder.Grid is read only after a step.
        /// </summary>
        public Rig()
        {
            // The holder waits inactive, as a scene template does; the builder makes live copies of it.
            Code = new GridRig();
            // Three different scales, so that a mixed-up axis or a single uniform scale would show
            // in the shape test.
            Code.Model.Transform.LocalScale = new Vec3(0.1f, 0.2f, 0.4f);
            Code.Grid.SceneObject.SetActive(false);
            // Mother goes under the grid's object so that it belongs to the hierarchy that is
            // copied.
            Code.Mother!.Transform.SetParent(Code.Grid.Transform, false);
            Code.Template.SetActive(false);
            Field = new SceneObject("True Field").AddComponent<SuperposedFieldArrows>();
            Field.charges = Code.Charges;
            Builder = new SceneObject("Builder").AddComponent<FieldGridDensity>();
            Builder.gridTemplate = Code.Grid.SceneObject;
            Builder.countSlider = Code.Count;
            Builder.magnitudeSlider = Code.Magnitude;
            Builder.field = Field;
        }

        public GridRig Code { get; }

        public FieldGridDensity Builder { get; }

        public SuperposedFieldArrows Field { get; }

        /// <summary>
        /// Length of a three-dimensional array counts all its cells, so 5 per side gives 125.
        /// </summary>
        public int LiveArrows => Builder.Grid!.arrowArray!.Length;
    }

    /// <summary>
    /// The arrow count is the cube of the number per side after rounding and limiting: 3.4 becomes
    /// 3 and gives 27, while 12 is held at 9 and gives 729.
    /// </summary>
    [Theory]
    [InlineData(9f, 729)]
    [InlineData(2f, 8)]
    [InlineData(12f, 729)]
    [InlineData(3.4f, 27)]
    public void A_new_number_per_side_builds_the_grid_again_and_keeps_the_chosen_count_and_magnitude(float perSide, int arrows)
    {
        using var world = new LessonWorld();
        var rig = new Rig();
        world.Step();
        Assert.Equal(125, rig.LiveArrows);
        var first = rig.Builder.Grid!.SceneObject;
        rig.Code.Count.Value = 3f;
        rig.Code.Magnitude.Value = -2f;

        rig.Builder.SetArrowsPerSide(perSide);
        world.Step();

        Assert.Equal(arrows, rig.LiveArrows);
        // The variable still holds a reference; comparing equal to null is how the engine reports
        // a destroyed object, so this proves the old grid is gone.
        Assert.True(first == null);
        // The field component must follow to the new grid, or it would go on turning arrows that
        // no longer exist.
        Assert.Same(rig.Builder.Grid, rig.Field.grid);
        Assert.Equal(3f, rig.Code.Count.Value);
        Assert.Equal(-2f, rig.Code.Magnitude.Value);
        Assert.Equal([true, true, true, false], rig.Code.Charges.Select(c => c.ActiveSelf).ToArray());
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Checks the charges after each step and not only at the end, because a rebuild that briefly
    /// reset the count could be hidden by the next one.
    /// </summary>
    [Fact]
    public void A_drag_across_several_steps_keeps_the_chosen_values_through_every_rebuild()
    {
        using var world = new LessonWorld();
        var rig = new Rig();
        world.Step();
        rig.Code.Count.Value = 2f;
        rig.Code.Magnitude.Value = 3.5f;

        // One step of the slider a frame, as a drag gives them.
        foreach (var n in new[] { 6f, 7f, 8f, 9f })
        {
            rig.Builder.SetArrowsPerSide(n);
            world.Step();
            Assert.Equal([true, true, false, false], rig.Code.Charges.Select(c => c.ActiveSelf).ToArray());
        }
        world.Step();

        Assert.Equal(729, rig.LiveArrows);
        Assert.Equal((2f, 3.5f), (rig.Code.Count.Value, rig.Code.Magnitude.Value));
        // Four rebuilds must leave one active grid under the builder, not a pile of overlapping
        // ones.
        Assert.Equal(1, rig.Builder.SceneObject.Transform.Children.Count(c => c.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The expected factor is 4 / (perSide - 1), the spacing relative to 5 per side: 9 gives 4 / 8
    /// = 0.5 and 2 gives 4 / 1 = 4.
    /// </summary>
    [Theory]
    [InlineData(5, 1f)]
    [InlineData(9, 0.5f)]
    [InlineData(2, 4f)]
    public void The_arrow_model_keeps_its_shape_and_grows_with_the_spacing(int perSide, float fit)
    {
        using var world = new LessonWorld();
        var rig = new Rig();
        // Set before the first step, so the first build already uses it and no rebuild is
        // involved.
        rig.Builder.arrowsPerSide = perSide;

        world.Step();

        var arrow = rig.Builder.Grid!.arrowArray![0, 0, 0]!;
        var model = arrow.Transform.GetChild(0);
        var scale = model.LossyScale;
        Assert.Equal(0.1f * fit, scale.x, 4);
        Assert.Equal(0.2f * fit, scale.y, 4);
        Assert.Equal(0.4f * fit, scale.z, 4);
    }

    /// <summary>
    /// Covers both ways a template can be unusable. The later request for 7 per side must neither
    /// build a grid nor log a second error, which Assert.Single would catch.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_template_without_a_grid_or_an_arrow_model_is_refused_with_one_error(bool modelMissing)
    {
        using var world = new LessonWorld();
        var rig = new Rig();
        if (modelMissing)
        {
            rig.Code.Model.Transform.SetParent(null);
        }
        else
        {
            rig.Builder.gridTemplate = new SceneObject("Empty");
        }

        world.Step(2);
        rig.Builder.SetArrowsPerSide(7f);
        world.Step();

        Assert.Contains("needs a makePoints and an arrow template with a model", Assert.Single(world.Errors), StringComparison.Ordinal);
        Assert.Null(rig.Builder.Grid);
    }

    /// <summary>
    /// Asking for the 5 already in use must keep the very same grid object, since a needless
    /// rebuild would replace it.
    /// </summary>
    [Fact]
    public void The_same_number_again_keeps_the_grid()
    {
        using var world = new LessonWorld();
        var rig = new Rig();
        world.Step();
        var grid = rig.Builder.Grid;

        rig.Builder.SetArrowsPerSide(5f);
        world.Step();

        Assert.Same(grid, rig.Builder.Grid);
    }
}
