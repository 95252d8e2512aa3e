/*
 * Holds a colour as four plain floats and does its arithmetic channel by channel, alpha included.
 * Nothing here clamps the channels, so sums, differences and products may leave 0..1. Text comes
 * in through FromHex, which checks the overall shape and has Channel turn each digit pair into a
 * float. Both equality operators go through the exact Equals, so == has no tolerance here, unlike
 * in Vec2 and Vec3.
 */
using System.Globalization;

namespace Host;

/// <summary>Colour with float channels nominally in 0..1; passed to shaders as-is, no colour-space conversion.</summary>
public struct Rgba : IEquatable<Rgba>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Rgba(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }

    public Rgba(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Rgba White => new(1f, 1f, 1f, 1f);
    public static Rgba Black => new(0f, 0f, 0f, 1f);
    public static Rgba Clear => new(0f, 0f, 0f, 0f);
    public static Rgba Red => new(1f, 0f, 0f, 1f);
    public static Rgba Green => new(0f, 1f, 0f, 1f);
    public static Rgba Blue => new(0f, 0f, 1f, 1f);
    public static Rgba Grey => new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// Green is 235/255 and blue 4/255, so this does not equal new Rgba(1f, 1f, 0f).
    /// </summary>
    public static Rgba Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);

    public static Rgba Lerp(Rgba from, Rgba to, float t)
    {
        // Keeps the blend between the two colours: t = -1 gives from, t = 1.5 counts as 1.
        t = HostMath.Clamp01(t);
        return new Rgba(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }

    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent as well as half as bright.
    /// </summary>
    public static Rgba operator *(Rgba c, float d) => new(c.r * d, c.g * d, c.b * d, c.a * d);
    public static Rgba operator *(float d, Rgba c) => c * d;
    public static Rgba operator *(Rgba x, Rgba y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Rgba operator +(Rgba x, Rgba y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Rgba operator -(Rgba x, Rgba y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);

    public readonly Vec4 ToVec4() => new(r, g, b, a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; throws <see cref="FormatException"/> otherwise.</summary>
    public static Rgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        // The length is tested first, so an empty string is rejected before hex[0] is read.
        if (hex.Length is not (7 or 9) || hex[0] != '#')
            throw new FormatException($"Colour text \"{hex}\" is not #RRGGBB or #RRGGBBAA.");
        return new Rgba(
            Channel(hex, 1),
            Channel(hex, 3),
            Channel(hex, 5),
            hex.Length == 9 ? Channel(hex, 7) : 1f);
    }

    private static float Channel(string hex, int start)
    {
        // This style admits no sign, space or prefix, so both characters must be hex digits, in
        // either case. "80" parses to 128 and returns 128 / 255, about 0.502.
        if (!byte.TryParse(hex.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte value))
            throw new FormatException($"Colour text \"{hex}\" has a bad hex digit.");
        return value / 255f;
    }

    public readonly bool Equals(Rgba other) =>
        r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);

    public override readonly bool Equals(object? obj) => obj is Rgba other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(Rgba x, Rgba y) => x.Equals(y);
    public static bool operator !=(Rgba x, Rgba y) => !x.Equals(y);

    public override readonly string ToString() =>
        $"RGBA({ComponentText.Format(r, "F3")}, {ComponentText.Format(g, "F3")}, {ComponentText.Format(b, "F3")}, {ComponentText.Format(a, "F3")})";
}
