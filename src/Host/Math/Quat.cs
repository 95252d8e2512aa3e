using System.Numerics;

namespace Host;

/// <summary>
/// Rotation quaternion in the left-handed frame (+x right, +y up, +z forward).
/// <c>==</c> compares by dot product (&gt; 0.999999); <see cref="Equals(Quat)"/> is exact.
/// </summary>
public struct Quat : IEquatable<Quat>
{
    private const float DotEqualityThreshold = 0.999999f;

    public float x;
    public float y;
    public float z;
    public float w;

    public Quat(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quat Identity => new(0f, 0f, 0f, 1f);

    public readonly Quat Normalized
    {
        get
        {
            float length = MathF.Sqrt(Dot(this, this));
            return length < float.Epsilon ? Identity : new Quat(x / length, y / length, z / length, w / length);
        }
    }

    /// <summary>Euler angles in degrees, applied z first, then x, then y, about the parent frame.</summary>
    public static Quat Euler(float x, float y, float z) =>
        AngleAxis(y, Vec3.Up) * AngleAxis(x, Vec3.Right) * AngleAxis(z, Vec3.Forward);

    public static Quat Euler(Vec3 angles) => Euler(angles.x, angles.y, angles.z);

    /// <summary>
    /// Angles in degrees, each in [0, 360), that <see cref="Euler(float, float, float)"/> turns back into this
    /// rotation. At gimbal lock (x = ±90) z is folded into y.
    /// </summary>
    public readonly Vec3 EulerAngles
    {
        get
        {
            Quat q = Normalized;
            double qx = q.x, qy = q.y, qz = q.z, qw = q.w;
            // Entries of the rotation matrix R = Ry * Rx * Rz.
            double r01 = 2 * (qx * qy - qw * qz);
            double r00 = 1 - 2 * (qy * qy + qz * qz);
            double r02 = 2 * (qx * qz + qw * qy);
            double r22 = 1 - 2 * (qx * qx + qy * qy);
            double r10 = 2 * (qx * qy + qw * qz);
            double r11 = 1 - 2 * (qx * qx + qz * qz);
            double r12 = 2 * (qy * qz - qw * qx);

            double sinX = System.Math.Clamp(-r12, -1.0, 1.0);
            double cosX = System.Math.Sqrt(r02 * r02 + r22 * r22);
            double ax = System.Math.Atan2(sinX, cosX);
            double ay, az;
            if (cosX < 1e-3)
            {
                // Locked: only y - z (x = +90) or y + z (x = -90) is defined.
                az = 0;
                ay = sinX > 0 ? System.Math.Atan2(r01, r00) : System.Math.Atan2(-r01, r00);
            }
            else
            {
                ay = System.Math.Atan2(r02, r22);
                az = System.Math.Atan2(r10, r11);
            }
            return new Vec3(WrapDegrees(ax), WrapDegrees(ay), WrapDegrees(az));
        }
    }

    private static float WrapDegrees(double radians)
    {
        double degrees = radians * (180.0 / System.Math.PI) % 360.0;
        if (degrees < 0)
            degrees += 360.0;
        float result = (float)degrees;
        return result >= 360f ? 0f : result;
    }

    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        Vec3 n = axis.Normalized;
        if (n.SqrLength == 0f)
            return Identity;
        float half = degrees * HostMath.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quat(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    /// <summary>Shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quat FromToRotation(Vec3 from, Vec3 to)
    {
        Vec3 a = from.Normalized;
        Vec3 b = to.Normalized;
        if (a.SqrLength == 0f || b.SqrLength == 0f)
            return Identity;
        float dot = Vec3.Dot(a, b);
        if (dot < -0.999999f)
        {
            // Opposite: any perpendicular axis does; pick one that is never parallel to a.
            Vec3 axis = Vec3.Cross(Vec3.Right, a);
            if (axis.SqrLength < 1e-6f)
                axis = Vec3.Cross(Vec3.Up, a);
            return AngleAxis(180f, axis);
        }
        Vec3 c = Vec3.Cross(a, b);
        return new Quat(c.x, c.y, c.z, 1f + dot).Normalized;
    }

    /// <summary>Turns from towards to by at most maxDegrees, landing on to when it is closer.</summary>
    public static Quat RotateTowards(Quat from, Quat to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
            return to;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Normalised linear interpolation the short way, t clamped to 0..1.</summary>
    public static Quat Lerp(Quat a, Quat b, float t)
    {
        t = HostMath.Clamp01(t);
        if (Dot(a, b) < 0f)
            b = new Quat(-b.x, -b.y, -b.z, -b.w);
        return new Quat(
            a.x + (b.x - a.x) * t,
            a.y + (b.y - a.y) * t,
            a.z + (b.z - a.z) * t,
            a.w + (b.w - a.w) * t).Normalized;
    }

    public static Quat Slerp(Quat a, Quat b, float t) => SlerpUnclamped(a, b, HostMath.Clamp01(t));

    public static Quat SlerpUnclamped(Quat a, Quat b, float t)
    {
        double dot = (double)a.x * b.x + (double)a.y * b.y + (double)a.z * b.z + (double)a.w * b.w;
        double sign = 1;
        if (dot < 0)
        {
            dot = -dot;
            sign = -1;
        }
        double wa, wb;
        if (dot > 0.9999995)
        {
            wa = 1 - t;
            wb = t;
        }
        else
        {
            double theta = System.Math.Acos(dot);
            double sinTheta = System.Math.Sin(theta);
            wa = System.Math.Sin((1 - t) * theta) / sinTheta;
            wb = System.Math.Sin(t * theta) / sinTheta;
        }
        wb *= sign;
        return new Quat(
            (float)(wa * a.x + wb * b.x),
            (float)(wa * a.y + wb * b.y),
            (float)(wa * a.z + wb * b.z),
            (float)(wa * a.w + wb * b.w)).Normalized;
    }

    public static Quat LookRotation(Vec3 forward) => LookRotation(forward, Vec3.Up);

    /// <summary>Rotation taking +z onto forward with +y as close to up as possible; Identity for a zero forward.</summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        Vec3 f = forward.Normalized;
        if (f.SqrLength == 0f)
            return Identity;
        Vec3 r = Vec3.Cross(up, f).Normalized;
        if (r.SqrLength == 0f)
            return FromToRotation(Vec3.Forward, f);
        Vec3 u = Vec3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    // Columns r, u, f of an orthonormal rotation matrix.
    private static Quat FromBasis(Vec3 r, Vec3 u, Vec3 f)
    {
        float m00 = r.x, m01 = u.x, m02 = f.x;
        float m10 = r.y, m11 = u.y, m12 = f.y;
        float m20 = r.z, m21 = u.z, m22 = f.z;
        float trace = m00 + m11 + m22;
        Quat q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quat((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quat(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quat((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quat((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.Normalized;
    }

    public static Quat Inverse(Quat q)
    {
        float sqr = Dot(q, q);
        if (sqr < float.Epsilon)
            return Identity;
        return new Quat(-q.x / sqr, -q.y / sqr, -q.z / sqr, q.w / sqr);
    }

    public static float Dot(Quat a, Quat b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Angle in degrees of the rotation between a and b; 0 for rotations that compare equal.</summary>
    public static float Angle(Quat a, Quat b)
    {
        float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > DotEqualityThreshold ? 0f : MathF.Acos(dot) * 2f * HostMath.Rad2Deg;
    }

    /// <summary>Composition: a * b applies b first, then a.</summary>
    public static Quat operator *(Quat a, Quat b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y - a.x * b.z + a.y * b.w + a.z * b.x,
        a.w * b.z + a.x * b.y - a.y * b.x + a.z * b.w,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public static Vec3 operator *(Quat q, Vec3 v)
    {
        // v' = v + 2w(u x v) + 2u x (u x v), u the vector part.
        Vec3 u = new(q.x, q.y, q.z);
        Vec3 t = Vec3.Cross(u, v) * 2f;
        return v + t * q.w + Vec3.Cross(u, t);
    }

    public static bool operator ==(Quat a, Quat b) => Dot(a, b) > DotEqualityThreshold;
    public static bool operator !=(Quat a, Quat b) => !(a == b);

    /// <summary>Exact component equality; use <c>==</c> for the rotation comparison.</summary>
    public readonly bool Equals(Quat other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? obj) => obj is Quat other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() =>
        $"({ComponentText.Format(x, "F5")}, {ComponentText.Format(y, "F5")}, {ComponentText.Format(z, "F5")}, {ComponentText.Format(w, "F5")})";

    public readonly Quaternion ToNumerics() => new(x, y, z, w);

    public static Quat FromNumerics(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
