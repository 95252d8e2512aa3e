using System.Diagnostics;
using System.Globalization;
using Astrelle;
using Host;

// Times the star-sky bake (six faces through the "StarSpaceGenerator" kernel, each copied out into its texture)
// on one core, on eight, and on all of them. Run with: dotnet run -c Release --project benchmarks/SkyBake [size]
var size = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 512;
if (!Enum.IsDefined(typeof(StarsSpaceGenerator.EFaseSize), size))
{
    Console.Error.WriteLine($"The face size must be one of {string.Join(", ", Enum.GetValues<StarsSpaceGenerator.EFaseSize>().Cast<int>())}.");
    return 2;
}

LessonsAssembly.Register();
_ = new HostEngine();
ContentLibrary.EnsureLoaded();
var generator = new SceneObject("Star Sky").AddComponent<StarsSpaceGenerator>();
generator.TextureSize = (StarsSpaceGenerator.EFaseSize)size;
var program = ComputeProgram.Load(StarsSpaceGenerator.KernelName) ?? throw new InvalidOperationException("The sky kernel is not registered.");

Console.WriteLine($"star sky bake, six {size} x {size} faces, {Environment.ProcessorCount} logical cores, {RuntimeInformationText()}");

// Warm up: the kernel runs optimised code from the first timed bake on.
program.MaxDegreeOfParallelism = -1;
for (var i = 0; i < 3; i++)
{
    generator.UpdateTexturesCubeMap(program);
}

var rows = new List<(string Label, int Cores, int Runs)> { ("1 core", 1, 3) };
if (Environment.ProcessorCount >= 8)
{
    rows.Add(("8 cores", 8, 7));
}
rows.Add(($"all {Environment.ProcessorCount} cores", -1, 7));
double? single = null;
foreach (var (label, cores, runs) in rows)
{
    program.MaxDegreeOfParallelism = cores;
    var times = new List<double>();
    for (var i = 0; i < runs; i++)
    {
        var start = Stopwatch.GetTimestamp();
        generator.UpdateTexturesCubeMap(program);
        times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
    times.Sort();
    var median = times[times.Count / 2];
    single ??= median;
    var texels = 6.0 * size * size;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{label,-16} median {median,8:F1} ms  min {times[0],8:F1} ms  {texels / median / 1000.0,6:F2} Mtexel/s  speed-up {single.Value / median,5:F2}x"));
}
return 0;

static string RuntimeInformationText() =>
    $"{System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}, {System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture}";
