using Host;

/// <summary>Keeps a caption saying a slider's value: the prefix, then the value, from the start and on every change.</summary>
public class SliderValueCaption : Behaviour
{
    public Slider? Source;
    public TextLabel? Label;
    public string Prefix = "";

    public override void Start()
    {
        if (Source == null)
        {
            return;
        }
        Source.OnValueChanged.AddListener(Show);
        Show(Source.Value);
    }

    public override void OnDestroy()
    {
        if (Source != null)
        {
            Source.OnValueChanged.RemoveListener(Show);
        }
    }

    private void Show(float value)
    {
        if (Label != null)
        {
            Label.Text = Prefix + HostText.Float(value);
        }
    }
}
