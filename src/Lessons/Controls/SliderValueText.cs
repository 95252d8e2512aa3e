using Host;

/// <summary>Writes a caption followed by a slider's current value on the text label of its own object.</summary>
public class SliderValueText : Behaviour
{
    public Slider? Source;

    public string Caption = "";

    /// <summary>Shown instead while the slider cannot be used; empty shows the value all the same.</summary>
    public string InactiveText = "";

    private LabelMemo<(bool Inactive, float Value, string Caption)> _shown;

    // After the updates, so the caption shows what the slider holds at the end of the frame.
    public override void LateUpdate()
    {
        var label = GetComponent<TextLabel>();
        if (Source.Exists() && label.Exists())
        {
            var inactive = !Source!.Interactable && InactiveText.Length > 0;
            var key = (inactive, inactive ? 0f : Source.Value, inactive ? InactiveText : Caption);
            if (!_shown.Holds(label!, key))
            {
                _shown.Write(label!, key, inactive ? InactiveText : Caption + HostText.Float(Source.Value));
            }
        }
    }
}
