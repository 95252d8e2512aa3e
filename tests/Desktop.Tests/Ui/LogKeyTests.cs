/*
 * Taps backquote four times, twice with Shift and twice without, and records the console's two
 * flags after each tap. The order matters, since each tap starts from the state the last one left.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The log's keys in the window: backquote opens and closes it, Shift+backquote opens it on warnings and errors and switches back.</summary>
[Collection(WindowCollection.Name)]
public sealed class LogKeyTests
{
    private readonly WindowFixture _window;

    public LogKeyTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void Shift_backquote_opens_the_log_on_warnings_and_errors_and_switches_back_to_all()
    {
        var states = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var console = _window.View.Console;
            // The console belongs to the window that the tests share, so its flags are set before
            // the taps and cleared again after them.
            console.IsOpen = false;
            console.ProblemsOnly = false;
            var seen = new List<(bool Open, bool ProblemsOnly)>();
            foreach (var shift in new[] { true, true, false, false })
            {
                _window.Frame(engine, Devices.Tap(KeyCode.BackQuote, shift));
                // A frame without the key separates two taps.
                _window.Frame(engine);
                seen.Add((console.IsOpen, console.ProblemsOnly));
            }
            console.IsOpen = false;
            console.ProblemsOnly = false;
            return seen;
        });

        Assert.Equal(new[] { (true, true), (true, false), (false, false), (true, false) }, states);
    }
}
