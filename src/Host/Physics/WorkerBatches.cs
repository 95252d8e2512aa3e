using System.Runtime.ExceptionServices;
using JitterParallel = Jitter2.Parallelization.Parallel;
using JitterThreads = Jitter2.Parallelization.ThreadPool;

namespace Host;

/// <summary>
/// Runs a per-item action over a list on the simulation's own worker threads, which are awake around a
/// multithreaded step anyway. The action must touch nothing that another item's action touches.
/// </summary>
internal sealed class WorkerBatches<T>
{
    // Below this many items a batch costs more to hand out than it saves.
    private const int ItemsPerBatch = 64;

    private readonly Action<JitterParallel.Batch> _runBatch;
    private List<T>? _items;
    private Action<T>? _action;
    private Exception? _failure;

    internal WorkerBatches()
    {
        _runBatch = RunBatch;
    }

    internal void Run(List<T> items, Action<T> action, bool inParallel)
    {
        // The pool starts its threads when first asked for; small scenes never ask.
        var batches = inParallel && items.Count >= 2 * ItemsPerBatch ? Math.Min(JitterThreads.Instance.ThreadCount, items.Count / ItemsPerBatch) : 1;
        if (batches < 2)
        {
            foreach (var item in items)
            {
                action(item);
            }
            return;
        }
        _items = items;
        _action = action;
        try
        {
            JitterParallel.ForBatch(0, items.Count, batches, _runBatch, execute: true);
        }
        finally
        {
            _items = null;
            _action = null;
        }
        // A failure on a worker thread would end the process; it is raised here, on the caller's thread.
        if (Interlocked.Exchange(ref _failure, null) is { } failure)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    private void RunBatch(JitterParallel.Batch batch)
    {
        var items = _items!;
        var action = _action!;
        try
        {
            for (var i = batch.Start; i < batch.End; i++)
            {
                action(items[i]);
            }
        }
        catch (Exception ex)
        {
            Interlocked.CompareExchange(ref _failure, ex, null);
        }
    }
}
