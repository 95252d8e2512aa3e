using System.Diagnostics;
using System.Globalization;
using Host;
using PhysicsBench;
using Stopwatch = System.Diagnostics.Stopwatch;

// Falling spheres stepped by the host (its physics layer over Jitter2) and by Jitter2 alone, single- and
// multithreaded, taking turns step by step so that both see the same machine state. A pile of thousands of
// spheres is chaotic and Jitter2's multithreaded solver does not keep one order, so two runs of the same
// pile can settle differently and cost differently; each count is therefore run in several trials, fresh
// worlds each time, and the last line per count gives the median of the trials' ratios.
// usage: Physics.Bench [STEPS] [COUNT ...] [--trials N] [--host-single]
//   default 150 steps, 3 trials; 250 500 1000 2000 4000 spheres. --host-single keeps the host on one thread
//   (compare it with jitter_single: single-threaded stepping repeats exactly, so both piles are the same).
var trialsAt = Array.IndexOf(args, "--trials");
var trials = trialsAt >= 0 && trialsAt + 1 < args.Length ? int.Parse(args[trialsAt + 1], CultureInfo.InvariantCulture) : 3;
var hostSingle = args.Contains("--host-single");
var numbers = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (trialsAt < 0 || i != trialsAt + 1))
    .Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
var steps = numbers.Length > 0 ? numbers[0] : 150;
var counts = numbers.Length > 1 ? numbers[1..] : [250, 500, 1000, 2000, 4000];
if (hostSingle)
{
    PhysicsWorld.MultithreadFromBodies = -1;
}
static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
static double Median(List<double> xs)
{
    xs.Sort();
    return xs[xs.Count / 2];
}
Console.WriteLine($"threads={Environment.ProcessorCount} steps={steps} trials={trials} host_multithread_from={PhysicsWorld.MultithreadFromBodies}");
foreach (var count in counts)
{
    var overMulti = new List<double>();
    var overSingle = new List<double>();
    for (var trial = 0; trial < trials; trial++)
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
        overMulti.Add(h / m);
        overSingle.Add(h / s);
        Console.WriteLine($"bodies={count} trial={trial + 1} host_step_p50_ms={F(h)} jitter_single_p50_ms={F(s)} jitter_multi_p50_ms={F(m)} multi_over_single={F(m / s)} host_over_jitter_multi={F(h / m)} host_over_jitter_single={F(h / s)}");
        single.Dispose();
        multi.Dispose();
    }
    Console.WriteLine($"bodies={count} trials={trials} median_host_over_jitter_multi={F(Median(overMulti))} median_host_over_jitter_single={F(Median(overSingle))}");
}
