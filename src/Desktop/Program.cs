using System.Globalization;
using Host;

namespace Desktop;

internal static class Program
{
    public const string AppName = "Physics Lessons";

    private static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception ex)
        {
            // Whatever slipped through ends the program with one line, not a stack trace.
            Console.Error.WriteLine(FailureLine(ex));
            return 1;
        }
    }

    /// <summary>One line about a failure nothing else handled.</summary>
    public static string FailureLine(Exception ex)
    {
        var message = string.Join(' ', ex.Message.Split('\n', '\r', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        if (message.Length > 300)
        {
            message = message[..297] + "...";
        }
        return $"{AppName} stopped: {ex.GetType().Name}: {message}";
    }

    private static int Run(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"{ex.Message}. {AppOptions.Usage}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.HelpText(SceneLoader.SceneNames));
            return 0;
        }
        if (options.ScreenshotPath is { } shot && ScreenshotFile.Problem(shot) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        if (options.Culture is { } culture)
        {
            CultureInfo.DefaultThreadCurrentCulture = culture;
            CultureInfo.CurrentCulture = culture;
        }
        if (options.Log)
        {
            HostLog.AddSink(new ConsoleLogSink());
        }
        var engine = new HostEngine();
        if (!SceneLoader.Exists(options.Scene))
        {
            ReportMissing(new SceneNotFoundException(options.Scene));
            return 2;
        }
        // The lessons' components are registered and the scene file is read, checked and opened while the
        // window opens: nothing touches the engine on this thread until OpenScene has waited for it.
        var opening = Task.Run(() =>
        {
            LessonsAssembly.Register();
            SceneLoader.Open(SceneLoader.Read(options.Scene));
        });
        return options.Headless ? HeadlessRunner.Run(options, engine, opening) : WindowRunner.Run(options, engine, opening);
    }

    /// <summary>Waits for the scene opened in the background; false (with the one-line message written) when it could not be read.</summary>
    public static bool OpenScene(Task opening)
    {
        try
        {
            opening.GetAwaiter().GetResult();
            return true;
        }
        catch (SceneNotFoundException ex)
        {
            ReportMissing(ex);
            return false;
        }
        catch (SceneFileException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return false;
        }
    }

    private static void ReportMissing(SceneNotFoundException ex) =>
        Console.Error.WriteLine($"{ex.Message} Scenes: {string.Join(", ", SceneLoader.SceneNames)}");
}
