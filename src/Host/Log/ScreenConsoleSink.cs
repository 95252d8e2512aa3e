namespace Host;

/// <summary>The last entries, for the on-screen console that the user can open.</summary>
public sealed class ScreenConsoleSink : ILogSink
{
    private readonly Queue<LogEntry> _recent = new();

    public ScreenConsoleSink(int capacity = 200)
    {
        Capacity = capacity;
    }

    public int Capacity { get; }

    /// <summary>Whether the console is shown; the desktop toggles it.</summary>
    public bool IsOpen { get; set; }

    public int ErrorCount { get; private set; }

    public IReadOnlyCollection<LogEntry> Recent
    {
        get
        {
            lock (_recent)
            {
                return _recent.ToArray();
            }
        }
    }

    public void Write(LogEntry entry)
    {
        lock (_recent)
        {
            if (entry.Level == LogLevel.Error)
            {
                ErrorCount++;
            }
            _recent.Enqueue(entry);
            while (_recent.Count > Capacity)
            {
                _recent.Dequeue();
            }
        }
    }
}
