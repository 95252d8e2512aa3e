using Host;

/// <summary>Writes a caption followed by a slider's current value on the text label of its own object.</summary>
public class SliderValueText : Behaviour
{
    public Slider? Source;

    public string Caption = "";

    public override void Update()
    {
        var label = GetComponent<TextLabel>();
        if (Source && label is not null)
        {
            label.Text = Caption + HostText.Float(Source!.Value);
        }
    }
}
