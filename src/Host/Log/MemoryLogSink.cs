/*
 * Collects the entries HostLog passes to Write in a list that doubles as its own lock, and gives
 * readers snapshots to filter.
 */
namespace Host;

/// <summary>Keeps entries in memory, for tests. Dispose detaches it from the log.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public MemoryLogSink(bool attach = true)
    {
        if (attach)
        {
            HostLog.AddSink(this);
        }
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>
    /// The snapshot is taken at the call, so entries written later do not show up in the result.
    /// </summary>
    public IEnumerable<string> Lines(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Text);

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }

    public void Write(LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>
    /// Collected entries stay readable; a HostLog.Write already under way may still add one.
    /// </summary>
    public void Dispose() => HostLog.RemoveSink(this);
}
