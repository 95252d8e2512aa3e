/*
 * Covers the way of an entry from HostLog to its sinks, and what the sinks keep of it. A
 * MemoryLogSink listens from its construction until it is disposed, while the console and screen
 * sinks are attached and removed by hand. The repeat test writes to a ScreenConsoleSink directly
 * and so leaves HostLog out.
 */
namespace Host.Tests.Log;

public class LogTests
{
    [Fact]
    public void Every_entry_reaches_every_attached_sink_in_order_with_its_level()
    {
        var text = new StringWriter();
        var console = new ConsoleLogSink(text);
        var screen = new ScreenConsoleSink(capacity: 2);
        using var memory = new MemoryLogSink();
        HostLog.AddSink(console);
        HostLog.AddSink(screen);
        try
        {
            HostLog.Info("one");
            HostLog.Warning("two");
            HostLog.Error("three");
        }
        finally
        {
            HostLog.RemoveSink(console);
            HostLog.RemoveSink(screen);
        }
        // Logged after two of the sinks are gone, so only the memory sink may hold it.
        HostLog.Info("after");

        Assert.Equal(new[] { "[info] one", "[warning] two", "[error] three" }, text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // With room for two, the third entry pushes out "one".
        Assert.Equal(new[] { "two", "three" }, screen.Recent.Select(e => e.Text));
        Assert.Equal(1, screen.ErrorCount);
        Assert.Equal(new[] { "one", "after" }, memory.Lines(LogLevel.Info));
        Assert.Equal(new[] { "three" }, memory.Errors.Select(e => e.Text));
    }

    [Fact]
    public void A_disposed_memory_sink_hears_no_more()
    {
        var memory = new MemoryLogSink();
        HostLog.Info("heard");
        memory.Dispose();

        HostLog.Info("not heard");

        Assert.Equal(new[] { "heard" }, memory.Entries.Select(e => e.Text));
    }

    [Fact]
    public void The_screen_console_counts_an_entry_that_repeats_in_a_row_instead_of_keeping_every_copy()
    {
        var screen = new ScreenConsoleSink(capacity: 3);
        screen.Write(new LogEntry(LogLevel.Info, "first"));
        for (var i = 0; i < 500; i++)
        {
            screen.Write(new LogEntry(LogLevel.Info, "False"));
        }
        screen.Write(new LogEntry(LogLevel.Error, "broke"));
        screen.Write(new LogEntry(LogLevel.Info, "False"));

        // The capacity of 3 counts rows, not entries: 500 copies fill a single row. The last
        // "False" follows "broke", so it starts a new row, and that fourth row pushes out "first".
        Assert.Equal(new[] { "False", "broke", "False" }, screen.Rows.Select(r => r.Entry.Text));
        Assert.Equal(new[] { 500, 1, 1 }, screen.Rows.Select(r => r.Repeats));
        Assert.Equal("[info] False  (×500)", screen.Rows.First().ToString());
        Assert.Equal(1, screen.ErrorCount);
    }

    /// <summary>
    /// Line breaks and tabs are written as escapes, U+2028 among them, so an entry cannot spread
    /// over several lines of the log.
    /// </summary>
    [Theory]
    [InlineData("The catalogue offers 'two\nlines', which is not in the app.", "The catalogue offers 'two\\nlines', which is not in the app.")]
    [InlineData("tab\there\r\nand\u2028more", "tab\\there\\r\\nand\\u2028more")]
    [InlineData("plain text", "plain text")]
    public void Every_entry_is_one_line_whatever_its_text_holds(string text, string logged)
    {
        using var memory = new MemoryLogSink();
        HostLog.Error(text);
        Assert.Equal(logged, Assert.Single(memory.Lines(LogLevel.Error)));
    }
}
