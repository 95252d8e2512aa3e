using System.Globalization;

namespace Host;

/// <summary>
/// The "Set-ups" folder beside saved data (the user's documents, or the working folder): saving a set-up under a
/// name, listing the folder newest first, and reading one file, refused with one line when it cannot be.
/// </summary>
public static class SetupStore
{
    /// <summary>A set-up is a few kilobytes; a file much larger is not one, and is not read into memory.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>The list shows at most this many files, the most recently written.</summary>
    public const int MaxListed = 100;

    public static string Folder => Path.Combine(DataFile.Folder, "Set-ups");

    /// <summary>The name a set-up gets unless the teacher types another: the lesson and the date.</summary>
    public static string DefaultName(string lessonTitle, DateTimeOffset now) =>
        $"{lessonTitle} {now.ToString("yyyy-MM-dd HH-mm", CultureInfo.InvariantCulture)}";

    /// <summary>The file a name is saved to: characters a file name may not hold become '-'.</summary>
    public static string PathFor(string name)
    {
        var safe = string.Concat(name.Select(ch => Path.GetInvalidFileNameChars().Contains(ch) || ch is '/' or '\\' or ':' ? '-' : ch)).Trim().TrimEnd('.');
        return Path.Combine(Folder, (safe.Length == 0 ? "Set-up" : safe) + ".json");
    }

    /// <summary>
    /// Saves under <see cref="Setup.Name"/>: over a set-up of that name (only ever with a complete file), or, unless
    /// <paramref name="replace"/>, beside it with a number ("Name (2)"). Returns the path; throws IOException or
    /// UnauthorizedAccessException.
    /// </summary>
    public static string Save(Setup setup, bool replace = true)
    {
        Directory.CreateDirectory(Folder);
        var path = PathFor(setup.Name);
        for (var i = 2; !replace && File.Exists(path); i++)
        {
            path = PathFor($"{setup.Name} ({i})");
        }
        DataFile.WriteWhole(path, SetupJson.Write(setup));
        return path;
    }

    /// <summary>Reads one file; throws <see cref="SetupFileException"/> with one line when it is missing, unreadable, too large or not a set-up.</summary>
    public static Setup Load(string path)
    {
        var name = Path.GetFileName(path.TrimEnd('/', '\\'));
        if (name.Length == 0)
        {
            name = path;
        }
        string text;
        try
        {
            if (Directory.Exists(path))
            {
                throw new SetupFileException($"{name}: is a folder, not a set-up file");
            }
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new SetupFileException($"{name}: no such file");
            }
            if (info.Length > MaxBytes)
            {
                throw new SetupFileException($"{name}: too large for a set-up ({info.Length / 1024} KB; at most {MaxBytes / 1024} KB)");
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            text = reader.ReadToEnd();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SetupFileException($"{name}: cannot be read ({SceneText.Clip(ex.Message, 120)})");
        }
        return SetupJson.Read(text, name);
    }

    /// <summary>The set-ups of the folder, newest first; a file that cannot be opened is listed with its problem.</summary>
    public static List<SetupListing> List()
    {
        string[] files;
        try
        {
            files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.json") : Array.Empty<string>();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new List<SetupListing>();
        }
        var listings = new List<SetupListing>();
        foreach (var file in files.OrderByDescending(SafeWriteTime).Take(MaxListed))
        {
            try
            {
                var setup = Load(file);
                var saved = setup.Saved == default ? SafeWriteTime(file) : setup.Saved;
                listings.Add(new SetupListing(file, setup.Name.Length > 0 ? setup.Name : Path.GetFileNameWithoutExtension(file), setup.Scene, saved, null));
            }
            catch (SetupFileException ex)
            {
                listings.Add(new SetupListing(file, Path.GetFileNameWithoutExtension(file), "", SafeWriteTime(file), ex.Message));
            }
        }
        return listings.OrderByDescending(l => l.Saved).ToList();
    }

    private static DateTimeOffset SafeWriteTime(string file)
    {
        try
        {
            return File.GetLastWriteTimeUtc(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }
}
