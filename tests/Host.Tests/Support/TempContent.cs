namespace Host.Tests.Support;

/// <summary>A content folder of its own for a test (scenes and parts written as text); the old root comes back on dispose.</summary>
public sealed class TempContent : IDisposable
{
    private readonly string _previousRoot = ContentPaths.Root;

    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "host-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes", "parts"));
        ContentPaths.Root = Root;
    }

    public string Root { get; }

    public TempContent Scene(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "scenes", name + ".json"), json);
        return this;
    }

    public TempContent Part(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "scenes", "parts", name + ".json"), json);
        return this;
    }

    public void Dispose()
    {
        ContentPaths.Root = _previousRoot;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
