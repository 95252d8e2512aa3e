/*
 * Small compute kernels that the dispatch tests run in place of real ones. Bind is called with the
 * arguments of a dispatch and returns the delegate that runs per thread id, so whatever Bind reads
 * stays fixed for that delegate.
 */
using System.Collections.Concurrent;
using Host;

namespace Host.Tests.Compute;

/// <summary>Counts how often each global thread id runs (ids inside a box of the given size).</summary>
internal sealed class CountingKernel : ComputeKernel
{
    public CountingKernel(string name, int tx, int ty, int tz)
        : base(name, tx, ty, tz)
    {
    }

    public int[,,]? Counts;

    public ConcurrentBag<int> ThreadIds { get; } = new();

    public override KernelThread Bind(KernelArguments arguments)
    {
        // Sized to groups times threads per axis, so 2 groups of 4 threads give ids 0 to 7. The
        // delegate keeps its own array, while Counts points to the one from the latest Bind;
        // ThreadIds keeps growing across binds.
        var counts = new int[arguments.GroupsX * ThreadsX, arguments.GroupsY * ThreadsY, arguments.GroupsZ * ThreadsZ];
        Counts = counts;
        return (x, y, z) =>
        {
            // Atomic, so counts stay exact when worker threads hit the same cell.
            Interlocked.Increment(ref counts[x, y, z]);
            ThreadIds.Add(Environment.CurrentManagedThreadId);
        };
    }
}

/// <summary>Fills "Result" with ("Value", "Side" / 10, vector x, 1), optionally slowly, so tests can see what a dispatch read.</summary>
internal sealed class FillKernel : ComputeKernel
{
    public FillKernel(string name = "Fill", int delayMs = 0)
        : base(name, 4, 4, 1)
    {
        DelayMs = delayMs;
    }

    public int DelayMs { get; }

    public override KernelThread Bind(KernelArguments arguments)
    {
        var target = arguments.GetTexture("Result");
        var color = new Rgba(arguments.GetFloat("Value"), arguments.GetInt("Side") / 10f, arguments.GetVector("Tint").x, 1f);
        var delay = DelayMs;
        return (x, y, _) =>
        {
            // Only the thread at the origin sleeps, which holds the dispatch open without delaying
            // the other texels.
            if (delay > 0 && x == 0 && y == 0)
            {
                Thread.Sleep(delay);
            }
            target.SetPixel(x, y, color);
        };
    }
}

internal sealed class ThrowingKernel : ComputeKernel
{
    public ThrowingKernel()
        : base("Throws", 1, 1, 1)
    {
    }

    public override KernelThread Bind(KernelArguments arguments) =>
        (x, _, _) =>
        {
            // Groups are one thread wide, so a dispatch needs at least three groups in x to reach
            // the throw.
            if (x == 2)
            {
                throw new InvalidDataException("texel 2 is bad");
            }
        };
}
