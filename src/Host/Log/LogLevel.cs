/*
 * Grades log entries; LogEntry.LevelName prints values besides Info and Warning as "error".
 */
namespace Host;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
