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

    public override void Update()
    {
        if (!ForceManager)
        {
            return;
        }
        var manager = ForceManager!.GetComponent<global::ForceManager>();
        var label = GetComponent<TextLabel>();
        if (manager is null || label is null)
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
                // With nothing selected the last value stays on screen.
                if (manager.SelectedParticle)
                {
                    label.Text = "Magnitude: " + HostText.Float(manager.SelectedParticle!.Magnitude);
                }
                break;
        }
    }
}
