/*
 * Pins down the numeric contract of Vec3: tolerant operators beside exact Equals, normalisation
 * near zero length, angles, stepping, handedness, projection, indexing and text. Where a result
 * must be exact the tests call Equals, because == would hide small errors; where rounding is
 * expected they use VectorAssert.Near or a number of decimals. The text tests switch culture for
 * their own duration, and the tests share no other state.
 */
namespace Host.Tests.Math;

public class Vec3Tests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1e-6f, true)]
    [InlineData(9e-6f, true)]
    [InlineData(1.1e-5f, false)]
    [InlineData(1e-3f, false)]
    public void Equality_tolerates_squared_distance_below_one_e_10(float offset, bool equal)
    {
        var a = new Vec3(0f, 0f, 0f);
        var b = new Vec3(0f, 0f, offset);

        // Both operators are checked so that they stay exact opposites on either side of the
        // tolerance.
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
    }

    [Fact]
    public void Equals_is_exact_while_operator_is_tolerant()
    {
        var a = new Vec3(1f, 2f, 3f);
        var b = new Vec3(1f, 2f, 3.000001f);

        // The z values differ by about 1e-6, which is a squared distance near 1e-12: inside the
        // operator's tolerance, yet a different float for Equals. Code that hashes vectors depends
        // on Equals, so equal values must also share a hash code.
        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.True(a.Equals(new Vec3(1f, 2f, 3f)));
        Assert.Equal(a.GetHashCode(), new Vec3(1f, 2f, 3f).GetHashCode());
    }

    [Theory]
    [InlineData(1e-5f, false)]
    [InlineData(5e-6f, false)]
    [InlineData(0f, false)]
    [InlineData(2e-5f, true)]
    [InlineData(3f, true)]
    public void Normalisation_gives_zero_at_or_below_length_one_e_5(float length, bool unit)
    {
        // The limit itself belongs to the zero side: a length of exactly 1e-5 gives Zero, 2e-5
        // gives a unit vector.
        var v = new Vec3(0f, length, 0f);

        Vec3 n = v.Normalized;

        Assert.True(n.Equals(unit ? Vec3.Up : Vec3.Zero), $"Normalised {v.ToString("G9")} to {n.ToString("G9")}.");
        // The in-place method must agree exactly with the property, which left v unchanged until
        // now.
        v.Normalize();
        Assert.True(v.Equals(n));
    }

    [Fact]
    public void Normalised_diagonal_has_unit_length()
    {
        // The length is 13, since 9 + 16 + 144 = 169.
        Vec3 n = new Vec3(3f, -4f, 12f).Normalized;

        Assert.Equal(1f, n.Length, 5);
        VectorAssert.Near(new Vec3(3f / 13f, -4f / 13f, 12f / 13f), n, 1e-6f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 5f, 5f, 0f, 45f)]
    [InlineData(0f, 0f, 3f, 0f, 0f, 7f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, 0f, 0f, 0f, 0f)]
    public void Angle_is_unsigned_degrees_and_zero_for_zero_vectors(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        float angle = Vec3.Angle(new Vec3(ax, ay, az), new Vec3(bx, by, bz));

        Assert.Equal(expected, angle, 3);
    }

    [Fact]
    public void Angle_of_nearly_parallel_vectors_is_not_na_n()
    {
        var a = new Vec3(0.6f, 0.8f, 0f);

        // Rounding can push the cosine of parallel vectors just past 1 or -1, where an arc cosine
        // returns NaN. Comparing with 0 and 180 fails on NaN, so this guards the limits.
        Assert.Equal(0f, Vec3.Angle(a, a * 3f), 2);
        Assert.Equal(180f, Vec3.Angle(a, -a), 2);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(5f)]
    public void MoveTowards_lands_exactly_on_target_when_closer_than_step(float maxDelta)
    {
        // The offset is (3, 4, 0). A step of 5 equals the distance and tests the boundary; a step
        // of 10 must not overshoot.
        var current = new Vec3(1f, 1f, 1f);
        var target = new Vec3(4f, 5f, 1f); // 5 away

        Vec3 moved = Vec3.MoveTowards(current, target, maxDelta);

        Assert.True(moved.Equals(target));
    }

    [Fact]
    public void MoveTowards_steps_at_most_max_distance_along_the_line()
    {
        var current = new Vec3(1f, 1f, 1f);
        var target = new Vec3(4f, 5f, 1f);

        Vec3 moved = Vec3.MoveTowards(current, target, 2f);

        // A step of 2 covers 2/5 of the way, so the offset (3, 4, 0) contributes (1.2, 1.6, 0).
        VectorAssert.Near(new Vec3(1f + 1.2f, 1f + 1.6f, 1f), moved, 1e-5f);
    }

    [Fact]
    public void Cross_follows_right_up_forward()
    {
        Assert.True(Vec3.Cross(Vec3.Right, Vec3.Up).Equals(Vec3.Forward));
        Assert.True(Vec3.Cross(Vec3.Up, Vec3.Forward).Equals(Vec3.Right));
        // Swapping the operands flips the sign, so the order of arguments matters to callers.
        Assert.True(Vec3.Cross(Vec3.Up, Vec3.Right).Equals(Vec3.Back));
        VectorAssert.Near(new Vec3(-3f, 6f, -3f), Vec3.Cross(new Vec3(1f, 2f, 3f), new Vec3(4f, 5f, 6f)));
    }

    /// <summary>
    /// The last row covers negative values that round to zero: they must print as 0.0, without a
    /// minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0f, -1.5f, "(0.7, 0.0, -1.5)")]
    [InlineData(-0.05f, 0.05f, 0.04f, "(-0.1, 0.1, 0.0)")]
    [InlineData(1234.56f, -99.99f, 2f, "(1234.6, -100.0, 2.0)")]
    // Exact binary ties round to even, as the runtime's formatter does.
    [InlineData(0.25f, -0.75f, 1e-7f, "(0.2, -0.8, 0.0)")]
    [InlineData(-0.04f, -0f, -1e-6f, "(0.0, 0.0, 0.0)")]
    public void ToString_writes_one_decimal_invariant(float x, float y, float z, string expected)
    {
        using var culture = new CultureScope("de-DE");

        Assert.Equal(expected, new Vec3(x, y, z).ToString());
    }

    [Fact]
    public void ToString_with_format_applies_it_to_each_component()
    {
        using var culture = new CultureScope("de-DE");

        Assert.Equal("(1.250, -2.000, 0.500)", new Vec3(1.25f, -2f, 0.5f).ToString("F3"));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps_factor(float t, float expectedFactor)
    {
        var a = new Vec3(0f, 10f, -4f);
        var b = new Vec3(8f, 20f, 4f);

        VectorAssert.Near(a + (b - a) * expectedFactor, Vec3.Lerp(a, b, t));
        // With t = 2 the unclamped version goes on to (16, 30, 12), while the clamped one stops at
        // b.
        VectorAssert.Near(a + (b - a) * t, Vec3.LerpUnclamped(a, b, t));
    }

    [Fact]
    public void Projection_splits_vector_along_and_across_normal()
    {
        var v = new Vec3(3f, 4f, 5f);
        // The normal has length 2 on purpose: projection must divide by its squared length. The
        // dot product 8 over 4 gives 2, and 2 times the normal is (0, 4, 0).
        var normal = new Vec3(0f, 2f, 0f);

        VectorAssert.Near(new Vec3(0f, 4f, 0f), Vec3.Project(v, normal));
        VectorAssert.Near(new Vec3(3f, 0f, 5f), Vec3.ProjectOnPlane(v, normal));
        // A zero normal has no direction, and dividing by its squared length would give NaN; the
        // result must be Zero.
        Assert.True(Vec3.Project(v, Vec3.Zero).Equals(Vec3.Zero));
    }

    [Fact]
    public void Indexer_reads_and_writes_components_and_rejects_others()
    {
        var v = new Vec3(1f, 2f, 3f);
        v[1] = 7f;

        Assert.Equal(1f, v[0]);
        Assert.Equal(7f, v.y);
        Assert.Equal(3f, v[2]);
        Assert.Throws<IndexOutOfRangeException>(() => v[3]);
    }
}
