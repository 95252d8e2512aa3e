using System.Diagnostics;
using System.Globalization;
using Astrelle;
using BenchmarkDotNet.Running;
using CpuBench;
using Host;
using Stopwatch = System.Diagnostics.Stopwatch;

// BenchmarkDotNet picks the benchmarks from the arguments (--filter '*SunNoise*', --list flat, ...).
// "sun-noise-line [repeats]" instead prints one line in the C program's format, checksum included, for run.sh.
if (args.Length > 0 && args[0] == "sun-noise-line")
{
    var repeats = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 7;
    return SunNoiseLine.Print(repeats);
}
BenchmarkSwitcher.FromAssembly(typeof(SunNoiseTextures).Assembly).Run(args);
return 0;

/// <summary>Times the Sun noise textures as the C program does (best and median of a few repeats) and prints its line, checksum included.</summary>
internal static class SunNoiseLine
{
    public static int Print(int repeats)
    {
        const int count3 = SunNoise.Size3D * SunNoise.Size3D * SunNoise.Size3D;
        const int count2 = SunNoise.Size2D * SunNoise.Size2D;
        var colours = GC.AllocateUninitializedArray<Rgba>(count3);
        var texels3 = new Color32[count3];
        var texels2 = new Color32[count2];
        // Two untimed runs so that the loops are measured fully optimised.
        for (var i = 0; i < 2; i++)
        {
            SunNoiseTextures.Compute(colours, texels3, texels2);
        }
        var ms = new double[repeats];
        for (var i = 0; i < repeats; i++)
        {
            var start = Stopwatch.GetTimestamp();
            SunNoiseTextures.Compute(colours, texels3, texels2);
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(ms);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"csharp best_ms={ms[0]:0.0} median_ms={ms[repeats / 2]:0.0} repeats={repeats} checksum={Checksum(texels3, texels2):x16}"));
        return 0;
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
