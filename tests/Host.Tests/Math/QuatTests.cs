/*
 * Pins the conventions of Quat: sense of turn, Euler order, composition, interpolation and
 * equality. Most tests rotate known axis vectors and compare the outcome, since a rotation has two
 * quaternions, q and -q, and comparing components could reject a correct result. The == operator
 * does tell those two apart, while Quat.Angle does not, which decides the check used in each test.
 * The helpers at the end deal with angles that wrap at 360.
 */
namespace Host.Tests.Math;

public class QuatTests
{
    [Fact]
    public void Positive_turn_about_up_maps_forward_to_right()
    {
        // Fixes the sense of rotation: the opposite convention would send forward to left.
        Quat q = Quat.AngleAxis(90f, Vec3.Up);

        VectorAssert.Near(Vec3.Right, q * Vec3.Forward, 1e-6f);
        VectorAssert.Near(Vec3.Back, q * Vec3.Right, 1e-6f);
    }

    /// <summary>
    /// Negative angles come back with 360 added, and 400 comes back as 40. An x beyond 90 is
    /// folded: 120 reads as 180 - 120 = 60 with y and z each turned by 180, which is the same
    /// rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 90f, 0f, 0f)]
    [InlineData(0f, -45f, 0f, 0f, 315f, 0f)]
    [InlineData(0f, 0f, -30f, 0f, 0f, 330f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(30f, 400f, 10f, 30f, 40f, 10f)]
    [InlineData(360f, 720f, -360f, 0f, 0f, 0f)]
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    public void EulerAngles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vec3 back = Quat.Euler(x, y, z).EulerAngles;

        Assert.True(AngleNear(ex, back.x) && AngleNear(ey, back.y) && AngleNear(ez, back.z),
            $"Euler({x}, {y}, {z}) read back as {back.ToString("F4")}.");
    }

    [Fact]
    public void EulerAngles_round_trip_to_the_same_rotation()
    {
        // All 3375 combinations are tried. The values at and close to ±90 matter most, because
        // there y and z turn about the same axis and are hard to separate.
        float[] angles = [-270f, -180f, -135f, -90f, -89.9f, -45f, -10f, 0f, 0.5f, 33f, 89.5f, 90f, 135f, 180f, 271f];
        foreach (float x in angles)
            foreach (float y in angles)
                foreach (float z in angles)
                {
                    Quat q = Quat.Euler(x, y, z);
                    Vec3 back = q.EulerAngles;

                    Assert.True(InRange(back.x) && InRange(back.y) && InRange(back.z),
                        $"Euler({x}, {y}, {z}) read back out of range: {back.ToString("F4")}.");
                    Quat again = Quat.Euler(back);
                    // Reading back may yield the negated quaternion, the same rotation, which ==
                    // alone would reject.
                    Assert.True(again == q || again == new Quat(-q.x, -q.y, -q.z, -q.w),
                        $"Euler({x}, {y}, {z}) read back as {back.ToString("F4")}, a different rotation.");
                }
    }

    /// <summary>
    /// At x = 90 only y - z matters, so 20 - 30 = -10 reads as y = 350 with z = 0. At x = -90 it is
    /// the sum, 20 + 30 = 50. The tolerance is wider here because angles lose precision near the
    /// lock.
    /// </summary>
    [Fact]
    public void Gimbal_lock_folds_the_twist_into_y()
    {
        Vec3 up = Quat.Euler(90f, 20f, 30f).EulerAngles;
        Vec3 down = Quat.Euler(-90f, 20f, 30f).EulerAngles;

        VectorAssert.Near(new Vec3(90f, 350f, 0f), up, 0.05f);
        VectorAssert.Near(new Vec3(270f, 50f, 0f), down, 0.05f);
    }

