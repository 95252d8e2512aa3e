using Host;

/// <summary>
/// Keeps the main-charge slider on the value of whichever charge is main, so that after "Next main charge"
/// or a reset the slider shows the charge it now changes.
/// </summary>
public class MainMagnitudeSlider : Behaviour
{
    public Slider? TargetSlider;

    public ForceManager? Manager;

    public override void Update()
    {
        if (TargetSlider.Exists() && Manager.Exists() && Manager!.MainParticle is { } main)
        {
            TargetSlider!.Value = main.Magnitude;
        }
    }
}
