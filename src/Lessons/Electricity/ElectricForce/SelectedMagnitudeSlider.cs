using Host;

/// <summary>
/// Lets the selected-charge slider be used only while a charge is selected, so that it never seems to
/// drive a charge that is not picked.
/// </summary>
public class SelectedMagnitudeSlider : Behaviour
{
    public Slider? TargetSlider;

    public ForceManager? Manager;

    public override void Update()
    {
        if (TargetSlider.Exists() && Manager.Exists())
        {
            TargetSlider!.Interactable = Manager!.SelectedParticle.Exists();
        }
    }
}
