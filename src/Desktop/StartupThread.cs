namespace Desktop;

/// <summary>
/// One thread for the work done beside the window opening (the scene, the view's CPU half, the display's
/// button reader): jobs run one after another in the order given. One thread for all of it because every
/// thread started on this path holds the main thread up while it starts.
/// </summary>
internal sealed class StartupThread : IDisposable
{
    private readonly Queue<Action> _jobs = new();
    private readonly object _lock = new();
    private bool _closed;

    public StartupThread()
    {
        new Thread(Work) { IsBackground = true, Name = "Start-up" }.Start();
    }

    /// <summary>Queues <paramref name="job"/>; the task ends when it has run, or with its failure.</summary>
    public Task Run(Action job) => Run(() =>
    {
        job();
        return true;
    });

    /// <summary>Queues <paramref name="job"/>; the task ends with its result or its failure.</summary>
    public Task<T> Run<T>(Func<T> job)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_lock)
        {
            if (_closed)
            {
                throw new ObjectDisposedException(nameof(StartupThread));
            }
            _jobs.Enqueue(() =>
            {
                try
                {
                    done.SetResult(job());
                }
                catch (Exception ex)
                {
                    done.SetException(ex);
                }
            });
            Monitor.Pulse(_lock);
        }
        return done.Task;
    }

    private void Work()
    {
        while (true)
        {
            Action job;
            lock (_lock)
            {
                while (_jobs.Count == 0)
                {
                    if (_closed)
                    {
                        return;
                    }
                    Monitor.Wait(_lock);
                }
                job = _jobs.Dequeue();
            }
            job();
        }
    }

    /// <summary>Lets the thread end once the queued jobs have run.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _closed = true;
            Monitor.PulseAll(_lock);
        }
    }
}
