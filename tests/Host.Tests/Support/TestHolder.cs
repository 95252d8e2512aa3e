/*
 * Gives cloning one component with object and component references, a list, arrays, a nested
 * object, an event and a private stored field, next to two fields marked as not stored.
 */
namespace Host.Tests.Support;

/// <summary>Settings of every kind that cloning must copy or remap.</summary>
public class TestHolder : Behaviour
{
    public SceneObject? Inside;
    public Transform? InsideTransform;
    public TestRecorder? Recorder;
    public SceneObject? Outside;
    public List<SceneObject?> Items = new();
    public Transform[] Points = Array.Empty<Transform>();
    public float[] Weights = Array.Empty<float>();
    public TestSettings Settings = new();
    public HostEvent Fired = new();
    public float Count;

    [Stored]
    private int _secret;

    [NotStored]
    public int State;

    [NotStored]
    public Vec3 AwakePosition;

    public int Secret
    {
        get => _secret;
        set => _secret = value;
    }

    /// <summary>
    /// Keeps the position as it was during Awake, so a later move does not hide it.
    /// </summary>
    public override void Awake() => AwakePosition = Transform.Position;
}
