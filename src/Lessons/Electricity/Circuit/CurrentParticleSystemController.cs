using Host;

namespace Circuits;

/// <summary>
/// Plays and pauses the current's particle streams together. Every play starts at the speed the
/// first stream had at start and slows by 1 per second down to <see cref="slowedSpeed"/>.
/// </summary>
[RequiresComponent(typeof(ParticleEffect), InChildren = true)]
public class CurrentParticleSystemController : Behaviour
{
    public float slowedSpeed;

    private ParticleEffect[] particleSystems = Array.Empty<ParticleEffect>();
    private bool playing;
    private float startSpeed;
    private float currentSpeed;

    public override void Start()
    {
        particleSystems = GetComponentsInChildren<ParticleEffect>();
        startSpeed = particleSystems[0].SimulationSpeed;
        currentSpeed = startSpeed;
        playing = false;
    }

    public override void Update()
    {
        if (playing)
        {
            ScaleParticleSystemSpeedsWithAnimator();
        }
    }

    private void ScaleParticleSystemSpeedsWithAnimator()
    {
        currentSpeed -= HostTime.DeltaTime;
        if (currentSpeed < slowedSpeed)
        {
            currentSpeed = slowedSpeed;
        }
        foreach (var effect in particleSystems)
        {
            effect.SimulationSpeed = currentSpeed;
        }
    }

    // Only scene data calls this (a wired listener).
    public void PauseParticleSystems()
    {
        foreach (var effect in particleSystems)
        {
            effect.Pause();
        }
        playing = false;
    }

    // Only scene data calls this (a wired listener).
    public void PlayParticleSystems()
    {
        foreach (var effect in particleSystems)
        {
            effect.Play();
            effect.SimulationSpeed = startSpeed;
        }
        playing = true;
        currentSpeed = startSpeed;
    }
}
