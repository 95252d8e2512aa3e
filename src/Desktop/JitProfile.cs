using System.Runtime;

namespace Desktop;

/// <summary>
/// Multicore JIT for the start: the runtime records which methods a start had to compile (those not compiled
/// ahead of time) and, on the next start, compiles them on a background thread before they are first called.
/// The profile is this machine's cache, kept in the app's local data folder (beside the crash report), never
/// beside the program. A run a script drives neither reads nor writes it, so it neither depends on nor changes
/// what an earlier run left, unless <see cref="FolderVariable"/> names a folder for it (the start-up bench does).
/// A folder that cannot be made or written only means a start without a profile.
/// </summary>
internal static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>An environment variable naming the folder of the profile, for any run.</summary>
    public const string FolderVariable = "LESSONS_JIT_PROFILE";

    /// <summary>The folder the profile of a run is kept in; null for none.</summary>
    public static string? FolderFor(bool scripted, string? asked, string localData)
    {
        if (!string.IsNullOrWhiteSpace(asked))
        {
            return asked;
        }
        return scripted || localData.Length == 0 ? null : Path.Combine(localData, "physics-lessons");
    }

    /// <summary>Starts recording (and playing back what the last start recorded); the folder used, or null.</summary>
    public static string? Start(bool scripted)
    {
        var folder = FolderFor(scripted, Environment.GetEnvironmentVariable(FolderVariable),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        if (folder is null)
        {
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        // The runtime writes the profile as the process ends and says nothing when it cannot; the native copy,
        // which compiles nothing at start, ignores both calls.
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return folder;
    }
}
