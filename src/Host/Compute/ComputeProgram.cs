using System.Runtime.ExceptionServices;

namespace Host;

/// <summary>
/// A set of C# kernels with shared parameters, run like a GPU compute program: numbers are set program-wide,
/// render targets per kernel, and a dispatch runs the kernel over a grid of thread groups on all cores.
/// Dispatches of one program run in the order they were issued.
/// </summary>
public sealed class ComputeProgram
{
    private readonly ComputeKernel[] _kernels;
    private readonly Dictionary<string, RenderTarget>[] _textures;
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vec4> _vectors = new(StringComparer.Ordinal);
    private Task _queue = Task.CompletedTask;

    public ComputeProgram(string name, params ComputeKernel[] kernels)
    {
        ArgumentNullException.ThrowIfNull(kernels);
        Name = name;
        _kernels = (ComputeKernel[])kernels.Clone();
        _textures = _kernels.Select(_ => new Dictionary<string, RenderTarget>(StringComparer.Ordinal)).ToArray();
    }

    /// <summary>A program holding the kernel registered under <paramref name="name"/>, or null when there is none.</summary>
    public static ComputeProgram? Load(string name) =>
        ComputeKernels.Find(name) is { } kernel ? new ComputeProgram(name, kernel) : null;

    public string Name { get; }

    /// <summary>Cores a dispatch may use at once; -1 (the default) uses all of them.</summary>
    public int MaxDegreeOfParallelism { get; set; } = -1;

    public int KernelCount => _kernels.Length;

    public bool HasKernel(string name) => Array.FindIndex(_kernels, k => k.Name == name) >= 0;

    /// <summary>The index of the kernel named <paramref name="name"/>; an unknown name is an error.</summary>
    public int FindKernel(string name)
    {
        var index = Array.FindIndex(_kernels, k => k.Name == name);
        return index >= 0 ? index : throw new ArgumentException($"Compute program '{Name}' has no kernel '{name}'.", nameof(name));
    }

    public void GetKernelThreadGroupSizes(int kernel, out int x, out int y, out int z)
    {
        var k = Kernel(kernel);
        (x, y, z) = (k.ThreadsX, k.ThreadsY, k.ThreadsZ);
    }

    public void SetFloat(string name, float value) => _floats[name] = value;

    public void SetInt(string name, int value) => _ints[name] = value;

    public void SetVector(string name, Vec4 value) => _vectors[name] = value;

    /// <summary>Binds a render target for <paramref name="kernel"/> to write; it needs random-write access.</summary>
    public void SetTexture(int kernel, string name, RenderTarget texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Kernel(kernel);
        if (!texture.EnableRandomWrite)
        {
            throw new InvalidOperationException($"Render target bound to '{name}' needs random-write access.");
        }
        _textures[kernel][name] = texture;
    }

    /// <summary>Runs the kernel over groupsX × groupsY × groupsZ thread groups and returns when all of them are done.</summary>
    public void Dispatch(int kernel, int groupsX, int groupsY, int groupsZ)
    {
        var (run, dispatch, _) = Prepare(kernel, groupsX, groupsY, groupsZ);
        // Earlier dispatches come first even when they failed; their faults are theirs to report.
        ((IAsyncResult)_queue).AsyncWaitHandle.WaitOne();
        try
        {
            run(dispatch);
        }
        catch (AggregateException ex)
        {
            throw Unwrap(ex);
        }
    }

    /// <summary>
    /// Issues a dispatch that runs on worker threads and returns at once. The parameters are taken as they are now;
    /// copies out of the targets it writes wait for it.
    /// </summary>
    public ComputeDispatch DispatchAsync(int kernel, int groupsX, int groupsY, int groupsZ)
    {
        var (run, dispatch, targets) = Prepare(kernel, groupsX, groupsY, groupsZ);
        var previous = _queue;
        var task = previous.ContinueWith(_ => run(dispatch), CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
        dispatch.Task = task;
        _queue = task;
        foreach (var target in targets)
        {
            target.AddPendingWrite(task);
        }
        return dispatch;
    }

    internal static Exception Unwrap(AggregateException ex)
    {
        var flat = ex.Flatten();
        var inner = flat.InnerExceptions.Count == 1 ? flat.InnerExceptions[0] : flat;
        ExceptionDispatchInfo.Capture(inner).Throw();
        return inner;
    }

    private (Action<ComputeDispatch> Run, ComputeDispatch Dispatch, RenderTarget[] Targets) Prepare(int kernel, int groupsX, int groupsY, int groupsZ)
    {
        var k = Kernel(kernel);
        if (groupsX < 0 || groupsY < 0 || groupsZ < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(groupsX), "Thread group counts cannot be negative.");
        }
        var textures = new Dictionary<string, RenderTarget>(_textures[kernel], StringComparer.Ordinal);
        foreach (var target in textures.Values)
        {
            target.BindForWriting();
        }
        var arguments = new KernelArguments(
            new Dictionary<string, float>(_floats, StringComparer.Ordinal),
            new Dictionary<string, int>(_ints, StringComparer.Ordinal),
            new Dictionary<string, Vec4>(_vectors, StringComparer.Ordinal),
            textures,
            groupsX,
            groupsY,
            groupsZ);
        var total = (long)groupsX * groupsY * groupsZ;
        if (total > int.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(groupsX), "Too many thread groups in one dispatch.");
        }
        var thread = k.Bind(arguments);
        var dispatch = new ComputeDispatch((int)total);
        var options = new ParallelOptions { MaxDegreeOfParallelism = MaxDegreeOfParallelism };
        void Run(ComputeDispatch d)
        {
            if (d.GroupsTotal == 0)
            {
                return;
            }
            Parallel.For(0, d.GroupsTotal, options, (group, loop) =>
            {
                if (d.IsCancelled)
                {
                    loop.Stop();
                    return;
                }
                RunGroup(k, thread, group, groupsX, groupsY);
                d.GroupFinished();
            });
        }
        return (Run, dispatch, textures.Values.ToArray());
    }

    private static void RunGroup(ComputeKernel k, KernelThread thread, int group, int groupsX, int groupsY)
    {
        var gx = group % groupsX;
        var gy = (group / groupsX) % groupsY;
        var gz = group / (groupsX * groupsY);
        int x0 = gx * k.ThreadsX, y0 = gy * k.ThreadsY, z0 = gz * k.ThreadsZ;
        for (var z = z0; z < z0 + k.ThreadsZ; z++)
        {
            for (var y = y0; y < y0 + k.ThreadsY; y++)
            {
                for (var x = x0; x < x0 + k.ThreadsX; x++)
                {
                    thread(x, y, z);
                }
            }
        }
    }

    private ComputeKernel Kernel(int index) =>
        (uint)index < (uint)_kernels.Length ? _kernels[index] : throw new ArgumentOutOfRangeException(nameof(index), $"Compute program '{Name}' has no kernel {index}.");
}
