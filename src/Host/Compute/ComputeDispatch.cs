namespace Host;

/// <summary>A dispatch that runs on worker threads: how far it has got, and a way to wait for it.</summary>
public sealed class ComputeDispatch
{
    private int _groupsDone;
    private volatile bool _cancelled;

    internal ComputeDispatch(int groupsTotal)
    {
        GroupsTotal = groupsTotal;
    }

    public int GroupsTotal { get; }

    public int GroupsDone => Volatile.Read(ref _groupsDone);

    /// <summary>Share of thread groups finished, 0..1 (1 for an empty dispatch).</summary>
    public float Progress => GroupsTotal == 0 ? 1f : (float)GroupsDone / GroupsTotal;

    /// <summary>True when every group has run or the dispatch failed.</summary>
    public bool IsCompleted => Task.IsCompleted;

    internal Task Task { get; set; } = Task.CompletedTask;

    /// <summary>True once <see cref="Cancel"/> was called; groups not yet started are skipped.</summary>
    public bool IsCancelled => _cancelled;

    /// <summary>Stops the dispatch soon: groups that are running finish, the rest never start.</summary>
    public void Cancel() => _cancelled = true;

    /// <summary>Blocks until the dispatch is done; a kernel's exception is thrown here.</summary>
    public void Wait()
    {
        try
        {
            Task.Wait();
        }
        catch (AggregateException ex)
        {
            throw ComputeProgram.Unwrap(ex);
        }
    }

    internal void GroupFinished() => Interlocked.Increment(ref _groupsDone);
}
