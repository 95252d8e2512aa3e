/*
 * Tests the grid component on a GridRig, which supplies its template, parent, charges and sliders
 * without the full lesson. The first step runs Start, which checks the settings, sets up the
 * sliders and builds the arrows; later steps show or hide charges and turn the arrows. Settings
 * under test must therefore be in place before the first step, while slider changes come after it
 * and need a step of their own. The last tests break one setting at a time and expect a single
 * error and no grid.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.FieldArrows;

public class FieldArrowGridTests
{
    [Fact]
    public void Distance_2_and_density_4_make_125_arrows_on_a_half_unit_grid_and_stretch_the_template()
    {
        using var world = new LessonWorld();
        var rig = new GridRig(2f, 4);

        world.Step();

        var grid = rig.Grid.arrowArray!;
        // Density counts steps, not arrows: 4 steps over a distance of 2 give a spacing of 0.5 and
        // 4 + 1 = 5 arrows on a side.
        Assert.Equal(5, rig.Grid.numArrowsPerSide);
        Assert.Equal(new[] { 5, 5, 5 }, new[] { grid.GetLength(0), grid.GetLength(1), grid.GetLength(2) });
        float[] across = [-1f, -0.5f, 0f, 0.5f, 1f];
        // Height runs from 1 to 3, centred on 2, while x and z are centred on 0.
        float[] up = [1f, 1.5f, 2f, 2.5f, 3f];
        for (var a = 0; a < 5; a++)
        {
            for (var b = 0; b < 5; b++)
            {
                for (var c = 0; c < 5; c++)
                {
                    var p = grid[a, b, c]!.Transform.Position;
                    // The first index runs along x, the second along y and the third along z.
                    Assert.Equal(new Vec3(across[a], up[b], across[c]), p);
                    Assert.Same(rig.Mother!.Transform, grid[a, b, c]!.Transform.Parent);
                }
            }
        }
        Assert.Equal(125, rig.Mother!.Transform.ChildCount);
        // The template's own y scale becomes three spacings, 3 x 0.5 = 1.5, and the arrows carry
        // the same scale.
        Assert.Equal(new Vec3(1f, 1.5f, 1f), rig.Template.Transform.LocalScale);
        Assert.All(rig.Arrows, a => Assert.Equal(new Vec3(1f, 1.5f, 1f), a.Transform.LocalScale));
    }

    [Fact]
    public void The_grid_lies_at_fixed_world_places_wherever_its_parent_is()
    {
        using var world = new LessonWorld();
        var rig = new GridRig(2f, 1);
        // The parent is moved and turned before Start runs, so arrows placed in its local space
        // would land elsewhere.
        rig.Mother!.Transform.Position = new Vec3(5f, -3f, 2f);
        rig.Mother.Transform.Rotation = Quat.Euler(0f, 90f, 0f);

        world.Step();

        var corners = rig.Arrows.Select(a => a.Transform.Position).ToList();
        Assert.Equal(8, corners.Count);
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var y in new[] { 1f, 3f })
            {
                foreach (var z in new[] { -1f, 1f })
                {
                    // A small tolerance and no fixed order: world places go through the turned
                    // parent and pick up rounding.
                    Assert.Contains(corners, p => Vec3.Distance(p, new Vec3(x, y, z)) < 1e-4f);
                }
            }
        }
        // Three grid spacings: 3 x distance for a single step.
        Assert.Equal(new Vec3(1f, 6f, 1f), rig.Template.Transform.LocalScale);
    }

    [Fact]
    public void Start_sets_up_the_sliders_in_order_value_then_range()
    {
        using var world = new LessonWorld();
        var rig = new GridRig();
        // A magnitude range that does not hold 0 keeps the value at its nearest end.
        rig.Magnitude.MinValue = 1f;
        rig.Magnitude.MaxValue = 3f;
        rig.Magnitude.Value = 2f;

        world.Step();

        Assert.Equal((0f, 4f, 1f), (rig.Count.MinValue, rig.Count.MaxValue, rig.Count.Value));
        // The magnitude slider stood at 2 in a range of 1 to 3, so Start has to replace both its
        // value and its range.
        Assert.Equal((-5f, 5f, 1f), (rig.Magnitude.MinValue, rig.Magnitude.MaxValue, rig.Magnitude.Value));
    }

    /// <summary>
    /// A charge is shown while its index is below the value, with no rounding: at 2.5 the indices
    /// 0, 1 and 2 pass, so three are shown, while at 2 only 0 and 1 do.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { false, false, false, false })]
    [InlineData(1f, new[] { true, false, false, false })]
    [InlineData(2f, new[] { true, true, false, false })]
    [InlineData(2.5f, new[] { true, true, true, false })]
    [InlineData(3f, new[] { true, true, true, false })]
    [InlineData(4f, new[] { true, true, true, true })]
    public void The_count_slider_shows_the_charges_with_an_index_below_its_value(float count, bool[] shown)
    {
        using var world = new LessonWorld();
        var rig = new GridRig();
        world.Step();

        rig.Count.Value = count;
        world.Step();

        Assert.Equal(shown, rig.Charges.Select(c => c.ActiveSelf).ToArray());
    }

    /// <summary>
    /// The rows include a count of 0, where the first charge is hidden but still aimed at, and
    /// magnitudes of both signs, which must not turn the arrows round.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, -5f)]
    [InlineData(4f, 5f)]
    public void Every_arrow_points_at_the_first_charge_whatever_the_count_and_magnitude(float count, float magnitude)
    {
        using var world = new LessonWorld();
        var rig = new GridRig();
        world.Step();

        rig.Count.Value = count;
        rig.Magnitude.Value = magnitude;
        world.Step();
        AssertPointAt(rig, rig.Charges[0].Transform.Position);

        // The first charge moved by something else: from the next frame on the arrows follow it.
        var moved = new Vec3(-0.7f, 2.9f, -0.4f);
        rig.Charges[0].Transform.Position = moved;
        world.Step();
        AssertPointAt(rig, moved);
        Assert.Equal(count > 0f, rig.Charges[0].ActiveSelf);
    }

    private static void AssertPointAt(GridRig rig, Vec3 target)
    {
        Assert.All(rig.Arrows, a =>
        {
            // The wanted direction is worked out for each arrow from its own place; 0.05 degrees
            // leaves room for float rounding.
            var to = (target - a.Transform.Position).Normalized;
            Assert.True(Vec3.Angle(a.Transform.Forward, to) < 0.05f, $"{a.Transform.Position} looks along {a.Transform.Forward}, not {to}");
        });
    }

    /// <summary>
    /// Each row names one field of the grid, the bad value put into it and the words the error must
    /// contain.
    /// </summary>
    [Theory]
    [InlineData("density", 0, "density must be at least 1 (it is 0)")]
    [InlineData("density", -1, "density must be at least 1 (it is -1)")]
    [InlineData("mother", null, "no parent object (mother)")]
    [InlineData("objectWeAreCreating", null, "no arrow template")]
    [InlineData("numChargesSlider", null, "no count slider")]
    [InlineData("chargeMagnitudeSlider", null, "no magnitude slider")]
    public void Settings_that_cannot_make_a_grid_are_refused_with_one_error_and_nothing_is_built(string field, object? value, string reason)
    {
        using var world = new LessonWorld();
        var rig = new GridRig();
        // The slider fields are written straight to the grid by reflection, so the rig keeps its
        // own sliders for the last assertion; the others go through the rig's setter.
        if (field.EndsWith("Slider", StringComparison.Ordinal))
        {
            typeof(makePoints).GetField(field)!.SetValue(rig.Grid, value);
        }
        else
        {
            rig.Set(field, value);
        }

        // Three frames with one error show that a refused grid does not complain again on each
        // frame.
        world.Step(3);

        var error = Assert.Single(world.Errors);
        Assert.Contains("'Grid'", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Null(rig.Grid.arrowArray);
        // In the row without a parent, Mother is null and the count falls back to 0.
        Assert.Equal(0, rig.Mother?.Transform.ChildCount ?? 0);
        // The sliders are left as the scene made them.
        Assert.Equal((0f, 1f), (rig.Count.MinValue, rig.Count.MaxValue));
    }

    [Theory]
    [InlineData(3, "four charges are needed")]
    [InlineData(0, "four charges are needed")]
    public void Fewer_than_four_charges_are_refused(int chargeCount, string reason)
    {
        using var world = new LessonWorld();
        // The rig is built with at least one charge even for the row of 0; the Take below then
        // hands the grid an empty array.
        var rig = new GridRig(chargeCount: Math.Max(chargeCount, 1));
        rig.Grid.charges = rig.Charges.Take(chargeCount).ToArray();

        world.Step(3);

        Assert.Contains(reason, Assert.Single(world.Errors), StringComparison.Ordinal);
        Assert.Null(rig.Grid.arrowArray);
    }

    [Fact]
    public void A_missing_charge_among_the_four_is_refused()
    {
        using var world = new LessonWorld();
        var rig = new GridRig();
        rig.Grid.charges = [rig.Charges[0], null, rig.Charges[2], rig.Charges[3]];

        world.Step(3);

        // The gap is at index 1, but the message counts from 1, so it says charge 2.
        Assert.Contains("charge 2 is missing", Assert.Single(world.Errors), StringComparison.Ordinal);
    }
}
