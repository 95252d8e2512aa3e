using System.Globalization;

namespace Desktop;

/// <summary>Where F12 puts a screenshot: the user's pictures folder, or the working folder when there is none.</summary>
internal static class ScreenshotFolder
{
    public static string Folder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return pictures.Length > 0 && Directory.Exists(pictures) ? pictures : Directory.GetCurrentDirectory();
    }

    /// <summary>A file name from the time, made unique if a file of that name exists.</summary>
    public static string NewFile(DateTime now)
    {
        var folder = Folder();
        var stem = "Physics Lessons " + now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var i = 2; File.Exists(path); i++)
        {
            path = Path.Combine(folder, $"{stem} ({i}).png");
        }
        return path;
    }
}
