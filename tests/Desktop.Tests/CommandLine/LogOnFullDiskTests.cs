/*
 * Sends the program's log to a device that refuses every write, and checks that losing the log
 * neither stops the run nor floods the error stream.
 */
namespace Desktop.Tests.CommandLine;

public class LogOnFullDiskTests
{
    [Fact]
    public void The_program_with_its_log_on_a_full_disk_ends_normally_and_says_so_once()
    {
        // Systems without this device pass without testing anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }
        var dll = Path.Combine(DesktopProgram.OutputFolder, "Lessons.Desktop.dll");
        var start = new System.Diagnostics.ProcessStartInfo("/bin/sh")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DesktopProgram.OutputFolder,
        };
        start.ArgumentList.Add("-c");
        // The shell does the redirection; "$0" takes the next argument, the dotnet host.
        start.ArgumentList.Add($"\"$0\" \"{dll}\" --headless --scene Sample --frames 30 --log > /dev/full");
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        using var process = System.Diagnostics.Process.Start(start)!;
        // Read to the end before waiting, or a full pipe could block the program.
        var stderr = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));

        Assert.Equal(0, process.ExitCode);
        // Thirty frames with logging on, yet only one complaint: the sink is dropped after its
        // first failure.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("The log output ConsoleLogSink failed and was dropped: ", line);
    }
}
