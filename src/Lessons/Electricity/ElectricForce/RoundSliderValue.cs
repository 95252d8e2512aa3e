using Host;

/// <summary>Snaps the slider on its own object to whole multiples of a step, every frame.</summary>
public class RoundSliderValue : Behaviour
{
    public float RoundValue;

    public override void Update()
    {
        if (RoundValue == 0f)
        {
            return;
        }
        RoundValue = MathF.Abs(RoundValue);
        var slider = GetComponent<Slider>();
        if (!slider.Exists())
        {
            return;
        }
        double q = slider.Value / RoundValue;
        var n = Math.Round(q, MidpointRounding.ToEven);
        slider.Value = RoundValue * (int)n;
    }
}
