/*
 * Converts the UI's float colours and pixel radii into the byte colours, roundness fractions and
 * segment counts that Raylib's shape calls take. Fill and Outline decide alike: an empty or fully
 * transparent shape is dropped, a radius under 0.75 pixels gives square corners, and the rest is
 * drawn rounded. Nothing is kept between calls, so the order of calls alone decides what covers
 * what.
 */
using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Filled and outlined shapes for the UI, in window pixels from the top left.</summary>
internal static class UiPaint
{
    public static Color ToColor(Rgba c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Color ToColor(Rgba c, float alphaFactor) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alphaFactor));

    /// <summary>
    /// Clamped before the cast, which would otherwise wrap: 1.2 gives 306 and is held at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static void Fill(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
        {
            return;
        }
        var shortest = MathF.Min(r.Width, r.Height);
        if (radius < 0.75f)
        {
            Rl.DrawRectangleRec(r, color);
            return;
        }
        // Raylib wants the radius as a share of half the shorter side: 8 on a 100 by 40 box gives
        // 2 * 8 / 40 = 0.4.
        Rl.DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / shortest), Segments(radius), color);
    }

    public static void Outline(Rectangle r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0 || thickness <= 0f)
        {
            return;
        }
        var shortest = MathF.Min(r.Width, r.Height);
        if (radius < 0.75f)
        {
            Rl.DrawRectangleLinesEx(r, thickness, color);
            return;
        }
        Rl.DrawRectangleRoundedLinesEx(r, MathF.Min(1f, 2f * radius / shortest), Segments(radius), thickness, color);
    }

    public static void Circle(float x, float y, float radius, Color color) =>
        Rl.DrawCircleSector(new System.Numerics.Vector2(x, y), radius, 0f, 360f, Math.Clamp((int)(radius * 1.5f), 16, 64), color);

    public static void Line(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        Rl.DrawLineEx(new System.Numerics.Vector2(x0, y0), new System.Numerics.Vector2(x1, y1), thickness, color);

    /// <summary>
    /// An inset larger than half a side leaves a size of zero, which Fill and Outline skip.
    /// </summary>
    public static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - (2f * by)), MathF.Max(0f, r.Height - (2f * by)));

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.75f), 4, 16);
}
