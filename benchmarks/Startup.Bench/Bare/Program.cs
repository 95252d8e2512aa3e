using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens the app's window (size, title, flags), clears it to the app's background once, and prints the
// monotonic clock right after that first buffer swap, as the app does with --bench.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Physics Lessons");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(18, 20, 26, 255));
Raylib.EndDrawing();
var shown = Stopwatch.GetTimestamp();
Raylib.CloseWindow();
var ns = (long)(shown * (1e9 / Stopwatch.Frequency));
Console.WriteLine($"start first_frame_clock_ns={ns.ToString(CultureInfo.InvariantCulture)}");
