using Host;

/// <summary>
/// Describes the pair of the main and the selected charge: how far apart they are and whether they
/// attract or repel, on two text labels, every frame.
/// </summary>
public class ChargePairReadout : Behaviour
{
    public ForceManager? Manager;

    public TextLabel? DistanceLabel;

    public TextLabel? InteractionLabel;

    public override void Update()
    {
        if (!Manager.Exists() || Manager!.MainParticle is not { } main)
        {
            return;
        }
        var selected = Manager.SelectedParticle;
        if (!selected.Exists())
        {
            Write("Distance: no charge selected", "Pick a charge to compare with " + NameOf(main));
            return;
        }
        var d = Vec3.Distance(main.Position, selected!.Position);
        Write("Distance " + NameOf(main) + " to " + NameOf(selected) + ": " + ForceLengthText.Format(d), Interaction(main, selected));
    }

    private string Interaction(ChargedParticle main, ChargedParticle selected)
    {
        if (ReferenceEquals(main, selected))
        {
            return NameOf(main) + " is the main charge itself: no force";
        }
        var product = main.Magnitude * selected.Magnitude;
        if (product == 0f)
        {
            return "No force: " + NameOf(main.Magnitude == 0f ? main : selected) + " is neutral";
        }
        if (Manager!.Force == Vec3.Zero)
        {
            return "No force between charges at one place";
        }
        var pair = NameOf(main) + " and " + NameOf(selected);
        return product > 0f ? pair + " repel each other" : pair + " attract each other";
    }

    private string NameOf(ChargedParticle charge)
    {
        var i = Manager!.Particles.IndexOf(charge);
        return i >= 0 ? "Q" + HostText.Int(i + 1) : charge.SceneObject.Name;
    }

    private void Write(string distance, string interaction)
    {
        if (DistanceLabel.Exists())
        {
            DistanceLabel!.Text = distance;
        }
        if (InteractionLabel.Exists())
        {
            InteractionLabel!.Text = interaction;
        }
    }
}
