using Host;

namespace Lessons.Tests.Support;

/// <summary>A copy of the app's content that a test may change; the real content is the root again on dispose.</summary>
public sealed class ContentCopy : IDisposable
{
    private readonly string _previous = ContentPaths.Root;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fuzz-content-" + Guid.NewGuid().ToString("N"));

    public ContentCopy()
    {
        var from = Path.GetFullPath(ContentPaths.Root);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_root, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        ContentPaths.Root = _root;
    }

    public void Dispose()
    {
        ContentPaths.Root = _previous;
        Directory.Delete(_root, recursive: true);
    }
}
