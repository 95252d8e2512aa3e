using Host;

/// <summary>Prints the rate a spinning charge turns at, in degrees a second.</summary>
public class SpinRateText : Behaviour
{
    public rotateCharge? spinner;
    public TextLabel? label;

    private LabelMemo<float> _shown;

    public override void LateUpdate()
    {
        if (spinner.Exists() && label.Exists())
        {
            if (!_shown.Holds(label, spinner.Speed))
            {
                _shown.Write(label, spinner.Speed, "Spin rate: " + HostText.Float(spinner.Speed) + "\u00b0 a second");
            }
        }
    }
}
