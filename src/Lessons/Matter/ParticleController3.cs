using Host;

/// <summary>Clones a particle template into the box; every frame each clone takes its noise jitter and drifts along its forward axis.</summary>
public class ParticleController3 : JitteredParticleBox
{
    public float particleSpeed = 1f;

    public override void Update()
    {
        for (var i = 0; i < particleCount; i++)
        {
            var t = Particles[i].Transform;
            // The jitter is a step per frame; only the drift is scaled by the frame time.
            t.Position += GetVibrationOffset(i) + (t.Forward * (particleSpeed * HostTime.DeltaTime));
        }
    }
}
