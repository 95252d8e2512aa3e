namespace Host.Tests.Support;

/// <summary>
/// A fresh engine with a recording log and an empty hook journal. Scene text is opened through the real
/// loader; frames are stepped at a fixed length.
/// </summary>
public sealed class HostWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _contentRoot = ContentPaths.Root;

    public HostWorld()
    {
        ComponentTypes.Register(typeof(HostWorld).Assembly);
        Engine = new HostEngine();
        Log = new MemoryLogSink();
        Journal.Clear();
    }

    public HostEngine Engine { get; }

    public MemoryLogSink Log { get; }

    public IReadOnlyList<string> Errors => Log.Lines(LogLevel.Error).ToList();

    /// <summary>Reads scene text with the loader's checks and opens it in place of what is open.</summary>
    public BuiltScene Open(string json, string sceneName = "Test")
    {
        var scene = SceneLoader.Parse(json, $"scenes/{sceneName}.json", sceneName);
        SceneLoader.Open(scene);
        return scene;
    }

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(seconds);
        }
    }

    /// <summary>A root object, or an object below one by a path of names ("Canvas/Panel").</summary>
    public SceneObject Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = Engine.Roots.FirstOrDefault(r => r.Name == parts[0] && r.IsAlive)
            ?? throw new InvalidOperationException($"no root '{parts[0]}'");
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.SceneObject ?? throw new InvalidOperationException($"no object '{path}'");
    }

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public void Dispose()
    {
        Log.Dispose();
        ContentPaths.Root = _contentRoot;
        HostTime.TimeScale = 1f;
    }
}
