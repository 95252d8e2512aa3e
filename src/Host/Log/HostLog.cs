namespace Host;

/// <summary>The log with info, warning and error levels; entries go to every attached sink.</summary>
public static class HostLog
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        ILogSink[] sinks;
        lock (Gate)
        {
            sinks = Sinks.ToArray();
        }
        var entry = new LogEntry(level, text);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Drop(sink, ex);
            }
        }
    }

    /// <summary>A sink that fails (standard output on a full disk) is dropped, said once on standard error.</summary>
    private static void Drop(ILogSink sink, Exception ex)
    {
        lock (Gate)
        {
            if (!Sinks.Remove(sink))
            {
                return;
            }
        }
        try
        {
            var message = ex.Message.ReplaceLineEndings(" ");
            Console.Error.WriteLine($"The log output {sink.GetType().Name} failed and was dropped: {message}");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Standard error is the last place to say it; if that fails too there is nowhere left.
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }
}
