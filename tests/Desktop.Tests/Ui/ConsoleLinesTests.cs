/*
 * Lays out four log rows with ConsoleLines.Newest in the window's own font and checks the lines
 * that come back. Layout and measuring happen inside _window.Run, which returns the lines and the
 * widest drawn width, and the assertions then work on those values. The panels differ in width and
 * in line limit, so the same rows are tried at limits of 40 and of 5 lines.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The on-screen log's lines: long rows wrapped inside the panel, the newest line always in view.</summary>
[Collection(WindowCollection.Name)]
public sealed class ConsoleLinesTests
{
    /// <summary>
    /// There is no space in this path, so a panel too narrow for it can wrap it only by cutting
    /// inside the word.
    /// </summary>
    private const string LongPath = "/home/teacher/Documents/lessons/recordings/electric-force-2027-01-02-13-45-00-with-two-charges.csv";

    private readonly WindowFixture _window;

    public ConsoleLinesTests(WindowFixture window)
    {
        _window = window;
    }

    private static ConsoleRow Row(LogLevel level, string text, int repeats = 1) => new(new LogEntry(level, text), repeats);

    public static TheoryData<float, int> Panels => new() { { 320f, 40 }, { 700f, 40 }, { 320f, 5 } };

    [WindowTheory]
    [MemberData(nameof(Panels))]
    public void Long_rows_wrap_inside_the_width_keep_their_text_and_the_newest_line_is_last(float width, int maxLines)
    {
        var rows = new[]
        {
            Row(LogLevel.Info, "Scene 'Menu' opened"),
            Row(LogLevel.Warning, "The recorder's quantity 'Speed' gave no number; the sample is left empty, and the plot shows a gap", 3),
            Row(LogLevel.Info, "Data saved to " + LongPath),
            Row(LogLevel.Error, "The catalogue offers 'Pendulum', which is not in the app."),
        };
        var (lines, widest) = _window.Run(() =>
        {
            var face = _window.View.Fonts.Get(20f);
            var laid = ConsoleLines.Newest(face, rows, width, maxLines);
            // Each line is measured in the face fetched for its own text. Max throws on an empty
            // list, so no lines gives 0 and the count check below reports the failure.
            return (laid, laid.Count == 0 ? 0f : laid.Max(l => _window.View.Fonts.Get(20f, text: l.Text).Measure(l.Text)));
        });

        Assert.InRange(lines.Count, 1, maxLines);
        Assert.True(widest <= width, $"a line is {widest} px wide in {width}");
        Assert.EndsWith("which is not in the app.", lines[^1].Text, StringComparison.Ordinal);
        Assert.Equal(LogLevel.Error, lines[^1].Level);
        // Joined again (at the spaces the wraps took, or none inside a cut word), the shown text is the rows' own tail.
        var joined = string.Concat(lines.Select(l => l.Text)).Replace(" ", "", StringComparison.Ordinal);
        var whole = string.Concat(rows.Select(r => r.ToString())).Replace(" ", "", StringComparison.Ordinal);
        // A suffix is enough here, because a limit of 5 may drop the oldest text but never the
        // newest.
        Assert.EndsWith(joined, whole, StringComparison.Ordinal);
        // With 40 lines nothing may be dropped, so the suffix becomes equality and the repeat
        // count must show.
        if (maxLines >= 40)
        {
            Assert.Equal(whole, joined);
            Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.EndsWith("(×3)", StringComparison.Ordinal));
        }
    }
}
