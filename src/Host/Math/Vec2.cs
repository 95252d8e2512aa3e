/*
 * Holds a pair of floats with componentwise arithmetic, text output and conversion to and from
 * System.Numerics. The tolerant == works on the squared length of the difference, while Equals and
 * the hash use the exact components.
 */
using System.Numerics;

namespace Host;

/// <summary>Two-component float vector; <c>==</c> is tolerant, <see cref="Equals(Vec2)"/> exact.</summary>
public struct Vec2 : IEquatable<Vec2>
{
    /// <summary>
    /// Bounds a squared distance, so vectors less than about 1e-5 apart are ==.
    /// </summary>
    private const float EqualitySqrTolerance = 1e-10f;

    public float x;
    public float y;

    public Vec2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vec2 Zero => new(0f, 0f);
    public static Vec2 One => new(1f, 1f);

    public readonly float SqrLength => x * x + y * y;

    public readonly float Length => MathF.Sqrt(SqrLength);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator -(Vec2 a) => new(-a.x, -a.y);
    public static Vec2 operator *(Vec2 a, float d) => new(a.x * d, a.y * d);
    public static Vec2 operator *(float d, Vec2 a) => new(a.x * d, a.y * d);
    /// <summary>
    /// Dividing by zero does not throw; it yields infinities or NaN.
    /// </summary>
    public static Vec2 operator /(Vec2 a, float d) => new(a.x / d, a.y / d);

    public static bool operator ==(Vec2 a, Vec2 b) => (a - b).SqrLength < EqualitySqrTolerance;
    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);

    public readonly bool Equals(Vec2 other) => x.Equals(other.x) && y.Equals(other.y);

    public override readonly bool Equals(object? obj) => obj is Vec2 other && Equals(other);

    /// <summary>
    /// Agrees with Equals, not with ==: two vectors that are == may hash differently and be
    /// separate dictionary keys.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() =>
        $"({ComponentText.Format(x, "F1")}, {ComponentText.Format(y, "F1")})";

    public readonly Vector2 ToNumerics() => new(x, y);

    public static Vec2 FromNumerics(Vector2 v) => new(v.X, v.Y);
}
