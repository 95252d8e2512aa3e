using System.Globalization;
using Host;

namespace Desktop;

internal static class Program
{
    public const string AppName = "Physics Lessons";

    private static int Main(string[] args)
    {
        WindowsConsole.Begin();
        CrashReport.Watch();
        try
        {
            return Run(args);
        }
        catch (Exception ex)
        {
            // Whatever slipped through ends the program with one line, not a stack trace, and leaves a report.
            var report = CrashReport.Write(ex);
            Console.Error.WriteLine(FailureLine(ex) + (report is null ? "" : $" (report: {report})"));
            return 1;
        }
        finally
        {
            WindowsConsole.End();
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
        if (options.Version)
        {
            Console.WriteLine(AppOptions.VersionLine);
            return 0;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.HelpText(SceneLoader.SceneNames));
            return 0;
        }
        if (options.CubePagePath is not null || options.ListCameras)
        {
            return ArTools.Run(options);
        }
        JitProfile.Start(scripted: options.FixedWindow || options.Headless);
        ArSetup.Apply(options);
        if (options.ScreenshotPath is { } shot && ScreenshotFile.Problem(shot) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        Languages.SystemCulture = CultureInfo.CurrentCulture;
        if (options.Culture is { } culture)
        {
            CultureInfo.DefaultThreadCurrentCulture = culture;
            CultureInfo.CurrentCulture = culture;
        }
        Languages.PinnedCulture = options.Culture;
        if (options.Log)
        {
            HostLog.AddSink(new ConsoleLogSink());
        }
#if DEBUG
        // Lets the tests see the report of a real failure of this program.
        if (Environment.GetEnvironmentVariable("LESSONS_FAIL_FOR_TEST") == "1")
        {
            throw new InvalidOperationException("a failure asked for by a test");
        }
#endif
        if (!options.Headless)
        {
            CrashReport.TellIfLeft();
        }
        // The scene opens on the start-up thread while this one opens the window (and the faces of its
        // texts are rasterised on workers meanwhile): the runners wait only for the check of its name
        // before they start.
        Setup? setup = null;
        if (options.SetupPath is { } setupPath)
        {
            // A set-up that cannot be read ends the program as a bad option does: one line, exit code 2.
            try
            {
                setup = SetupStore.Load(setupPath);
            }
            catch (SetupFileException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return 2;
            }
            if (!SceneLoader.Exists(setup.Scene))
            {
                Console.Error.WriteLine($"{Path.GetFileName(setupPath)}: scene: this app has no lesson '{setup.Scene}'");
                return 2;
            }
        }
        using var startup = new StartupThread();
        // The language (its table read, its culture set) is chosen on the start-up thread too, first, so the scene
        // opens in it; the window opens meanwhile, its title set once the scene is open. A run a script drives is
        // told its language, or follows the system's; it keeps no choice.
        var kept = options.FixedWindow || options.Headless ? null : LanguageChoice.DefaultPath();
        var uiCulture = CultureInfo.CurrentUICulture;
        var language = startup.Run(() => LanguageChoice.Start(options.Language, kept, uiCulture));
        try
        {
            using var faces = new FacePrefetch();
            var opening = SceneOpening.Start(setup?.Scene ?? options.Scene, setup is null ? null : (setup, Path.GetFileName(options.SetupPath!)), options.Headless ? null : faces, startup);
            return options.Headless ? HeadlessRunner.Run(options, opening) : WindowRunner.Run(options, opening, faces, startup);
        }
        finally
        {
            language.GetAwaiter().GetResult().Dispose();
        }
    }

    /// <summary>Whether the scene asked for is one of the app's; if not, says so with the list of scenes.</summary>
    public static bool CheckFound(SceneOpening opening, string scene)
    {
        if (opening.SceneFound)
        {
            return true;
        }
        ReportMissing(new SceneNotFoundException(scene));
        return false;
    }

    public static void ReportMissing(SceneNotFoundException ex)
    {
        // Without its content folder the app has no scene at all: say that, not an empty list.
        if (!Directory.Exists(ContentPaths.Scenes))
        {
            Console.Error.WriteLine($"{ex.Message} The app's content folder is missing: {ContentPaths.Scenes}");
            return;
        }
        Console.Error.WriteLine($"{ex.Message} Scenes: {string.Join(", ", SceneLoader.SceneNames)}");
    }
}
