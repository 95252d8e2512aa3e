using Host;

/// <summary>Sets up the particle effect on its object as a cloud of gas molecules and starts it.</summary>
[RequiresComponent(typeof(ParticleEffect))]
public class GasMolecules : Behaviour
{
    private ParticleEffect? _particleSystem;

    public override void Start()
    {
        _particleSystem = GetComponent<ParticleEffect>();
        _particleSystem!.EmissionRate = 100f;
        _particleSystem.StartSize = 0.1f;
        _particleSystem.Play();
    }
}
