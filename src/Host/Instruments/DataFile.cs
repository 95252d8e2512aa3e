using System.Globalization;

namespace Host;

/// <summary>
/// Where saved data go and how a file is written: the user's documents folder (or the working folder
/// when there is none), through a temporary file that is renamed over the target, so that an old file
/// is only ever replaced by a complete one.
/// </summary>
public static class DataFile
{
    /// <summary>The folder saved data go to; tests point it elsewhere.</summary>
    public static string Folder { get; set; } = DefaultFolder();

    public static string DefaultFolder()
    {
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        return documents.Length > 0 && Directory.Exists(documents) ? documents : Directory.GetCurrentDirectory();
    }

    /// <summary>A new file name in <see cref="Folder"/> from a stem and the time, made unique if taken.</summary>
    public static string NewPath(string stem, DateTime now, string extension)
    {
        var safe = string.Concat(stem.Select(ch => Path.GetInvalidFileNameChars().Contains(ch) || ch == '/' || ch == '\\' ? '-' : ch)).Trim();
        var name = (safe.Length == 0 ? "Data" : safe) + " " + now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, name + extension);
        for (var i = 2; File.Exists(path); i++)
        {
            path = Path.Combine(Folder, $"{name} ({i}){extension}");
        }
        return path;
    }

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/> whole or not at all; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static void WriteWhole(string path, string text) => WriteWhole(path, stream =>
    {
        using var writer = new StreamWriter(stream);
        writer.Write(text);
    });

    /// <summary>Writes what <paramref name="write"/> puts in the stream to <paramref name="path"/>, whole or not at all: a write that fails part way leaves the old file as it was.</summary>
    public static void WriteWhole(string path, Action<Stream> write)
    {
        var temp = path + ".part";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
