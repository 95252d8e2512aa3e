/// <summary>The textbook values of a run from rest speed v0 under a constant acceleration a over a distance d.</summary>
public static class RunKinematics
{
    /// <summary>v = v0 + a t.</summary>
    public static double Speed(double v0, double a, double t) => v0 + (a * t);

    /// <summary>x = v0 t + a t² / 2.</summary>
    public static double Distance(double v0, double a, double t) => (v0 * t) + (0.5 * a * t * t);

    /// <summary>The time to cover <paramref name="d"/>: the positive root of a t² / 2 + v0 t − d = 0 (d / v0 without acceleration).</summary>
    public static double TimeToCover(double v0, double a, double d) =>
        a > 0 ? (Math.Sqrt((v0 * v0) + (2 * a * d)) - v0) / a : d / v0;

    /// <summary>The speed after <paramref name="d"/>: v² = v0² + 2 a d.</summary>
    public static double SpeedAfter(double v0, double a, double d) => Math.Sqrt((v0 * v0) + (2 * a * d));
}
