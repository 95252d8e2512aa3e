using Host;

/// <summary>
/// The field of a bar magnet on the paper, as two opposite poles: out of the N pole and into the S pole,
/// each falling off as 1 / r². Only its direction is drawn, so it has no strength of its own.
/// </summary>
public class TwoPoleField : Behaviour
{
    /// <summary>World position of the N pole.</summary>
    public Vec3 North = new(1.3f, 0f, 0f);

    /// <summary>World position of the S pole.</summary>
    public Vec3 South = new(-1.3f, 0f, 0f);

    /// <summary>The field at a point, in the paper's plane (y ignored).</summary>
    public Vec3 At(Vec3 point)
    {
        var p = new Vec3(point.x, 0f, point.z);
        return Pole(p, Flat(North)) - Pole(p, Flat(South));
    }

    /// <summary>The field's direction at a point; zero where it vanishes or on a pole.</summary>
    public Vec3 DirectionAt(Vec3 point) => At(point).Normalized;

    private static Vec3 Flat(Vec3 v) => new(v.x, 0f, v.z);

    private static Vec3 Pole(Vec3 point, Vec3 pole)
    {
        var d = point - pole;
        var r2 = d.SqrLength;
        return r2 < 1e-8f ? Vec3.Zero : d / (r2 * MathF.Sqrt(r2));
    }
}
