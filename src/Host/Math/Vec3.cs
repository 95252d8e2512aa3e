/*
 * Holds three floats with the vector algebra that Quat builds on: Normalized, Dot and Cross feed
 * its axis and look rotations. Lengths derive from SqrLength, which code here compares directly
 * where a square root is not needed. Inputs without a direction give a defined result (Zero from
 * Normalized and Project, 0 from Angle) instead of NaN. The operators return new values; only the
 * indexer's setter, Normalize and direct field writes change a vector in place.
 */
using System.Numerics;

namespace Host;

/// <summary>
/// Three-component float vector. <c>==</c> is tolerant (squared distance below 1e-10);
/// <see cref="Equals(Vec3)"/> is exact so that hashing stays consistent.
/// </summary>
public struct Vec3 : IEquatable<Vec3>
{
    // Below this length a vector has no usable direction.
    private const float NormalizeEpsilon = 1e-5f;
    /// <summary>
    /// Closeness does not carry over: x = 0, 0.8e-5 and 1.6e-5 are == in neighbouring pairs, but
    /// the first and last are not.
    /// </summary>
    private const float EqualitySqrTolerance = 1e-10f;

    public float x;
    public float y;
    public float z;

    public Vec3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vec3 Zero => new(0f, 0f, 0f);
    public static Vec3 One => new(1f, 1f, 1f);
    public static Vec3 Up => new(0f, 1f, 0f);
    public static Vec3 Down => new(0f, -1f, 0f);
    public static Vec3 Right => new(1f, 0f, 0f);
    public static Vec3 Left => new(-1f, 0f, 0f);
    public static Vec3 Forward => new(0f, 0f, 1f);
    public static Vec3 Back => new(0f, 0f, -1f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException($"Vec3 index {index} is out of range 0..2."),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException($"Vec3 index {index} is out of range 0..2.");
            }
        }
    }

    public readonly float SqrLength => x * x + y * y + z * z;

    public readonly float Length => MathF.Sqrt(SqrLength);

    /// <summary>The largest of the components' sizes: how far a unit sphere reaches when scaled by this.</summary>
    public readonly float MaxAbs => MathF.Max(MathF.Abs(x), MathF.Max(MathF.Abs(y), MathF.Abs(z)));

    public readonly Vec3 Normalized
    {
        get
        {
            float length = Length;
            // Callers can detect a missing direction by testing the result for zero length, as
            // Quat.AngleAxis and Quat.LookRotation do.
            return length > NormalizeEpsilon ? this / length : Zero;
        }
    }

    public void Normalize() => this = Normalized;

    public static float Dot(Vec3 a, Vec3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// The order of arguments matters, since swapping them negates the result. Cross(Right, Up) is
    /// Forward, and parallel vectors give zero.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Distance(Vec3 a, Vec3 b) => (a - b).Length;

    /// <summary>Unsigned angle in degrees; 0 when either vector has no direction.</summary>
    public static float Angle(Vec3 a, Vec3 b)
    {
        // Multiplied as double because the product can overflow a float: two vectors of length
        // 1e10 give 1e40.
        double denominator = System.Math.Sqrt((double)a.SqrLength * b.SqrLength);
        if (denominator < 1e-15)
            return 0f;
        // Rounding can push the quotient just past 1, where Acos would return NaN.
        double cos = System.Math.Clamp(Dot(a, b) / denominator, -1.0, 1.0);
        return (float)(System.Math.Acos(cos) * (180.0 / System.Math.PI));
    }

    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDistanceDelta)
    {
        Vec3 toTarget = target - current;
        float sqrDistance = toTarget.SqrLength;
        // Squaring loses the sign, so a negative step is kept out of the arrival test; -5 would
        // otherwise count as a reach of 5. The zero test comes first so that the division below
        // never sees a zero distance.
        if (sqrDistance == 0f || (maxDistanceDelta >= 0f && sqrDistance <= maxDistanceDelta * maxDistanceDelta))
            return target;
        float distance = MathF.Sqrt(sqrDistance);
        // From the origin towards (10, 0, 0), a step of 3 gives (3, 0, 0) and a step of -3 moves
        // away to (-3, 0, 0).
        return current + toTarget / distance * maxDistanceDelta;
    }

    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => LerpUnclamped(a, b, HostMath.Clamp01(t));

    /// <summary>
    /// Extrapolates for t outside 0..1: from 0 to 1 with t = 2 gives 2.
    /// </summary>
    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static Vec3 Min(Vec3 a, Vec3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

    public static Vec3 Max(Vec3 a, Vec3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    public static Vec3 Project(Vec3 v, Vec3 onNormal)
    {
        float sqrLength = onNormal.SqrLength;
        // Avoids 0 / 0 for a zero normal, or one so short that its squared length underflows to
        // zero.
        if (sqrLength < float.Epsilon)
            return Zero;
        // Dividing by the squared length means onNormal need not be unit length: (3, 4, 0) onto
        // (2, 0, 0) is 6 / 4 = 1.5 times the normal, so (3, 0, 0).
        return onNormal * (Dot(v, onNormal) / sqrLength);
    }

    /// <summary>
    /// Subtracts the part along the normal, leaving (0, 4, 0) in that example. A zero normal
    /// returns v unchanged.
    /// </summary>
    public static Vec3 ProjectOnPlane(Vec3 v, Vec3 normal) => v - Project(v, normal);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vec3 operator -(Vec3 a) => new(-a.x, -a.y, -a.z);
    public static Vec3 operator *(Vec3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vec3 operator *(float d, Vec3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vec3 operator /(Vec3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    public static bool operator ==(Vec3 a, Vec3 b) => (a - b).SqrLength < EqualitySqrTolerance;
    public static bool operator !=(Vec3 a, Vec3 b) => !(a == b);

    /// <summary>Exact component equality; use <c>==</c> for the tolerant comparison.</summary>
    public readonly bool Equals(Vec3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly bool Equals(object? obj) => obj is Vec3 other && Equals(other);

    /// <summary>
    /// Built from the exact components to match Equals; hashing cannot follow the tolerant ==.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    /// <summary>
    /// One decimal only, so vectors that differ can print alike: 0.04 reads "0.0".
    /// </summary>
    public override readonly string ToString() => ToString("F1");

    /// <summary>Each component in the given format, invariant culture.</summary>
    public readonly string ToString(string format) =>
        $"({ComponentText.Format(x, format)}, {ComponentText.Format(y, format)}, {ComponentText.Format(z, format)})";

    public readonly Vector3 ToNumerics() => new(x, y, z);

    public static Vec3 FromNumerics(Vector3 v) => new(v.X, v.Y, v.Z);
}
