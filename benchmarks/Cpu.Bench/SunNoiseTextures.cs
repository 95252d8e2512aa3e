using Astrelle;
using BenchmarkDotNet.Attributes;
using Host;

namespace CpuBench;

/// <summary>Both Sun noise textures as the app computes them: the 128³ colour buffer, then its 8-bit texels, then the 2D texture from the same buffer.</summary>
[MemoryDiagnoser]
public class SunNoiseTextures
{
    private const int Count3 = SunNoise.Size3D * SunNoise.Size3D * SunNoise.Size3D;
    private const int Count2 = SunNoise.Size2D * SunNoise.Size2D;

    private readonly Rgba[] _colours = GC.AllocateUninitializedArray<Rgba>(Count3);
    private readonly Color32[] _texels3 = new Color32[Count3];
    private readonly Color32[] _texels2 = new Color32[Count2];

    [Benchmark]
    public Color32[] Compute() => Compute(_colours, _texels3, _texels2);

    public static Color32[] Compute(Rgba[] colours, Color32[] texels3, Color32[] texels2)
    {
        SunNoise.Fill3D(colours);
        SunNoise.ToTexels(colours, texels3);
        SunNoise.Fill2D(colours);
        SunNoise.ToTexels(colours, texels2);
        return texels2;
    }
}
