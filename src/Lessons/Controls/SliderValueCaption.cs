using Host;

/// <summary>Keeps a slider on whole steps and writes its caption with the current value, e.g. "Amplitude A: 1.5".</summary>
public class SliderValueCaption : Behaviour
{
    public Slider? source;

    public TextLabel? label;

    public string caption = "";

    /// <summary>The slider snaps to whole multiples of this (0: any value).</summary>
    public float step;

    private LabelMemo<(float Value, string Caption)> _shown;

    public override void Update()
    {
        if (!source.Exists())
        {
            return;
        }
        if (step > 0f)
        {
            source!.Value = step * MathF.Round(source.Value / step, MidpointRounding.ToEven);
        }
        if (label.Exists() && !_shown.Holds(label!, (source!.Value, caption)))
        {
            _shown.Write(label!, (source.Value, caption), caption + HostText.Float(source.Value));
        }
    }
}
