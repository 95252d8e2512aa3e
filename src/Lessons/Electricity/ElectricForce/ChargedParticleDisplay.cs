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

    private LabelMemo<(DisplayStat Stat, float Value, ChargedParticle? Selected)> _shown;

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
                Show(label!, manager.NetForce.Length, null, "Net Force: ");
                break;
            case DisplayStat.Force:
                Show(label!, manager.Force.Length, null, "Force: ");
                break;
            case DisplayStat.Magnitude:
                if (manager.SelectedParticle.Exists())
                {
                    Show(label!, manager.SelectedParticle!.Magnitude, manager.SelectedParticle, "Magnitude: ");
                }
                else if (NoSelectionText.Length > 0)
                {
                    // A value left on screen would read as belonging to a charge that is no longer picked.
                    var key = (StatToDisplay, float.NaN, (ChargedParticle?)null);
                    if (!_shown.Holds(label!, key))
                    {
                        _shown.Write(label!, key, NoSelectionText);
                    }
                }
                break;
        }
    }

    private void Show(TextLabel label, float value, ChargedParticle? selected, string caption)
    {
        var key = (StatToDisplay, value, selected);
        if (!_shown.Holds(label, key))
        {
            var number = StatToDisplay == DisplayStat.Magnitude ? HostText.Float(value) : ForceLengthText.Format(value);
            _shown.Write(label, key, caption + number);
        }
    }
}
