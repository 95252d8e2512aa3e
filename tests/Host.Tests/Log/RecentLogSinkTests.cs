/*
 * Checks that a RecentLogSink made for three entries hands back the newest three in the order
 * written, with nothing for an empty sink and without padding when fewer than three were written.
 */
using System.Globalization;

namespace Host.Tests.Log;

public class RecentLogSinkTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(4, new[] { 1, 2, 3 })]
    [InlineData(10, new[] { 7, 8, 9 })]
    public void Keeps_the_last_entries_oldest_first(int written, int[] kept)
    {
        var sink = new RecentLogSink(3);
        for (var i = 0; i < written; i++)
        {
            sink.Write(new LogEntry(LogLevel.Info, i.ToString(CultureInfo.InvariantCulture)));
        }

        Assert.Equal(kept.Select(k => k.ToString(CultureInfo.InvariantCulture)), sink.Entries().Select(e => e.Text));
    }
}
