using System.Diagnostics;
using System.Globalization;
using Astrelle;
using Host;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace SunNoiseBench;

/// <summary>
/// Times the computation of both Sun noise textures (the colour buffer, then the 8-bit texels) with
/// the app's own code and prints the same line as the C program, checksum included.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var repeats = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 7;
        const int count3 = SunNoise.Size3D * SunNoise.Size3D * SunNoise.Size3D;
        const int count2 = SunNoise.Size2D * SunNoise.Size2D;
        var colours = GC.AllocateUninitializedArray<Rgba>(count3);
        var texels3 = new Color32[count3];
        var texels2 = new Color32[count2];

        // Two untimed runs so that the loops are measured fully optimised.
        for (var i = 0; i < 2; i++)
        {
            Compute(colours, texels3, texels2);
        }
        var ms = new double[repeats];
        for (var i = 0; i < repeats; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Compute(colours, texels3, texels2);
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(ms);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"csharp best_ms={ms[0]:0.0} median_ms={ms[repeats / 2]:0.0} repeats={repeats} checksum={Checksum(texels3, texels2):x16}"));
        return 0;
    }

    private static void Compute(Rgba[] colours, Color32[] texels3, Color32[] texels2)
    {
        SunNoise.Fill3D(colours);
        SunNoise.ToTexels(colours, texels3);
        SunNoise.Fill2D(colours);
        SunNoise.ToTexels(colours, texels2);
    }

    /// <summary>FNV-1a over the bytes r, g, b, a of every texel, 3D first; the C program prints the same.</summary>
    private static ulong Checksum(Color32[] texels3, Color32[] texels2)
    {
        var h = 1469598103934665603ul;
        foreach (var texels in new[] { texels3, texels2 })
        {
            foreach (var t in texels)
            {
                h = Mix(Mix(Mix(Mix(h, t.R), t.G), t.B), t.A);
            }
        }
        return h;
    }

    private static ulong Mix(ulong h, byte b) => (h ^ b) * 1099511628211ul;
}
