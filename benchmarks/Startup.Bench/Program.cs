using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

// Start-up of the app (a built copy, given as the first argument) against a bare Raylib-cs program that
// opens the same window and clears it, started in turn. Two figures for each: the time until the first
// frame is on screen (each program prints the monotonic clock after its first buffer swap, and this process
// reads the same clock), and the time until the process that quits after that frame has ended.
// usage: Startup.Bench PATH/Lessons.Desktop [RUNS] [SCENE]      (Startup.Bench --bare is the bare program)
if (args.Length > 0 && args[0] == "--bare")
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
    Raylib.InitWindow(1280, 720, "Physics Lessons");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(18, 20, 26, 255));
    Raylib.EndDrawing();
    var shown = Stopwatch.GetTimestamp();
    Raylib.CloseWindow();
    Console.WriteLine($"start first_frame_clock_ns={Nanoseconds(shown).ToString(CultureInfo.InvariantCulture)}");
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
var appArgs = $"--scene {scene} --frames 1 --bench";

var appTimes = new List<(double FirstFrame, double Exit)>();
var bareTimes = new List<(double FirstFrame, double Exit)>();
Run(app, appArgs);
Run(self, selfArgs);
for (var i = 0; i < runs; i++)
{
    appTimes.Add(Run(app, appArgs));
    bareTimes.Add(Run(self, selfArgs));
}
var (appFirst, bareFirst) = (Median(appTimes.Select(t => t.FirstFrame)), Median(bareTimes.Select(t => t.FirstFrame)));
var (appExit, bareExit) = (Median(appTimes.Select(t => t.Exit)), Median(bareTimes.Select(t => t.Exit)));
Console.WriteLine($"scene={scene} runs={runs} app_first_frame_s={F(appFirst)} bare_first_frame_s={F(bareFirst)} ratio={F(appFirst / bareFirst)} " +
                  $"app_exit_s={F(appExit)} bare_exit_s={F(bareExit)} exit_ratio={F(appExit / bareExit)} limit=1.200");
return 0;

static long Nanoseconds(long timestamp) => (long)(timestamp * (1e9 / Stopwatch.Frequency));

// Seconds from the start to the first frame on screen, and to the end of the process.
static (double FirstFrame, double Exit) Run(string file, string arguments)
{
    var start = Nanoseconds(Stopwatch.GetTimestamp());
    using var p = Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
    var output = p.StandardOutput.ReadToEnd();
    p.WaitForExit();
    var exit = (Nanoseconds(Stopwatch.GetTimestamp()) - start) / 1e9;
    var shown = Regex.Match(output, @"first_frame_clock_ns=(\d+)");
    if (!shown.Success)
    {
        throw new InvalidOperationException($"{file} {arguments} did not report its first frame (exit code {p.ExitCode}).");
    }
    return ((long.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture) - start) / 1e9, exit);
}

static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}

static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
