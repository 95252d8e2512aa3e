using Host;

/// <summary>Keeps a slider on a charge's value while that charge is selected.</summary>
public class SyncMagnitudeWithSlider : Behaviour
{
    public Slider? TargetSlider;

    public ChargedParticle? Particle;

    public override void Update()
    {
        if (TargetSlider.Exists() && Particle.Exists() && Particle!.Selected)
        {
            TargetSlider!.Value = Particle.Magnitude;
        }
    }
}
