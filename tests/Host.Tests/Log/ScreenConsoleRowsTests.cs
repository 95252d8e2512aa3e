using Host;

namespace Host.Tests.Log;

/// <summary>The rows the on-screen log shows: copies in a row collapse into a count, and the warnings-and-errors view joins copies that only info lines kept apart.</summary>
public class ScreenConsoleRowsTests
{
    private static LogEntry Parse(string item)
    {
        var level = item[0] switch
        {
            'i' => LogLevel.Info,
            'w' => LogLevel.Warning,
            _ => LogLevel.Error,
        };
        return new LogEntry(level, item[2..]);
    }

    private static string Show(IEnumerable<ConsoleRow> rows) =>
        string.Join(' ', rows.Select(r => r.Repeats > 1 ? $"{r.Entry.Text}x{r.Repeats}" : r.Entry.Text));

    public static TheoryData<string, string, string> Sequences => new()
    {
        // Lines written (level:text), every row shown, the rows shown with warnings and errors only.
        { "i:a i:a i:a", "ax3", "" },
        { "i:a w:b w:b e:c", "a bx2 c", "bx2 c" },
        { "w:b i:a w:b", "b a b", "bx2" },
        { "w:b i:a w:b i:a w:b e:b", "b a b a b b", "bx3 b" },
        { "e:x i:x w:x", "x x x", "x x" },
        { "w:b w:b i:a i:a w:b", "bx2 ax2 b", "bx3" },
        { "i:a w:a", "a a", "a" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Rows_collapse_copies_and_the_filter_keeps_warnings_and_errors(string written, string all, string problems)
    {
        var screen = new ScreenConsoleSink();
        foreach (var item in written.Split(' '))
        {
            screen.Write(Parse(item));
        }

        Assert.Equal(all, Show(screen.Shown));
        screen.ProblemsOnly = true;
        Assert.Equal(problems, Show(screen.Shown));
        screen.ProblemsOnly = false;
        Assert.Equal(all, Show(screen.Shown));
    }
}
