using System.Diagnostics;
using System.Globalization;
using Host;
using PhysicsBench;

// Falling spheres stepped by the host (its physics layer over Jitter2) and by Jitter2 alone, single- and
// multithreaded, taking turns step by step so that both see the same machine state.
// usage: Physics.Bench [STEPS] [COUNT ...]   (default 150 steps; 250 500 1000 2000 4000 spheres)
var numbers = args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
var steps = numbers.Length > 0 ? numbers[0] : 150;
var counts = numbers.Length > 1 ? numbers[1..] : [250, 500, 1000, 2000, 4000];
static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
static double Median(List<double> xs)
{
    xs.Sort();
    return xs[xs.Count / 2];
}
Console.WriteLine($"threads={Environment.ProcessorCount} steps={steps} host_multithread_from={PhysicsWorld.MultithreadFromBodies}");
foreach (var count in counts)
{
    var engine = FallingSpheres.Host(count);
    var single = FallingSpheres.Jitter(count);
    var multi = FallingSpheres.Jitter(count);
    var host = new List<double>();
    var one = new List<double>();
    var many = new List<double>();
    for (var i = 0; i < steps; i++)
    {
        var t0 = Stopwatch.GetTimestamp();
        engine.Step(FallingSpheres.Step);
        var t1 = Stopwatch.GetTimestamp();
        single.Step(FallingSpheres.Step, multiThread: false);
        var t2 = Stopwatch.GetTimestamp();
        multi.Step(FallingSpheres.Step, multiThread: true);
        var t3 = Stopwatch.GetTimestamp();
        if (i >= 10)
        {
            var ms = 1000.0 / Stopwatch.Frequency;
            host.Add((t1 - t0) * ms);
            one.Add((t2 - t1) * ms);
            many.Add((t3 - t2) * ms);
        }
    }
    var (h, s, m) = (Median(host), Median(one), Median(many));
    Console.WriteLine($"bodies={count} host_step_p50_ms={F(h)} jitter_single_p50_ms={F(s)} jitter_multi_p50_ms={F(m)} multi_over_single={F(m / s)} host_over_jitter_multi={F(h / m)}");
    single.Dispose();
    multi.Dispose();
}
