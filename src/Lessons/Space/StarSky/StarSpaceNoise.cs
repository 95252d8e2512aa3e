namespace Astrelle;

/// <summary>
/// Lattice hashing, gradient (Perlin) noise and cellular (Voronoi) noise of the star sky. Integer hashes keep the
/// CPU bake and the sky program in stars_space.frag texel-for-texel alike; that file mirrors every line here.
/// </summary>
internal static class StarSpaceNoise
{
    public static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    public static uint CellHash(int x, int y, int z, uint seed) =>
        Mix(((uint)x * 0x8DA6B343u) + ((uint)y * 0xD8163841u) + ((uint)z * 0xCB1AB31Fu) + seed);

    /// <summary>A uniform number in [0, 1) from the top 24 bits.</summary>
    public static float Unit24(uint h) => (h >> 8) * (1f / 16777216f);

    /// <summary>A uniform number in [0, 1) from 10 bits starting at <paramref name="shift"/>.</summary>
    public static float Unit10(uint h, int shift) => ((h >> shift) & 1023u) * (1f / 1024f);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static float Saturate(float x) => MathF.Min(MathF.Max(x, 0f), 1f);

    /// <summary>Gradient noise, roughly -1..1, zero on the lattice.</summary>
    public static float Perlin(float px, float py, float pz, uint seed)
    {
        var fx = MathF.Floor(px);
        var fy = MathF.Floor(py);
        var fz = MathF.Floor(pz);
        var ix = (int)fx;
        var iy = (int)fy;
        var iz = (int)fz;
        var x = px - fx;
        var y = py - fy;
        var z = pz - fz;
        var u = Fade(x);
        var v = Fade(y);
        var w = Fade(z);
        var n000 = Grad(CellHash(ix, iy, iz, seed), x, y, z);
        var n100 = Grad(CellHash(ix + 1, iy, iz, seed), x - 1f, y, z);
        var n010 = Grad(CellHash(ix, iy + 1, iz, seed), x, y - 1f, z);
        var n110 = Grad(CellHash(ix + 1, iy + 1, iz, seed), x - 1f, y - 1f, z);
        var n001 = Grad(CellHash(ix, iy, iz + 1, seed), x, y, z - 1f);
        var n101 = Grad(CellHash(ix + 1, iy, iz + 1, seed), x - 1f, y, z - 1f);
        var n011 = Grad(CellHash(ix, iy + 1, iz + 1, seed), x, y - 1f, z - 1f);
        var n111 = Grad(CellHash(ix + 1, iy + 1, iz + 1, seed), x - 1f, y - 1f, z - 1f);
        var x00 = Lerp(n000, n100, u);
        var x10 = Lerp(n010, n110, u);
        var x01 = Lerp(n001, n101, u);
        var x11 = Lerp(n011, n111, u);
        return Lerp(Lerp(x00, x10, v), Lerp(x01, x11, v), w);
    }

    /// <summary>Distance to the nearest of one jittered feature point per lattice cell (0 at a point, about 0.5 on average).</summary>
    public static float Voronoi(float px, float py, float pz, uint seed)
    {
        var fx = MathF.Floor(px);
        var fy = MathF.Floor(py);
        var fz = MathF.Floor(pz);
        var ix = (int)fx;
        var iy = (int)fy;
        var iz = (int)fz;
        var x = px - fx;
        var y = py - fy;
        var z = pz - fz;
        var h0 = CellHash(ix, iy, iz, seed);
        var ax = Unit10(h0, 0) - x;
        var ay = Unit10(h0, 10) - y;
        var az = Unit10(h0, 20) - z;
        var best = (ax * ax) + (ay * ay) + (az * az);
        for (var dz = -1; dz <= 1; dz++)
        {
            var bz = dz < 0 ? z * z : (dz > 0 ? (1f - z) * (1f - z) : 0f);
            for (var dy = -1; dy <= 1; dy++)
            {
                var by = dy < 0 ? y * y : (dy > 0 ? (1f - y) * (1f - y) : 0f);
                for (var dx = -1; dx <= 1; dx++)
                {
                    var bx = dx < 0 ? x * x : (dx > 0 ? (1f - x) * (1f - x) : 0f);
                    // A cell whose nearest side is farther than the best point so far cannot hold a nearer one
                    // (the own cell, taken first, has no side to cross and is skipped here).
                    if (bx + by + bz >= best || (dx == 0 && dy == 0 && dz == 0))
                    {
                        continue;
                    }
                    var h = CellHash(ix + dx, iy + dy, iz + dz, seed);
                    var ox = dx + Unit10(h, 0) - x;
                    var oy = dy + Unit10(h, 10) - y;
                    var oz = dz + Unit10(h, 20) - z;
                    best = MathF.Min(best, (ox * ox) + (oy * oy) + (oz * oz));
                }
            }
        }
        return MathF.Sqrt(best);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Grad(uint h, float x, float y, float z)
    {
        var b = h & 15u;
        var u = b < 8u ? x : y;
        var v = b < 4u ? y : (b == 12u || b == 14u ? x : z);
        return ((b & 1u) == 0u ? u : -u) + ((b & 2u) == 0u ? v : -v);
    }
}
