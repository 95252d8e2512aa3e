using Host;

/// <summary>Prints one quantity of the force manager on the text label of its own object, every frame.</summary>
public class ChargedParticleDisplay : Behaviour
{
    public enum DisplayStat
    {
        Magnitude = 0,
        Force = 1,
        NetForce = 2,
    }

    public SceneObject? ForceManager;

    public DisplayStat StatToDisplay;

    /// <summary>What the magnitude readout says while no charge is selected; empty keeps the last text.</summary>
    public string NoSelectionText = "No charge selected";

    public override void Update()
    {
        if (!ForceManager.Exists())
        {
            return;
        }
        var manager = ForceManager!.GetComponent<global::ForceManager>();
        var label = GetComponent<TextLabel>();
        if (manager is null || !label.Exists())
        {
            return;
        }
        switch (StatToDisplay)
        {
            case DisplayStat.NetForce:
                label.Text = "Net Force: " + ForceLengthText.Format(manager.NetForce.Length);
                break;
            case DisplayStat.Force:
                label.Text = "Force: " + ForceLengthText.Format(manager.Force.Length);
                break;
            case DisplayStat.Magnitude:
                if (manager.SelectedParticle.Exists())
                {
                    label.Text = "Magnitude: " + HostText.Float(manager.SelectedParticle!.Magnitude);
                }
                else if (NoSelectionText.Length > 0)
                {
                    // A value left on screen would read as belonging to a charge that is no longer picked.
                    label.Text = NoSelectionText;
                }
                break;
        }
    }
}
