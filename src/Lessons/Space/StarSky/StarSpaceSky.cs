using Host;
using static Astrelle.StarSpaceNoise;

namespace Astrelle;

/// <summary>
/// The colour of the star-and-cloud sky in one direction: clouds of Voronoi and Perlin noise layered into
/// octaves, and two layers of stars. The bake kernel calls this per texel; stars_space.frag is its line-by-line
/// copy in GLSL for the real-time sky, so change both together.
/// </summary>
public static class StarSpaceSky
{
    private const int CloudOctaves = 5;
    private const float CloudScale = 1.6f;
    private const float MaxCloudFrequency = 2048f;
    private const float CloudFloor = 0.42f;
    private const float CloudGain = 3.0f;

    public static Rgba Evaluate(Vec3 direction, in StarSpaceSettings s)
    {
        var len2 = (direction.x * direction.x) + (direction.y * direction.y) + (direction.z * direction.z);
        if (!(len2 > 0f))
        {
            return Rgba.Black;
        }
        var inv = 1f / MathF.Sqrt(len2);
        var dx = direction.x * inv;
        var dy = direction.y * inv;
        var dz = direction.z * inv;

        var cloudSeed = Mix(BitConverter.SingleToUInt32Bits(s.CloudSeed) ^ 0x1B873593u);
        var colorSeed = Mix(cloudSeed ^ 0x85EBCA6Bu);
        var starsSeed = Mix(BitConverter.SingleToUInt32Bits(s.StarsSeed) ^ 0xC2B2AE35u);

        // Clouds: octaves of Voronoi cells and Perlin noise, blended by VPMix.
        var scale = CloudScale / MathF.Max(s.Zoom, 0.0001f);
        var cx = dx * scale;
        var cy = dy * scale;
        var cz = dz * scale;
        var sum = 0f;
        var norm = 0f;
        var amp = 1f;
        var freq = 1f;
        for (var i = 0; i < CloudOctaves; i++)
        {
            if (!(MathF.Abs(freq) <= MaxCloudFrequency))
            {
                break;
            }
            var seed = cloudSeed + ((uint)i * 0x9E3779B9u);
            var qx = cx * freq;
            var qy = cy * freq;
            var qz = cz * freq;
            var cell = 1f - Voronoi(qx, qy, qz, seed);
            var wave = (Perlin(qx, qy, qz, seed ^ 0x68E31DA4u) * 0.5f) + 0.5f;
            sum += Lerp(cell, wave, s.VPMix) * amp;
            norm += amp;
            amp *= s.LightStage;
            freq /= s.ScaleStage;
        }
        var density = Saturate(((norm > 0f ? sum / norm : 0f) - CloudFloor) * CloudGain);
        density *= density;
        var tint = Saturate((Perlin(cx * 0.7f, cy * 0.7f, cz * 0.7f, colorSeed) * 0.9f) + 0.5f);
        var glow = density * s.Bright;
        var core = density * glow;
        var r = (Lerp(s.CloudColor1.x, s.CloudColor2.x, tint) * glow) + (s.CloudColor3.x * core);
        var g = (Lerp(s.CloudColor1.y, s.CloudColor2.y, tint) * glow) + (s.CloudColor3.y * core);
        var b = (Lerp(s.CloudColor1.z, s.CloudColor2.z, tint) * glow) + (s.CloudColor3.z * core);

        // Stars: a sparse layer of larger ones and a dense layer of faint ones.
        StarLayer(dx, dy, dz, 55f, 0.34f, 0.5f, starsSeed, s.FirstStarsBright, s, ref r, ref g, ref b);
        StarLayer(dx, dy, dz, 130f, 0.44f, 0.35f, Mix(starsSeed ^ 0x27D4EB2Fu), s.SecondStarsBright, s, ref r, ref g, ref b);
        return new Rgba(r, g, b, 1f);
    }

    /// <summary>
    /// Stars at one jittered point in some cells of a lattice that cuts the sphere of directions at radius
    /// <paramref name="cells"/>. A star reaches at most <paramref name="radius"/> (at most half a cell) from its
    /// point, so the eight cells around the nearest lattice corner hold every star that can be seen here.
    /// </summary>
    private static void StarLayer(float dx, float dy, float dz, float cells, float radius, float keep, uint seed, float bright, in StarSpaceSettings s, ref float r, ref float g, ref float b)
    {
        var px = dx * cells;
        var py = dy * cells;
        var pz = dz * cells;
        var ix = (int)MathF.Floor(px - 0.5f);
        var iy = (int)MathF.Floor(py - 0.5f);
        var iz = (int)MathF.Floor(pz - 0.5f);
        for (var k = 0; k < 8; k++)
        {
            var x = ix + (k & 1);
            var y = iy + ((k >> 1) & 1);
            var z = iz + ((k >> 2) & 1);
            var h = CellHash(x, y, z, seed);
            if (Unit24(h) >= keep)
            {
                continue;
            }
            var h2 = Mix(h);
            var ox = x + Unit10(h2, 0) - px;
            var oy = y + Unit10(h2, 10) - py;
            var oz = z + Unit10(h2, 20) - pz;
            var h3 = Mix(h2);
            var m = Unit24(h3);
            m *= m;
            var size = radius * (0.55f + (0.45f * m));
            var w = 1f - (((ox * ox) + (oy * oy) + (oz * oz)) / (size * size));
            if (w <= 0f)
            {
                continue;
            }
            w = w * w * w * (0.15f + (0.85f * m)) * bright;
            var hue = (h3 & 255u) * (1f / 255f);
            var sat = Unit24(Mix(h3));
            sat = sat * sat * 0.9f;
            r += Lerp(s.StarsColor3.x, Lerp(s.StarsColor1.x, s.StarsColor2.x, hue), sat) * w;
            g += Lerp(s.StarsColor3.y, Lerp(s.StarsColor1.y, s.StarsColor2.y, hue), sat) * w;
            b += Lerp(s.StarsColor3.z, Lerp(s.StarsColor1.z, s.StarsColor2.z, hue), sat) * w;
        }
    }
}
