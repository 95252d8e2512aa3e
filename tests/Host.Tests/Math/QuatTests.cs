namespace Host.Tests.Math;

public class QuatTests
{
    [Fact]
    public void PositiveTurnAboutUpMapsForwardToRight()
    {
        Quat q = Quat.AngleAxis(90f, Vec3.Up);

        MathAssert.Near(Vec3.Right, q * Vec3.Forward, 1e-6f);
        MathAssert.Near(Vec3.Back, q * Vec3.Right, 1e-6f);
    }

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
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vec3 back = Quat.Euler(x, y, z).EulerAngles;

        Assert.True(AngleNear(ex, back.x) && AngleNear(ey, back.y) && AngleNear(ez, back.z),
            $"Euler({x}, {y}, {z}) read back as {back.ToString("F4")}.");
    }

    [Fact]
    public void EulerAnglesRoundTripToTheSameRotation()
    {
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
                    Assert.True(again == q || again == new Quat(-q.x, -q.y, -q.z, -q.w),
                        $"Euler({x}, {y}, {z}) read back as {back.ToString("F4")}, a different rotation.");
                }
    }

    [Fact]
    public void GimbalLockFoldsTheTwistIntoY()
    {
        Vec3 up = Quat.Euler(90f, 20f, 30f).EulerAngles;
        Vec3 down = Quat.Euler(-90f, 20f, 30f).EulerAngles;

        MathAssert.Near(new Vec3(90f, 350f, 0f), up, 0.05f);
        MathAssert.Near(new Vec3(270f, 50f, 0f), down, 0.05f);
    }

    [Theory]
    // z first, then x, then y: a wrong order sends these vectors elsewhere.
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(90f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void EulerAppliesZThenXThenY(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var v = new Vec3(vx, vy, vz);

        Vec3 rotated = Quat.Euler(x, y, z) * v;
        Vec3 stepwise = Quat.AngleAxis(y, Vec3.Up) * (Quat.AngleAxis(x, Vec3.Right) * (Quat.AngleAxis(z, Vec3.Forward) * v));

        MathAssert.Near(new Vec3(ex, ey, ez), rotated, 1e-5f);
        MathAssert.Near(stepwise, rotated, 1e-5f);
    }

    [Fact]
    public void CompositionAppliesRightOperandFirst()
    {
        Quat a = Quat.AngleAxis(90f, Vec3.Up);
        Quat b = Quat.AngleAxis(90f, Vec3.Right);
        var v = new Vec3(0.3f, -1.2f, 2f);

        MathAssert.Near(a * (b * v), (a * b) * v, 1e-5f);
        MathAssert.Near(Vec3.Down, (a * b) * Vec3.Forward, 1e-5f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f)]
    [InlineData(0.2f, -3f, 1f, 4f, 0.5f, -2f)]
    [InlineData(0f, 2f, 0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -1f, -2f, -3f)]
    public void FromToRotationTakesFromOntoToByTheShortestTurn(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vec3(fx, fy, fz);
        var to = new Vec3(tx, ty, tz);

        Quat q = Quat.FromToRotation(from, to);

        MathAssert.Near(to.Normalized, (q * from).Normalized, 1e-5f);
        Assert.Equal(Vec3.Angle(from, to), Quat.Angle(Quat.Identity, q), 1);
    }

    [Fact]
    public void FromToRotationWithZeroVectorIsIdentity()
    {
        Assert.True(Quat.FromToRotation(Vec3.Zero, Vec3.Up) == Quat.Identity);
        Assert.True(Quat.FromToRotation(Vec3.Up, Vec3.Zero) == Quat.Identity);
    }

    [Fact]
    public void RotateTowardsTurnsByAtMostTheStep()
    {
        Quat from = Quat.Euler(0f, 10f, 0f);
        Quat to = Quat.Euler(0f, 100f, 0f);

        Quat step = Quat.RotateTowards(from, to, 30f);

        Assert.Equal(30f, Quat.Angle(from, step), 1);
        Assert.Equal(60f, Quat.Angle(step, to), 1);
        MathAssert.SameRotation(Quat.Euler(0f, 40f, 0f), step);
    }

    [Fact]
    public void RotateTowardsLandsOnTargetWhenCloserThanTheStep()
    {
        Quat from = Quat.Euler(20f, 0f, 0f);
        Quat to = Quat.Euler(20f, 0f, 45f);

        Assert.True(Quat.RotateTowards(from, to, 50f) == to);
        Assert.True(Quat.RotateTowards(to, to, 5f).Equals(to));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)]
    public void LerpClampsFactor(float t, float expectedDegrees)
    {
        Quat a = Quat.Identity;
        Quat b = Quat.AngleAxis(90f, Vec3.Up);

        MathAssert.SameRotation(Quat.AngleAxis(expectedDegrees, Vec3.Up), Quat.Lerp(a, b, t));
        MathAssert.SameRotation(Quat.AngleAxis(expectedDegrees, Vec3.Up), Quat.Slerp(a, b, t));
    }

    [Fact]
    public void LerpTakesTheShortWayForANegatedTarget()
    {
        Quat b = Quat.AngleAxis(90f, Vec3.Up);
        var negated = new Quat(-b.x, -b.y, -b.z, -b.w);

        Quat half = Quat.Lerp(Quat.Identity, negated, 0.5f);

        Assert.True(half == Quat.AngleAxis(45f, Vec3.Up), $"Got {half}.");
        Assert.Equal(1f, MathF.Sqrt(Quat.Dot(half, half)), 5);
    }

    [Fact]
    public void LookRotationMapsForwardAndKeepsUpAsCloseAsPossible()
    {
        var forward = new Vec3(1f, 0f, 1f);
        var up = new Vec3(0f, 1f, -0.5f);

        Quat q = Quat.LookRotation(forward, up);

        MathAssert.Near(forward.Normalized, q * Vec3.Forward, 1e-5f);
        Vec3 rotatedUp = q * Vec3.Up;
        Assert.Equal(0f, Vec3.Dot(rotatedUp, forward), 5);
        MathAssert.Near(Vec3.ProjectOnPlane(up, forward.Normalized).Normalized, rotatedUp, 1e-5f);
    }

    [Fact]
    public void LookRotationAlongXTurnsAboutUp()
    {
        MathAssert.SameRotation(Quat.AngleAxis(90f, Vec3.Up), Quat.LookRotation(Vec3.Right));
        MathAssert.SameRotation(Quat.AngleAxis(180f, Vec3.Up), Quat.LookRotation(Vec3.Back));
    }

    [Fact]
    public void LookRotationOfZeroIsIdentityAndParallelUpStillFacesForward()
    {
        Assert.True(Quat.LookRotation(Vec3.Zero).Equals(Quat.Identity));
        MathAssert.Near(Vec3.Up, Quat.LookRotation(Vec3.Up * 2f) * Vec3.Forward, 1e-5f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, true)]
    [InlineData(1f, false)]
    [InlineData(10f, false)]
    public void EqualityComparesTheDotProduct(float degreesApart, bool equal)
    {
        Quat a = Quat.Euler(10f, 20f, 30f);
        Quat b = Quat.AngleAxis(degreesApart, Vec3.Right) * a;

        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
    }

    [Fact]
    public void NegatedQuaternionIsNotEqualByPlainDot()
    {
        Quat a = Quat.Euler(10f, 20f, 30f);
        var negated = new Quat(-a.x, -a.y, -a.z, -a.w);

        Assert.False(a == negated);
        Assert.Equal(0f, Quat.Angle(a, negated));
    }

    [Fact]
    public void InverseUndoesTheRotation()
    {
        Quat q = Quat.Euler(25f, -70f, 130f);
        var v = new Vec3(1f, 2f, 3f);

        Assert.True(q * Quat.Inverse(q) == Quat.Identity);
        MathAssert.Near(v, Quat.Inverse(q) * (q * v), 1e-5f);
    }

    [Fact]
    public void NumericsRoundTripKeepsComponents()
    {
        Quat q = Quat.Euler(25f, -70f, 130f);

        Assert.True(Quat.FromNumerics(q.ToNumerics()).Equals(q));
        MathAssert.Near(Vec3.FromNumerics(System.Numerics.Vector3.Transform(Vec3.Forward.ToNumerics(), q.ToNumerics())), q * Vec3.Forward, 1e-5f);
    }

    private static bool InRange(float degrees) => degrees >= 0f && degrees < 360f;

    private static bool AngleNear(float expected, float actual)
    {
        float diff = MathF.Abs(expected - actual) % 360f;
        return MathF.Min(diff, 360f - diff) < 0.01f;
    }
}
