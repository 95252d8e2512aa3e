using System.Runtime.CompilerServices;
using Host;

namespace Astrelle;

/// <summary>
/// The texels of the Sun's noise textures: four values per texel from a sine hash of the texel's
/// integer coordinates. Everything is in 32-bit floats on purpose: at these magnitudes a double
/// gives other texels.
/// </summary>
public static class SunNoise
{
    public const int Size3D = 128;
    public const int Size2D = 512;
    public const float ChannelOffset = 228.25f;

    private const float Spread = 1399763.5f;
    private const float Offset2 = 2f * ChannelOffset;
    private const float Offset3 = 3f * ChannelOffset;

    /// <summary>v - floor(v) for v = sin(t) * 1399763.5, all in single precision.</summary>
    public static float Hash(float t)
    {
        var v = MathF.Sin(t) * Spread;
        return v - MathF.Floor(v);
    }

    /// <summary>The colour of the texel whose hash seed is <paramref name="n"/>.</summary>
    public static Rgba Texel(float n) => new(Hash(n), Hash(n + ChannelOffset), Hash(n + Offset2), Hash(n + Offset3));

    /// <summary>Fills 128³ colours, x fastest, then y, then z; texel (x, y, z) has seed x + 113 y + 157 z.</summary>
    // Runs once per process: compiled fully optimised at once rather than tiered up mid-loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill3D(Span<Rgba> buffer)
    {
        const int n = Size3D;
        if (buffer.Length < n * n * n)
        {
            throw new ArgumentException($"Need {n * n * n} entries, got {buffer.Length}.", nameof(buffer));
        }
        // Memory order rather than x-outermost: every texel depends only on its own seed, and
        // walking the buffer in order keeps the writes in cache.
        var i = 0;
        for (var z = 0; z < n; z++)
        {
            for (var y = 0; y < n; y++)
            {
                var row = buffer.Slice(i, n);
                var rowSeed = (113 * y) + (157 * z);
                for (var x = 0; x < row.Length; x++)
                {
                    row[x] = Texel(rowSeed + x);
                }
                i += n;
            }
        }
    }

    /// <summary>Fills the first 512² colours, x fastest; texel (x, y) has seed x + 113 y.</summary>
    // Runs once per process: compiled fully optimised at once rather than tiered up mid-loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill2D(Span<Rgba> buffer)
    {
        const int n = Size2D;
        if (buffer.Length < n * n)
        {
            throw new ArgumentException($"Need {n * n} entries, got {buffer.Length}.", nameof(buffer));
        }
        for (var y = 0; y < n; y++)
        {
            var row = buffer.Slice(y * n, n);
            var rowSeed = 113 * y;
            for (var x = 0; x < row.Length; x++)
            {
                row[x] = Texel(rowSeed + x);
            }
        }
    }

    /// <summary>Stores colours at 8 bits per channel the way the host does (<see cref="Color32.FromRgba"/>).</summary>
    // Runs once per process: compiled fully optimised at once rather than tiered up mid-loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ToTexels(ReadOnlySpan<Rgba> colours, Span<Color32> texels)
    {
        if (texels.Length > colours.Length)
        {
            throw new ArgumentException("Fewer colours than texels.", nameof(colours));
        }
        for (var i = 0; i < texels.Length; i++)
        {
            texels[i] = Color32.FromRgba(colours[i]);
        }
    }
}
