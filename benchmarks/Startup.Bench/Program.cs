using System.Globalization;
using Raylib_cs;
using StartupBench;

// Start-up of the app against a bare Raylib-cs program that opens the same window and clears it, started in
// turn, pair after pair. Two figures for each: the time until the first frame is on screen (each program
// prints the monotonic clock after its first buffer swap, and this process reads the same clock), and the
// time until the process that quits after that frame has ended.
//   Startup.Bench PATH/Lessons.Desktop [RUNS] [SCENE]   a built or published copy against this program's --bare
//   Startup.Bench --build [RUNS] [SCENE]   dotnet build, then bin/Debug/net10.0/ of the app and of Bare/
//   Startup.Bench --run [RUNS] [SCENE]     dotnet run --project of the app and of Bare/ (the build's check included)
//   Startup.Bench --fresh [RUNS] [SCENE]   each pair in a new clone: the first dotnet run (which builds), then the
//                                          first start of what that run built
// --repo DIR names the repository (else the one this program was built in), --config NAME the configuration.
if (args.Length > 0 && args[0] == "--bare")
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
    Raylib.InitWindow(1280, 720, "Physics Lessons");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(18, 20, 26, 255));
    Raylib.EndDrawing();
    var shown = System.Diagnostics.Stopwatch.GetTimestamp();
    Raylib.CloseWindow();
    Console.WriteLine($"start first_frame_clock_ns={StartTimer.Nanoseconds(shown).ToString(CultureInfo.InvariantCulture)}");
    return 0;
}
const string Usage = "usage: Startup.Bench PATH/Lessons.Desktop | --build | --run | --fresh [RUNS] [SCENE] [--repo DIR] [--config NAME]";
var rest = args.ToList();
var repo = Take(rest, "--repo") ?? Repository.Find();
var config = Take(rest, "--config") ?? "Debug";
if (rest.Count == 0 || repo is null)
{
    Console.Error.WriteLine(rest.Count == 0 ? Usage : "no repository found: give --repo DIR");
    return 2;
}
var mode = rest[0];
var runs = rest.Count > 1 ? int.Parse(rest[1], CultureInfo.InvariantCulture) : 7;
var scene = rest.Count > 2 ? rest[2] : "Menu";
var appArgs = new[] { "--scene", scene, "--frames", "1", "--bench" };
var load = Load.Now();
// The app keeps its JIT profile here, as a person's start keeps it in the local data folder: the warm-up run
// writes it, the counted runs read it.
var profile = Directory.CreateTempSubdirectory("startup-bench-jit-").FullName;
switch (mode)
{
    case "--build":
        var layout = new Repository(repo, config);
        layout.Build();
        Comparison.Run("build", scene, runs, 1.3, load,
            () => StartTimer.Run(layout.AppProgram, appArgs, jitProfile: profile),
            () => StartTimer.Run(layout.BareProgram, []));
        break;
    case "--run":
        var here = new Repository(repo, config);
        Comparison.Run("run", scene, runs, 1.5, load,
            () => StartTimer.Run("dotnet", here.RunArgs(Repository.App, appArgs), repo, profile),
            () => StartTimer.Run("dotnet", here.RunArgs(Repository.Bare, []), repo));
        break;
    case "--fresh":
        FreshClones.Run(repo, config, scene, runs, appArgs, load);
        break;
    default:
        var self = Environment.ProcessPath!;
        string[] bareArgs = self.EndsWith("dotnet", StringComparison.Ordinal) ? [typeof(Program).Assembly.Location, "--bare"] : ["--bare"];
        Comparison.Run("copy", scene, runs, 1.2, load,
            () => StartTimer.Run(mode, appArgs, jitProfile: profile),
            () => StartTimer.Run(self, bareArgs));
        break;
}
Directory.Delete(profile, recursive: true);
return 0;

static string? Take(List<string> args, string name)
{
    var i = args.IndexOf(name);
    if (i < 0 || i + 1 >= args.Count)
    {
        return null;
    }
    var value = args[i + 1];
    args.RemoveRange(i, 2);
    return value;
}
