using Host;

/// <summary>Clones a particle template into the box and holds every clone at the box centre plus its own noise jitter.</summary>
public class ParticleController2 : JitteredParticleBox
{
    public override void Update()
    {
        for (var i = 0; i < particleCount; i++)
        {
            Particles[i].Transform.Position = Box.Position + GetVibrationOffset(i);
        }
    }
}
