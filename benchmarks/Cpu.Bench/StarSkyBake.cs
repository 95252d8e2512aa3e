using Astrelle;
using BenchmarkDotNet.Attributes;
using Host;

namespace CpuBench;

/// <summary>
/// The star-sky bake: six faces through the "StarSpaceGenerator" kernel, each copied out into its texture, on one
/// core, on eight and on all of them (-1).
/// </summary>
[SimpleJob(warmupCount: 2, iterationCount: 7)]
public class StarSkyBake
{
    private StarsSpaceGenerator _generator = null!;
    private ComputeProgram _program = null!;

    [Params(256, 512)]
    public int FaceSize { get; set; }

    [Params(1, 8, -1)]
    public int Cores { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        LessonsAssembly.Register();
        _ = new HostEngine();
        ContentLibrary.EnsureLoaded();
        _generator = new SceneObject("Star Sky").AddComponent<StarsSpaceGenerator>();
        _generator.TextureSize = (StarsSpaceGenerator.EFaseSize)FaceSize;
        _program = ComputeProgram.Load(StarsSpaceGenerator.KernelName) ?? throw new InvalidOperationException("The sky kernel is not registered.");
        _program.MaxDegreeOfParallelism = Cores;
    }

    [Benchmark]
    public void Bake() => _generator.UpdateTexturesCubeMap(_program);
}
