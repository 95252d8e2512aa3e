using Host;

/// <summary>
/// Describes the pair of the main and the selected charge: how far apart they are and whether they
/// attract or repel, on two text labels (formatted again only when something they say changed).
/// </summary>
public class ChargePairReadout : Behaviour
{
    public ForceManager? Manager;

    public TextLabel? DistanceLabel;

    public TextLabel? InteractionLabel;

    private LabelMemo<Pair> _distance;
    private LabelMemo<Pair> _interaction;

    public override void Update()
    {
        if (!Manager.Exists() || Manager!.MainParticle is not { } main)
        {
            return;
        }
        var selected = Manager.SelectedParticle;
        var pair = selected.Exists()
            ? new Pair(main, Manager.Particles.IndexOf(main), selected, Manager.Particles.IndexOf(selected),
                Vec3.Distance(main.Position, selected!.Position), main.Magnitude, selected.Magnitude, Manager.Force == Vec3.Zero)
            : new Pair(main, Manager.Particles.IndexOf(main), null, -1, 0f, main.Magnitude, 0f, false);
        if ((!DistanceLabel.Exists() || _distance.Holds(DistanceLabel!, pair)) && (!InteractionLabel.Exists() || _interaction.Holds(InteractionLabel!, pair)))
        {
            return;
        }
        if (pair.Selected is null)
        {
            Write(pair, "Distance: no charge selected", "Pick a charge to compare with " + NameOf(main));
            return;
        }
        Write(pair, "Distance " + NameOf(main) + " to " + NameOf(pair.Selected) + ": " + ForceLengthText.Format(pair.Distance), Interaction(main, pair.Selected));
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

    private void Write(Pair pair, string distance, string interaction)
    {
        if (DistanceLabel.Exists())
        {
            _distance.Write(DistanceLabel!, pair, distance);
        }
        if (InteractionLabel.Exists())
        {
            _interaction.Write(InteractionLabel!, pair, interaction);
        }
    }

    /// <summary>Everything the two texts are made of: the charges and their names (places in the list), the distance, the magnitudes, whether a force acts.</summary>
    private readonly record struct Pair(ChargedParticle Main, int MainAt, ChargedParticle? Selected, int SelectedAt, float Distance, float MainMagnitude, float SelectedMagnitude, bool NoForce);
}
