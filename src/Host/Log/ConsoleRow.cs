namespace Host;

/// <summary>One row of the on-screen console: an entry and how many times in a row it came.</summary>
public readonly record struct ConsoleRow(LogEntry Entry, int Repeats)
{
    public override string ToString() => Repeats > 1 ? $"{Entry}  (×{Repeats})" : Entry.ToString();
}
