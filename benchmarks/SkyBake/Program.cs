using System.Diagnostics;
using System.Globalization;
using Astrelle;
using Host;
using Stopwatch = System.Diagnostics.Stopwatch;

// Times the star-sky bake (six faces through the "StarSpaceGenerator" kernel, each copied out into its texture)
// on one core, on eight, and on all of them, the core counts taking turns bake by bake so that a change of
// machine load hits each alike; reports wall and processor time. Run with:
// dotnet run -c Release --project benchmarks/SkyBake [size]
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

var rows = new List<(string Label, int Cores)> { ("1 core", 1) };
if (Environment.ProcessorCount >= 8)
{
    rows.Add(("8 cores", 8));
}
rows.Add(($"all {Environment.ProcessorCount} cores", -1));
const int Runs = 5;
var wall = rows.Select(_ => new List<double>()).ToArray();
var cpu = rows.Select(_ => new List<double>()).ToArray();
using var self = Process.GetCurrentProcess();
for (var run = 0; run < Runs; run++)
{
    for (var r = 0; r < rows.Count; r++)
    {
        program.MaxDegreeOfParallelism = rows[r].Cores;
        self.Refresh();
        var cpuStart = self.TotalProcessorTime;
        var start = Stopwatch.GetTimestamp();
        generator.UpdateTexturesCubeMap(program);
        wall[r].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        self.Refresh();
        cpu[r].Add((self.TotalProcessorTime - cpuStart).TotalMilliseconds);
    }
}
static double Median(List<double> xs) => xs.Order().ElementAt(xs.Count / 2);
var single = Median(wall[0]);
var texels = 6.0 * size * size;
for (var r = 0; r < rows.Count; r++)
{
    var median = Median(wall[r]);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{rows[r].Label,-16} median {median,8:F1} ms  min {wall[r].Min(),8:F1} ms  cpu {Median(cpu[r]),8:F1} ms  {texels / median / 1000.0,6:F2} Mtexel/s  speed-up {single / median,5:F2}x"));
}
return 0;

static string RuntimeInformationText() =>
    $"{System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}, {System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture}";
