/*
 * Start measures the box from its renderer and fills an array with clones; Update then sets each
 * clone's position afresh from the box centre and a noise offset. Nothing accumulates between
 * frames, so the clones follow the box when it moves.
 */
using Host;

/// <summary>Clones a particle template into the box and holds every clone at the box centre plus its own noise jitter.</summary>
public class ParticleController2 : Behaviour
{
    public SceneObject? particlePrefab;
    public int particleCount = 100;
    public float vibrationFrequency = 5f;
    public float vibrationMagnitude = 0.1f;

    private Transform? cubeTransform;
    private Vec3 cubeHalfSize;
    private SceneObject[] particles = Array.Empty<SceneObject>();

    public override void Start()
    {
        cubeTransform = Transform;
        cubeHalfSize = GetComponent<Renderer>()!.Bounds.Extents;
        // Sized once, while Update loops to the public particleCount, so the count must not grow
        // after Start.
        particles = new SceneObject[particleCount];
        SpawnParticles();
    }

    public override void Update()
    {
        for (var i = 0; i < particleCount; i++)
        {
            particles[i].Transform.Position = cubeTransform!.Position + GetVibrationOffset(i);
        }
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

    private Vec3 GetVibrationOffset(int index)
    {
        // The index shifts each clone along the same noise: at frequency 5, clone 1 does now what
        // clone 0 does 0.2 s later.
        var t = (HostTime.Time * vibrationFrequency) + index;
        var a = Noise.Perlin(t, 0f);
        var b = Noise.Perlin(0f, t);
        var c = Noise.Perlin(t, t);
        // Stretches noise from 0..1 to -1..1 before scaling: 0.75 becomes 0.5, which at magnitude
        // 0.1 is an offset of 0.05.
        return new Vec3((2f * a) - 1f, (2f * b) - 1f, (2f * c) - 1f) * vibrationMagnitude;
    }
}
