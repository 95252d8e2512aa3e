using Host;

/// <summary>Writes the distance between two objects on a label, after a caption and followed by a unit.</summary>
public class DistanceReadout : Behaviour
{
    public Transform? from;
    public Transform? to;
    public TextLabel? label;
    public string caption = "Distance: ";
    public string unit = " units";

    private LabelMemo<(float, string, string)> _shown;

    public override void Update()
    {
        if (from.Exists() && to.Exists() && label.Exists())
        {
            var d = MathF.Round(Vec3.Distance(from.Position, to.Position), 1);
            if (!_shown.Holds(label, (d, caption, unit)))
            {
                _shown.Write(label, (d, caption, unit), caption + HostText.Float(d) + unit);
            }
        }
    }
}
