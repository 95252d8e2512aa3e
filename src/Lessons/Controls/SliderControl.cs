using Host;

/// <summary>Turns its slider into an on/off switch for a set of objects: shown while the value is above one half.</summary>
public class SliderControl : Behaviour
{
    public const float Threshold = 0.5f;

    public SceneObject?[] objectsToControl = [];

    private Slider? slider;

    public override void Start()
    {
        slider = GetComponent<Slider>();
        if (slider.Exists())
        {
            slider.OnValueChanged.AddListener(OnSliderValueChanged);
        }
    }

    private void OnSliderValueChanged(float value)
    {
        var show = value > Threshold;
        foreach (var o in objectsToControl)
        {
            if (o.Exists())
            {
                o.SetActive(show);
            }
        }
    }
}
