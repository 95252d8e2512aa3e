namespace Host;

/// <summary>The last entries of the log, as they were written, for a report after a failure.</summary>
public sealed class RecentLogSink : ILogSink
{
    // A ring of fixed size: once full, each entry takes the oldest one's place. Nothing grows or moves, so
    // a lesson that logs every frame pays the same for its thousandth line as for its first.
    private readonly LogEntry[] _ring;
    private int _next;
    private int _count;

    public RecentLogSink(int capacity = 200)
    {
        Capacity = Math.Max(1, capacity);
        _ring = new LogEntry[Capacity];
    }

    public int Capacity { get; }

    public void Write(LogEntry entry)
    {
        lock (_ring)
        {
            _ring[_next] = entry;
            _next = (_next + 1) % Capacity;
            _count = Math.Min(_count + 1, Capacity);
        }
    }

    /// <summary>The kept entries, oldest first.</summary>
    public LogEntry[] Entries()
    {
        lock (_ring)
        {
            var entries = new LogEntry[_count];
            var oldest = (_next - _count + Capacity) % Capacity;
            for (var i = 0; i < _count; i++)
            {
                entries[i] = _ring[(oldest + i) % Capacity];
            }
            return entries;
        }
    }
}
