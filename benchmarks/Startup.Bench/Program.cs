using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Time to the first frame on screen: the app (a built copy, given as the first argument, with --frames 1)
// against a bare Raylib-cs program opening the same window and clearing it, started in turn.
// usage: Startup.Bench PATH/Lessons.Desktop [RUNS] [SCENE]      (Startup.Bench --bare is the bare program)
if (args.Length > 0 && args[0] == "--bare")
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
    Raylib.InitWindow(1280, 720, "Physics Lessons");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(18, 20, 26, 255));
    Raylib.EndDrawing();
    Raylib.CloseWindow();
    return 0;
}
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: Startup.Bench PATH/Lessons.Desktop [RUNS] [SCENE]");
    return 2;
}
var app = args[0];
var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
var scene = args.Length > 2 ? args[2] : "Menu";
var self = Environment.ProcessPath!;
var selfArgs = self.EndsWith("dotnet", StringComparison.Ordinal) ? $"{typeof(Program).Assembly.Location} --bare" : "--bare";

// Both measured to the end of the process that quits after its first frame.
static double Run(string file, string arguments)
{
    var start = Stopwatch.GetTimestamp();
    using var p = Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
    p.StandardOutput.ReadToEnd();
    p.WaitForExit();
    return Stopwatch.GetElapsedTime(start).TotalSeconds;
}
static double Median(List<double> xs)
{
    xs.Sort();
    return xs[xs.Count / 2];
}
var appTimes = new List<double>();
var bareTimes = new List<double>();
Run(app, $"--scene {scene} --frames 1");
Run(self, selfArgs);
for (var i = 0; i < runs; i++)
{
    appTimes.Add(Run(app, $"--scene {scene} --frames 1"));
    bareTimes.Add(Run(self, selfArgs));
}
static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
var (a, b) = (Median(appTimes), Median(bareTimes));
Console.WriteLine($"scene={scene} runs={runs} app_first_frame_s={F(a)} bare_first_frame_s={F(b)} ratio={F(a / b)} limit=1.200");
return 0;
