/*
 * Proves that a log sink which throws does not take logging down with it. A ConsoleLogSink over a
 * writer that fails is attached beside a working MemoryLogSink, and standard error is redirected
 * to catch what HostLog says about it.
 */
namespace Host.Tests.Log;

public class FailingSinkTests
{
    /// <summary>A writer on a full disk.</summary>
    private sealed class FullDiskWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_failing_sink_is_dropped_with_one_line_on_standard_error_and_the_other_sinks_go_on()
    {
        var failing = new ConsoleLogSink(new FullDiskWriter());
        using var memory = new MemoryLogSink();
        var errors = new StringWriter();
        var previous = Console.Error;
        HostLog.AddSink(failing);
        Console.SetError(errors);
        try
        {
            HostLog.Info("one");
            HostLog.Error("two");
            HostLog.Info("three");
        }
        finally
        {
            // Console.Error and the sink list are shared by the process, so both are restored even
            // when a log call throws. The sink has been dropped by then, so removing it again must
            // do no harm.
            Console.SetError(previous);
            HostLog.RemoveSink(failing);
        }

        Assert.Equal(new[] { "one", "three" }, memory.Lines(LogLevel.Info));
        Assert.Equal(new[] { "two" }, memory.Lines(LogLevel.Error));
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), l => l.Contains("ConsoleLogSink"));
        Assert.Equal("The log output ConsoleLogSink failed and was dropped: No space left on device", line);
    }
}
