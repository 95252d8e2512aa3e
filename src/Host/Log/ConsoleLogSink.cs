namespace Host;

/// <summary>Writes each entry as one line of standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _writer;

    public ConsoleLogSink(TextWriter? writer = null)
    {
        _writer = writer ?? Console.Out;
    }

    public void Write(LogEntry entry) => _writer.WriteLine(entry.ToString());
}
