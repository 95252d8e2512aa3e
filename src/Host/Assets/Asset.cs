namespace Host;

/// <summary>Data the renderer draws from (meshes, materials, textures). <see cref="Version"/> tells it when to upload again.</summary>
public abstract class Asset : HostObject
{
    private static int _nextId;

    protected Asset()
    {
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per asset for the process; backends key their GPU copies by it.</summary>
    public int Id { get; }

    /// <summary>Changes whenever the data changes.</summary>
    public int Version { get; private set; }

    protected void Touch() => Version++;
}
