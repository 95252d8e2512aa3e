using System.Globalization;
using System.Text;
using Host;

namespace Desktop;

/// <summary>
/// What the program leaves when it ends on an exception nothing handled: a small text file (version, scene,
/// the last log lines, the exception) in the user's local data folder, which the next start points to in a
/// notice, once.
/// </summary>
internal static class CrashReport
{
    public const string FileName = "last-crash.txt";

    private static readonly RecentLogSink Recent = new(200);
    private static int _written;

    /// <summary>The folder the report goes to; tests point it elsewhere.</summary>
    public static string Folder { get; set; } = DefaultFolder();

    public static string ReportPath => Path.Combine(Folder, FileName);

    private static string DefaultFolder()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(local.Length > 0 ? local : Path.GetTempPath(), "physics-lessons");
    }

    /// <summary>Keeps the last log lines and catches what escapes any thread.</summary>
    public static void Watch()
    {
        HostLog.AddSink(Recent);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex)
            {
                Write(ex);
            }
        };
    }

    /// <summary>Writes the report (the first failure only) and returns where, or null when it could not be written.</summary>
    public static string? Write(Exception ex)
    {
        if (Interlocked.Exchange(ref _written, 1) == 1)
        {
            return null;
        }
        var text = new StringBuilder();
        text.Append(Program.AppName).Append(" stopped on ").Append(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("version: ").Append(AppVersion.Text).Append('\n');
        text.Append("scene: ").Append(SceneLoader.ActiveSceneName is { Length: > 0 } scene ? scene : "(none open)").Append('\n');
        text.Append("\nlast log lines:\n");
        foreach (var entry in Recent.Entries())
        {
            text.Append(entry.ToString()).Append('\n');
        }
        text.Append("\nexception:\n").Append(ex).Append('\n');
        try
        {
            Directory.CreateDirectory(Folder);
            var temp = ReportPath + ".part";
            File.WriteAllText(temp, text.ToString());
            File.Move(temp, ReportPath, overwrite: true);
            return ReportPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>At start: a report left by the last run is pointed to in a notice, once.</summary>
    public static void TellIfLeft()
    {
        var path = ReportPath;
        var told = path + ".told";
        try
        {
            if (!File.Exists(path) || (File.Exists(told) && File.GetLastWriteTimeUtc(told) >= File.GetLastWriteTimeUtc(path)))
            {
                return;
            }
            File.WriteAllText(told, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        HostLog.Warning($"The last run stopped unexpectedly; its report is in {path}");
        ScreenNotice.Show($"The app stopped unexpectedly last time. A report for the developers is in {path}");
    }
}
