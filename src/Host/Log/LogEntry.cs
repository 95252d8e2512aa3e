namespace Host;

public readonly record struct LogEntry(LogLevel Level, string Text)
{
    /// <summary>One line as the console shows it: "[info] text".</summary>
    public override string ToString() => $"[{LevelName(Level)}] {Text}";

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
