using Host;

/// <summary>Prints the rate a spinning charge turns at, in degrees a second.</summary>
public class SpinRateText : Behaviour
{
    public rotateCharge? spinner;
    public TextLabel? label;

    public override void LateUpdate()
    {
        if (spinner.Exists() && label.Exists())
        {
            label.Text = "Spin rate: " + HostText.Float(spinner.Speed) + "\u00b0 a second";
        }
    }
}
