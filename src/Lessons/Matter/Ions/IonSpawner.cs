using Host;

namespace Neuroscience;

/// <summary>Fills a box with clones of an ion template at start, each at a random place inside the box.</summary>
public class IonSpawner : Behaviour
{
    public const int MaxCount = 1000;

    public SceneObject? ionTemplate;
    [AllowedRange(0, MaxCount)]
    public int count = 20;

    /// <summary>Centre and size of the box, in the spawner's parent space (the spawner's own position is the centre).</summary>
    public Vec3 boxSize = new(1f, 1f, 1f);

    private readonly List<Ion> _spawned = new();

    internal IReadOnlyList<Ion> Spawned => _spawned;

    public override void Start()
    {
        if (!ionTemplate.Exists())
        {
            HostLog.Error($"IonSpawner on '{SceneObject.Name}' has no ion template.");
            return;
        }
        var n = System.Math.Clamp(count, 0, MaxCount);
        var centre = Transform.Position;
        for (var i = 0; i < n; i++)
        {
            var offset = new Vec3(
                HostRandom.Range(-0.5f, 0.5f) * boxSize.x,
                HostRandom.Range(-0.5f, 0.5f) * boxSize.y,
                HostRandom.Range(-0.5f, 0.5f) * boxSize.z);
            var clone = HostObject.Instantiate(ionTemplate!, centre + offset, Quat.Identity, Transform);
            if (clone.GetComponent<Ion>() is { } ion)
            {
                _spawned.Add(ion);
            }
        }
    }

    /// <summary>Sets the kick and drift strength of every ion this spawner made (a slider's own value).</summary>
    // Only scene data calls this (a wired listener).
    public void SetSpeed(float speed)
    {
        foreach (var ion in _spawned)
        {
            if (ion.Exists())
            {
                ion.speed = speed;
            }
        }
    }
}
