/*
 * Holds four floats as a mutable value type with component-wise arithmetic, exact equality and
 * field-by-field conversion to and from the System.Numerics vector.
 */
using System.Numerics;

namespace Host;

/// <summary>Four-component float vector, mainly for shader parameters.</summary>
public struct Vec4 : IEquatable<Vec4>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vec4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Vec4 Zero => new(0f, 0f, 0f, 0f);

    public static Vec4 operator +(Vec4 a, Vec4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vec4 operator -(Vec4 a, Vec4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vec4 operator -(Vec4 a) => new(-a.x, -a.y, -a.z, -a.w);
    public static Vec4 operator *(Vec4 a, float d) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    public static Vec4 operator *(float d, Vec4 a) => new(a.x * d, a.y * d, a.z * d, a.w * d);

    /// <summary>
    /// Compares exactly, with no tolerance. Unlike == on floats, float.Equals counts NaN as equal
    /// to NaN, so a vector holding NaN still equals itself and can be found again as a dictionary
    /// key; 0 and -0 also match.
    /// </summary>
    public readonly bool Equals(Vec4 other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? obj) => obj is Vec4 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    /// <summary>
    /// Goes through Equals, so two vectors with NaN in the same component are equal here.
    /// </summary>
    public static bool operator ==(Vec4 a, Vec4 b) => a.Equals(b);
    public static bool operator !=(Vec4 a, Vec4 b) => !a.Equals(b);

    public override readonly string ToString() =>
        $"({ComponentText.Format(x, "F1")}, {ComponentText.Format(y, "F1")}, {ComponentText.Format(z, "F1")}, {ComponentText.Format(w, "F1")})";

    public readonly Vector4 ToNumerics() => new(x, y, z, w);

    public static Vec4 FromNumerics(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
