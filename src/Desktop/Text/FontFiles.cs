using System.Collections.Concurrent;

namespace Desktop;

/// <summary>
/// Font files read and checked once and then kept in memory: every face rasterised from a file, on any
/// thread, reads the same bytes instead of the disk.
/// </summary>
internal sealed class FontFiles
{
    private readonly ConcurrentDictionary<string, Lazy<(byte[]? Data, string? Problem)>> _files = new(StringComparer.Ordinal);

    /// <summary>The checked bytes of a file, or null with what is wrong with it.</summary>
    public (byte[]? Data, string? Problem) Get(string path) =>
        _files.GetOrAdd(path, static p => new Lazy<(byte[]?, string?)>(() =>
        {
            var problem = FontFileCheck.Read(p, out var data);
            return (data, problem);
        })).Value;
}
