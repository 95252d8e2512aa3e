/*
 * Compares vectors by distance and rotations by angle, and reports both values on failure. A NaN
 * result fails too, since NaN <= tolerance is false.
 */
namespace Host.Tests.Math;

/// <summary>Tolerant assertions with readable failure texts for the math types.</summary>
internal static class MathAssert
{
    public static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        float distance = Vec3.Distance(expected, actual);
        Assert.True(distance <= tolerance, $"Expected {expected.ToString("F5")}, got {actual.ToString("F5")} (off by {distance}).");
    }

    public static void SameRotation(Quat expected, Quat actual, float toleranceDegrees = 0.05f)
    {
        // The angle ignores overall sign, so q and -q count as the same rotation.
        float angle = Quat.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"Expected {expected}, got {actual} ({angle} degrees apart).");
    }
}
