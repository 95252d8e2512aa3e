namespace Host;

/// <summary>
/// The last entries, for the on-screen console that the user can open. An entry that repeats the one
/// before it adds to that row's count, so a line logged every frame does not push everything else out.
/// </summary>
public sealed class ScreenConsoleSink : ILogSink
{
    private readonly LinkedList<ConsoleRow> _rows = new();

    public ScreenConsoleSink(int capacity = 200)
    {
        Capacity = capacity;
    }

    public int Capacity { get; }

    /// <summary>Whether the console is shown; the desktop toggles it.</summary>
    public bool IsOpen { get; set; }

    public int ErrorCount { get; private set; }

    /// <summary>The entries of the kept rows, oldest first (a repeated entry once).</summary>
    public IReadOnlyCollection<LogEntry> Recent
    {
        get
        {
            lock (_rows)
            {
                return _rows.Select(r => r.Entry).ToArray();
            }
        }
    }

    /// <summary>The kept rows with their repeat counts, oldest first.</summary>
    public IReadOnlyCollection<ConsoleRow> Rows
    {
        get
        {
            lock (_rows)
            {
                return _rows.ToArray();
            }
        }
    }

    /// <summary>Shows only warnings and errors; the rows kept stay as they are.</summary>
    public bool ProblemsOnly { get; set; }

    /// <summary>
    /// The rows as the console shows them, oldest first: with <see cref="ProblemsOnly"/> the warnings and
    /// errors, where an entry that now follows a copy of itself joins that copy's row.
    /// </summary>
    public IReadOnlyList<ConsoleRow> Shown
    {
        get
        {
            var rows = Rows;
            if (!ProblemsOnly)
            {
                return rows.ToArray();
            }
            var shown = new List<ConsoleRow>();
            foreach (var row in rows)
            {
                if (row.Entry.Level == LogLevel.Info)
                {
                    continue;
                }
                if (shown.Count > 0 && shown[^1].Entry == row.Entry)
                {
                    shown[^1] = shown[^1] with { Repeats = shown[^1].Repeats + row.Repeats };
                }
                else
                {
                    shown.Add(row);
                }
            }
            return shown;
        }
    }

    public void Write(LogEntry entry)
    {
        lock (_rows)
        {
            if (entry.Level == LogLevel.Error)
            {
                ErrorCount++;
            }
            if (_rows.Last is { } last && last.Value.Entry == entry)
            {
                last.Value = last.Value with { Repeats = last.Value.Repeats + 1 };
                return;
            }
            _rows.AddLast(new ConsoleRow(entry, 1));
            while (_rows.Count > Capacity)
            {
                _rows.RemoveFirst();
            }
        }
    }
}
