namespace Host;

/// <summary>Smooth 2D gradient noise with values nominally in 0..1 (0.5 at whole-number points).</summary>
public static class Noise
{
    private static readonly int[] Perm = BuildPermutation();

    public static float Perlin(float x, float y)
    {
        // The lattice repeats every 256 cells, so the cell is taken modulo 256 before it becomes an int: a
        // point far out (beyond the int range) still lands in a cell instead of overflowing into NaN.
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var xi = (int)(fx % 256f);
        var yi = (int)(fy % 256f);
        var xf = x - fx;
        var yf = y - fy;
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = Hash(xi, yi);
        var ab = Hash(xi, yi + 1);
        var ba = Hash(xi + 1, yi);
        var bb = Hash(xi + 1, yi + 1);
        var x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        var x2 = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        // The raw value lies in about -0.7..0.7; map it to 0..1 and clamp the rare excess.
        var raw = Lerp(x1, x2, v);
        return Math.Clamp((raw * 0.7071f) + 0.5f, 0f, 1f);
    }

    private static int Hash(int x, int y) => Perm[(Perm[x & 255] + y) & 255];

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static int[] BuildPermutation()
    {
        var p = new int[256];
        for (var i = 0; i < 256; i++)
        {
            p[i] = i;
        }
        // A fixed shuffle so that noise is the same in every run.
        var rng = new System.Random(1234);
        for (var i = 255; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
