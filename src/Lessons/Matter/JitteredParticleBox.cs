using Host;

/// <summary>
/// What the jittering particle boxes share: clones of a particle template spread at random through the
/// box of the object's own renderer at start, and a noise jitter per clone that follows the time.
/// The boxes differ only in what they do with the jitter each frame.
/// </summary>
[RequiresComponent(typeof(Renderer))]
public abstract class JitteredParticleBox : Behaviour
{
    [Required]
    public SceneObject? particlePrefab;
    [AllowedRange(0, 10000)]
    public int particleCount = 100;
    // Beyond these the noise is read so far out that its float grid breaks down (NaN positions), and the
    // jitter would throw particles out of any box a lesson shows.
    [AllowedRange(0, 1000)]
    public float vibrationFrequency = 5f;
    [AllowedRange(0, 100)]
    public float vibrationMagnitude = 0.1f;

    private Transform? cubeTransform;
    private Vec3 cubeHalfSize;
    private SceneObject[] particles = Array.Empty<SceneObject>();

    protected Transform Box => cubeTransform!;

    protected IReadOnlyList<SceneObject> Particles => particles;

    public override void Start()
    {
        cubeTransform = Transform;
        cubeHalfSize = GetComponent<Renderer>()!.Bounds.Extents;
        particles = new SceneObject[particleCount];
        SpawnParticles();
    }

    private void SpawnParticles()
    {
        for (var i = 0; i < particleCount; i++)
        {
            var position = RandomVectorWithinBox() + cubeTransform!.Position;
            particles[i] = Instantiate(particlePrefab!, position, Quat.Identity);
        }
    }

    private Vec3 RandomVectorWithinBox()
    {
        var x = HostRandom.Range(-cubeHalfSize.x, cubeHalfSize.x);
        var y = HostRandom.Range(-cubeHalfSize.y, cubeHalfSize.y);
        var z = HostRandom.Range(-cubeHalfSize.z, cubeHalfSize.z);
        return new Vec3(x, y, z);
    }

    protected Vec3 GetVibrationOffset(int index)
    {
        var t = (HostTime.Time * vibrationFrequency) + index;
        var a = Noise.Perlin(t, 0f);
        var b = Noise.Perlin(0f, t);
        var c = Noise.Perlin(t, t);
        return new Vec3((2f * a) - 1f, (2f * b) - 1f, (2f * c) - 1f) * vibrationMagnitude;
    }
}
