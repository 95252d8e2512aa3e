/*
 * Converts colours between float channels and bytes by scaling with 255.
 */
namespace Host;

/// <summary>A texel of four 8-bit channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 FromRgba(Rgba c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public Rgba ToRgba() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>
    /// Clamped after rounding: 1.2 becomes 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
