/*
 * Each check reduces a pair of values to one number, a distance or an angle, and passes when that
 * is at most the tolerance.
 */
using Host;

namespace Tests.Shared;

/// <summary>Tolerant assertions for vectors and rotations, with failure texts that show both values.</summary>
internal static class VectorAssert
{
    public static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        var distance = Vec3.Distance(expected, actual);
        // F5 prints five decimals, enough to show a miss near the default 1e-4.
        Assert.True(distance <= tolerance, $"Expected {expected.ToString("F5")}, got {actual.ToString("F5")} (off by {distance}).");
    }

    public static void SameRotation(Quat expected, Quat actual, float toleranceDegrees = 0.05f)
    {
        var angle = Quat.Angle(expected, actual);
        // By default, 0.04 degrees apart passes and 0.06 fails.
        Assert.True(angle <= toleranceDegrees, $"Expected {expected}, got {actual} ({angle} degrees apart).");
    }
}
