using Host;

/// <summary>
/// Keeps a population of clones and replaces some of them every frame: the load the host must carry
/// cheaply (measured with --bench on the "HostBench" scene).
/// </summary>
public class ObjectChurn : Behaviour
{
    public SceneObject? template;
    [AllowedRange(0, 20000)]
    public int population = 2400;

    [AllowedRange(0, 2000)]
    public int replacedPerFrame = 40;

    private readonly Queue<SceneObject> _live = new();

    public override void Start()
    {
        if (!template.Exists())
        {
            return;
        }
        for (var i = 0; i < population; i++)
        {
            _live.Enqueue(Instantiate(template, Place(i), Quat.Identity, Transform));
        }
    }

    public override void Update()
    {
        if (!template.Exists())
        {
            return;
        }
        for (var i = 0; i < replacedPerFrame && _live.Count > 0; i++)
        {
            Destroy(_live.Dequeue());
            _live.Enqueue(Instantiate(template, Place(HostTime.FrameCount + i), Quat.Identity, Transform));
        }
    }

    private static Vec3 Place(int i) => new((i % 60) * 0.5f, ((i / 60) % 40) * 0.5f, 0f);
}