    [Theory]
    // z first, then x, then y: a wrong order sends these vectors elsewhere.
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(90f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void Euler_applies_z_then_x_then_y(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var v = new Vec3(vx, vy, vz);

        Vec3 rotated = Quat.Euler(x, y, z) * v;
        // The innermost product acts first, so this spells out z, x, y one turn at a time. In the
        // first case the x turn sends forward to down, and the y turn leaves down where it is.
        Vec3 stepwise = Quat.AngleAxis(y, Vec3.Up) * (Quat.AngleAxis(x, Vec3.Right) * (Quat.AngleAxis(z, Vec3.Forward) * v));

        VectorAssert.Near(new Vec3(ex, ey, ez), rotated, 1e-5f);
        VectorAssert.Near(stepwise, rotated, 1e-5f);
    }

    [Fact]
    public void Composition_applies_right_operand_first()
    {
        Quat a = Quat.AngleAxis(90f, Vec3.Up);
        Quat b = Quat.AngleAxis(90f, Vec3.Right);
        var v = new Vec3(0.3f, -1.2f, 2f);

        VectorAssert.Near(a * (b * v), (a * b) * v, 1e-5f);
        // b acts first and tips forward to down, which a, a turn about up, does not move. The
        // other order would give right.
        VectorAssert.Near(Vec3.Down, (a * b) * Vec3.Forward, 1e-5f);
    }

    /// <summary>
    /// Inputs need not be unit length. For opposite vectors many axes give a valid half turn, so
    /// the test checks where the vector lands and the size of the turn, not the quaternion itself.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f)]
    [InlineData(0.2f, -3f, 1f, 4f, 0.5f, -2f)]
    [InlineData(0f, 2f, 0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -1f, -2f, -3f)]
    public void FromToRotation_takes_from_onto_to_by_the_shortest_turn(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vec3(fx, fy, fz);
        var to = new Vec3(tx, ty, tz);

        Quat q = Quat.FromToRotation(from, to);

        VectorAssert.Near(to.Normalized, (q * from).Normalized, 1e-5f);
        // Equal angles rule out extra twist about the target direction, which the vector check
        // cannot see.
        Assert.Equal(Vec3.Angle(from, to), Quat.Angle(Quat.Identity, q), 1);
    }

    /// <summary>
    /// A zero vector has no direction to turn from or to, so the answer is no rotation.
    /// </summary>
    [Fact]
    public void FromToRotation_with_zero_vector_is_identity()
    {
        Assert.True(Quat.FromToRotation(Vec3.Zero, Vec3.Up) == Quat.Identity);
        Assert.True(Quat.FromToRotation(Vec3.Up, Vec3.Zero) == Quat.Identity);
    }

    [Fact]
    public void RotateTowards_turns_by_at_most_the_step()
    {
        Quat from = Quat.Euler(0f, 10f, 0f);
        Quat to = Quat.Euler(0f, 100f, 0f);

        // The ends are 90 degrees apart, so a 30 degree step leaves 60 and stands at y = 40.
        Quat step = Quat.RotateTowards(from, to, 30f);

        Assert.Equal(30f, Quat.Angle(from, step), 1);
        Assert.Equal(60f, Quat.Angle(step, to), 1);
        VectorAssert.SameRotation(Quat.Euler(0f, 40f, 0f), step);
    }

    [Fact]
    public void RotateTowards_lands_on_target_when_closer_than_the_step()
    {
        Quat from = Quat.Euler(20f, 0f, 0f);
        Quat to = Quat.Euler(20f, 0f, 45f);

        // The gap is 45 degrees and the step 50: the result stops at the target and does not
        // overshoot. With no gap at all the target comes back component for component.
        Assert.True(Quat.RotateTowards(from, to, 50f) == to);
        Assert.True(Quat.RotateTowards(to, to, 5f).Equals(to));
    }

    /// <summary>
    /// Factors outside 0 to 1 are clamped. A normalized lerp and a slerp agree at the ends and the
    /// middle, so one expected angle serves both; at 0.25 they would differ slightly.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)]
    public void Lerp_clamps_factor(float t, float expectedDegrees)
    {
        Quat a = Quat.Identity;
        Quat b = Quat.AngleAxis(90f, Vec3.Up);

        VectorAssert.SameRotation(Quat.AngleAxis(expectedDegrees, Vec3.Up), Quat.Lerp(a, b, t));
        VectorAssert.SameRotation(Quat.AngleAxis(expectedDegrees, Vec3.Up), Quat.Slerp(a, b, t));
    }

    [Fact]
    public void Lerp_takes_the_short_way_for_a_negated_target()
    {
        Quat b = Quat.AngleAxis(90f, Vec3.Up);
        var negated = new Quat(-b.x, -b.y, -b.z, -b.w);

        // The dot product with identity is negative here, so blending the raw components would go
        // the long way round. The result must match 45 degrees and still have unit length.
        Quat half = Quat.Lerp(Quat.Identity, negated, 0.5f);

        Assert.True(half == Quat.AngleAxis(45f, Vec3.Up), $"Got {half}.");
        Assert.Equal(1f, MathF.Sqrt(Quat.Dot(half, half)), 5);
    }

    [Fact]
    public void LookRotation_maps_forward_and_keeps_up_as_close_as_possible()
    {
        var forward = new Vec3(1f, 0f, 1f);
        // This up is deliberately not perpendicular to forward. Forward is met exactly, and up
        // only as far as a right angle allows: its part along forward is removed.
        var up = new Vec3(0f, 1f, -0.5f);

        Quat q = Quat.LookRotation(forward, up);

        VectorAssert.Near(forward.Normalized, q * Vec3.Forward, 1e-5f);
        Vec3 rotatedUp = q * Vec3.Up;
        Assert.Equal(0f, Vec3.Dot(rotatedUp, forward), 5);
        VectorAssert.Near(Vec3.ProjectOnPlane(up, forward.Normalized).Normalized, rotatedUp, 1e-5f);
    }

    [Fact]
    public void LookRotation_along_x_turns_about_up()
    {
        VectorAssert.SameRotation(Quat.AngleAxis(90f, Vec3.Up), Quat.LookRotation(Vec3.Right));
        VectorAssert.SameRotation(Quat.AngleAxis(180f, Vec3.Up), Quat.LookRotation(Vec3.Back));
    }

    [Fact]
    public void LookRotation_of_zero_is_identity_and_parallel_up_still_faces_forward()
    {
        Assert.True(Quat.LookRotation(Vec3.Zero).Equals(Quat.Identity));
        // Forward is parallel to the default up, so up cannot fix the roll. Only the facing
        // direction is checked.
        VectorAssert.Near(Vec3.Up, Quat.LookRotation(Vec3.Up * 2f) * Vec3.Forward, 1e-5f);
    }

    /// <summary>
    /// Equality is a threshold on the dot product, the cosine of half the angle: 0.1 degrees apart
    /// falls short of 1 by about 4e-7 and passes, 1 degree by about 4e-5 and fails.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, true)]
    [InlineData(1f, false)]
    [InlineData(10f, false)]
    public void Equality_compares_the_dot_product(float degreesApart, bool equal)
    {
        Quat a = Quat.Euler(10f, 20f, 30f);
        Quat b = Quat.AngleAxis(degreesApart, Vec3.Right) * a;

        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
    }

    [Fact]
    public void Negated_quaternion_is_not_equal_by_plain_dot()
    {
        Quat a = Quat.Euler(10f, 20f, 30f);
        var negated = new Quat(-a.x, -a.y, -a.z, -a.w);

        // The dot product of a and -a is -1, so == says no although both describe one rotation.
        Assert.False(a == negated);
        Assert.Equal(0f, Quat.Angle(a, negated));
    }

    [Fact]
    public void Inverse_undoes_the_rotation()
    {
        Quat q = Quat.Euler(25f, -70f, 130f);
        var v = new Vec3(1f, 2f, 3f);

        Assert.True(q * Quat.Inverse(q) == Quat.Identity);
        VectorAssert.Near(v, Quat.Inverse(q) * (q * v), 1e-5f);
    }

    [Fact]
    public void Numerics_round_trip_keeps_components()
    {
        Quat q = Quat.Euler(25f, -70f, 130f);

        Assert.True(Quat.FromNumerics(q.ToNumerics()).Equals(q));
        // System.Numerics has to rotate a vector to the same place, so components can be passed
        // across without sign changes.
        VectorAssert.Near(Vec3.FromNumerics(System.Numerics.Vector3.Transform(Vec3.Forward.ToNumerics(), q.ToNumerics())), q * Vec3.Forward, 1e-5f);
    }

    /// <summary>
    /// Zero is allowed and 360 is not, so a full turn has to read as 0.
    /// </summary>
    private static bool InRange(float degrees) => degrees >= 0f && degrees < 360f;

    private static bool AngleNear(float expected, float actual)
    {
        // Distance around the circle: 359.995 against 0 differs by 0.005, not by nearly 360.
        float diff = MathF.Abs(expected - actual) % 360f;
        return MathF.Min(diff, 360f - diff) < 0.01f;
    }
}
