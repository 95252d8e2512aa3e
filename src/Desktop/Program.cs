using System.Globalization;
using Host;

namespace Desktop;

internal static class Program
{
    public const string AppName = "Physics Lessons";

    private static int Main(string[] args)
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
        try
        {
            SceneLoader.LoadSceneNow(options.Scene);
        }
        catch (SceneNotFoundException ex)
        {
            Console.Error.WriteLine($"{ex.Message} Scenes: {string.Join(", ", SceneLoader.SceneNames)}");
            return 2;
        }
        catch (SceneFileException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        return options.Headless ? HeadlessRunner.Run(options, engine) : WindowRunner.Run(options, engine);
    }
}
