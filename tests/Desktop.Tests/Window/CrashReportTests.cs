/*
 * Starts the built app three times, each in its own process, over one temp data folder: once made
 * to fail through an environment variable, then twice normally. The order matters: the first run
 * leaves the report, the second must warn about it and the third must stay quiet.
 */
namespace Desktop.Tests;

/// <summary>A run that ends on an exception nothing handled leaves a report, and the next start points to it once.</summary>
[Collection(WindowCollection.Name)]
public sealed class CrashReportTests
{
    private readonly WindowFixture _window;

    public CrashReportTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void A_failed_run_leaves_a_report_that_the_next_start_names_once()
    {
        var data = Path.Combine(Path.GetTempPath(), "crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var program = Path.Combine(AppContext.BaseDirectory, "Lessons.Desktop.dll");
        try
        {
            // .NET puts the local data folder of a Linux user under XDG_DATA_HOME.
            var failing = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data, ["LESSONS_FAIL_FOR_TEST"] = "1" };
            var crashed = AppProcess.RunWith(_window, failing, program, "--scene", "Menu", "--frames", "3", "--log");
            var report = Path.Combine(data, "physics-lessons", "last-crash.txt");

            Assert.Equal(1, crashed.ExitCode);
            // The expected path is built from the temp folder, so this also shows that the app
            // followed XDG_DATA_HOME.
            Assert.Contains($"(report: {report})", crashed.Errors);
            var text = File.ReadAllText(report);
            Assert.Contains("version: ", text);
            Assert.Contains("scene: ", text);
            Assert.Contains("last log lines:", text);
            Assert.Contains("System.InvalidOperationException: a failure asked for by a test", text);

            // Same data folder, so these starts can find the report, but with the failure switch
            // null so that they run to their end.
            var next = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data, ["LESSONS_FAIL_FOR_TEST"] = null };
            var first = AppProcess.RunWith(_window, next, program, "--scene", "Menu", "--frames", "3", "--log");
            var second = AppProcess.RunWith(_window, next, program, "--scene", "Menu", "--frames", "3", "--log");

            Assert.Equal(0, first.ExitCode);
            Assert.Contains($"[warning] The last run stopped unexpectedly; its report is in {report}", first.Output);
            Assert.Equal(0, second.ExitCode);
            // Looks for a fragment without the path, so the warning is caught whichever report it
            // names.
            Assert.DoesNotContain("stopped unexpectedly", second.Output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
