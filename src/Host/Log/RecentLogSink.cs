namespace Host;

/// <summary>The last entries of the log, as they were written, for a report after a failure.</summary>
public sealed class RecentLogSink : ILogSink
{
    private readonly Queue<LogEntry> _entries = new();

    public RecentLogSink(int capacity = 200)
    {
        Capacity = Math.Max(1, capacity);
    }

    public int Capacity { get; }

    public void Write(LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Enqueue(entry);
            if (_entries.Count > Capacity)
            {
                _entries.Dequeue();
            }
        }
    }

    /// <summary>The kept entries, oldest first.</summary>
    public LogEntry[] Entries()
    {
        lock (_entries)
        {
            return _entries.ToArray();
        }
    }
}
