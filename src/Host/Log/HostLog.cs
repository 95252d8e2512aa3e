namespace Host;

/// <summary>The log with info, warning and error levels; entries go to every attached sink.</summary>
public static class HostLog
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    // What Write reads: a copy of Sinks made when a sink comes or goes, since lessons log every frame.
    private static volatile ILogSink[] _writeTo = Array.Empty<ILogSink>();

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes one entry, always one line: line breaks and other control characters in the text (a name from a file, a parser's message) are shown as escapes.</summary>
    public static void Write(LogLevel level, string text)
    {
        var sinks = _writeTo;
        var entry = new LogEntry(level, IsOneLine(text) ? text : SceneText.OneLine(text));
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

    // Looked at without allocating: lessons write lines every frame (the span searches for a range allocate
    // in unoptimised builds).
    private static bool IsOneLine(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                return false;
            }
        }
        return true;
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
            _writeTo = Sinks.ToArray();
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
            _writeTo = Sinks.ToArray();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
            _writeTo = Sinks.ToArray();
        }
    }
}
