namespace Desktop;

/// <summary>
/// Where a screenshot goes: the folder is checked before anything is drawn, and the picture is written to a
/// temporary file beside it and renamed, so an existing file is replaced only by a complete one.
/// </summary>
internal static class ScreenshotFile
{
    /// <summary>What keeps a picture from being written to <paramref name="path"/>, or null when nothing does.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot '{Shown(path)}' is not a usable path: {ex.Message}";
        }
        if (Directory.Exists(full))
        {
            return $"--screenshot '{Shown(path)}' is a folder, not a file";
        }
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.probe");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: the folder '{Shown(folder)}' cannot be made or written: {ex.Message}";
        }
        return null;
    }

    /// <summary>Writes the encoded picture; throws <see cref="IOException"/> saying why when it cannot, leaving any old file as it was.</summary>
    public static void Write(byte[] png, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(png);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw new IOException($"The screenshot could not be written to '{Shown(path)}': {ex.Message}", ex);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static string Shown(string path) => path.Length <= 120 ? path : path[..117] + "...";
}
