using Host;

/// <summary>Writes the distance between two objects on a label, after a caption and followed by a unit.</summary>
public class DistanceReadout : Behaviour
{
    public Transform? from;
    public Transform? to;
    public TextLabel? label;
    public string caption = "Distance: ";
    public string unit = " units";

    public override void Update()
    {
        if (from.Exists() && to.Exists() && label.Exists())
        {
            var d = Vec3.Distance(from.Position, to.Position);
            label.Text = caption + HostText.Float(MathF.Round(d, 1)) + unit;
        }
    }
}
