using Host;

/// <summary>Throws clones of a particle template off inside a sphere around the box; the physics moves them from then on.</summary>
public class ParticleController : Behaviour
{
    [Required]
    public SceneObject? particlePrefab;
    [AllowedRange(0, 10000)]
    public int particleCount = 100;
    // Beyond these the bodies fly so far in a step that the physics turns their places into NaN.
    [AllowedRange(0, 1000)]
    public float maxSpeed = 2f;
    [AllowedRange(0, 10000)]
    public float maxDistance = 5f;

    private Transform? boxTransform;

    public override void Start()
    {
        boxTransform = Transform;
        SpawnParticles();
    }

    private void SpawnParticles()
    {
        for (var i = 0; i < particleCount; i++)
        {
            var position = (HostRandom.InsideUnitSphere * maxDistance) + boxTransform!.Position;
            var clone = Instantiate(particlePrefab!, position, Quat.Identity);
            clone.Transform.SetParent(boxTransform, worldPositionStays: true);
            var body = clone.GetComponent<RigidBody>() ?? clone.AddComponent<RigidBody>();
            var direction = HostRandom.OnUnitSphere;
            var speed = HostRandom.Range(0f, maxSpeed);
            body.Velocity = direction * speed;
        }
    }
}
