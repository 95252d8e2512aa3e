namespace Host;

/// <summary>
/// One entry point of a compute program, written in C#. The program runs it once per thread, in thread
/// groups of <see cref="ThreadsX"/> × <see cref="ThreadsY"/> × <see cref="ThreadsZ"/> threads, spread over all cores.
/// Kernels are stateless: everything a dispatch needs comes through <see cref="Bind"/>.
/// </summary>
public abstract class ComputeKernel
{
    protected ComputeKernel(string name, int threadsX, int threadsY, int threadsZ)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (threadsX <= 0 || threadsY <= 0 || threadsZ <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(threadsX), "A thread group needs at least one thread along each axis.");
        }
        Name = name;
        ThreadsX = threadsX;
        ThreadsY = threadsY;
        ThreadsZ = threadsZ;
    }

    /// <summary>The name programs find the kernel by.</summary>
    public string Name { get; }

    public int ThreadsX { get; }

    public int ThreadsY { get; }

    public int ThreadsZ { get; }

    /// <summary>
    /// Reads the arguments of one dispatch (on the dispatching thread) and returns the code every thread runs.
    /// The returned code is called from many threads at once with each thread's global id.
    /// </summary>
    public abstract KernelThread Bind(KernelArguments arguments);
}
