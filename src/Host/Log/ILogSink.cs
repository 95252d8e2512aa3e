/*
 * Receives entries from HostLog, which detaches a sink whose Write throws anything but
 * OutOfMemoryException.
 */
namespace Host;

public interface ILogSink
{
    void Write(LogEntry entry);
}
