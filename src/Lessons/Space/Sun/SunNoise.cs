using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Host;

namespace Astrelle;

/// <summary>
/// The texels of the Sun's noise textures: four values per texel from a sine hash of the texel's
/// integer coordinates. Everything is in 32-bit floats on purpose: at these magnitudes a double
/// gives other texels. A texel's colour depends on its seed alone and rows of texels take runs of
/// consecutive seeds, so each distinct seed is hashed once into a table and rows are copied out of it.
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
        var seeds = SeedTable((113 * (n - 1)) + (157 * (n - 1)) + n);
        // Memory order: row (y, z) is the run of seeds from 113 y + 157 z.
        var i = 0;
        for (var z = 0; z < n; z++)
        {
            for (var y = 0; y < n; y++)
            {
                seeds.AsSpan((113 * y) + (157 * z), n).CopyTo(buffer.Slice(i, n));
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
        var seeds = SeedTable((113 * (n - 1)) + n);
        for (var y = 0; y < n; y++)
        {
            seeds.AsSpan(113 * y, n).CopyTo(buffer.Slice(y * n, n));
        }
    }

    /// <summary>The colours of seeds 0 .. <paramref name="count"/> - 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba[] SeedTable(int count)
    {
        var table = GC.AllocateUninitializedArray<Rgba>(count);
        for (var seed = 0; seed < table.Length; seed++)
        {
            table[seed] = Texel(seed);
        }
        return table;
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
        var done = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            // Sixteen channels at a time, with the scalar rule's rounding (half to even), its clamp and NaN as 0.
            var source = MemoryMarshal.Cast<Rgba, float>(colours[..texels.Length]);
            var target = MemoryMarshal.Cast<Color32, byte>(texels);
            var scale = Vector128.Create(255f);
            var top = Vector128.Create(255f);
            var blocks = source.Length / 16;
            for (var b = 0; b < blocks; b++)
            {
                var at = b * 16;
                var v0 = Channel(Vector128.Create(source.Slice(at, 4)), scale, top);
                var v1 = Channel(Vector128.Create(source.Slice(at + 4, 4)), scale, top);
                var v2 = Channel(Vector128.Create(source.Slice(at + 8, 4)), scale, top);
                var v3 = Channel(Vector128.Create(source.Slice(at + 12, 4)), scale, top);
                var low = Vector128.Narrow(v0, v1);
                var high = Vector128.Narrow(v2, v3);
                Vector128.Narrow(low.AsUInt16(), high.AsUInt16()).CopyTo(target.Slice(at, 16));
            }
            done = blocks * 4;
        }
        for (var i = done; i < texels.Length; i++)
        {
            texels[i] = Color32.FromRgba(colours[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<int> Channel(Vector128<float> v, Vector128<float> scale, Vector128<float> top)
    {
        var x = Vector128.Round(v * scale);
        // NaN fails both comparisons and lands on 0, as the scalar conversion gives.
        x = Vector128.ConditionalSelect(Vector128.GreaterThan(x, Vector128<float>.Zero), x, Vector128<float>.Zero);
        x = Vector128.ConditionalSelect(Vector128.LessThan(x, top), x, top);
        return Vector128.ConvertToInt32(x);
    }
}
