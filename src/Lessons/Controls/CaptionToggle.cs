using Host;

/// <summary>
/// A toggle on the component's own object that swaps its caption and shows one of two objects.
/// With <see cref="isBToggle"/> false the on state hides <see cref="onObject1"/> and shows
/// <see cref="offObject1"/>; true gives the direct mapping.
/// </summary>
public abstract class CaptionToggle : Behaviour
{
    private Toggle? toggle;
    public bool isBToggle;
    public string onLabel = "";
    public string offLabel = "";
    public SceneObject? onObject1;
    public SceneObject? offObject1;

    public override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle.Exists())
        {
            toggle.OnValueChanged.AddListener(valueChanged);
        }
    }

    /// <summary>The argument is not used: the toggle's own state decides, so a wired call with a stale value still shows the truth.</summary>
    public void valueChanged(bool isOn)
    {
        toggle ??= GetComponent<Toggle>();
        var on = toggle.Exists() ? toggle.IsOn : isOn;
        var caption = on ? onLabel : offLabel;
        var showFirst = on == isBToggle;
        if (onObject1.Exists())
        {
            onObject1.SetActive(showFirst);
        }
        if (offObject1.Exists())
        {
            offObject1.SetActive(!showFirst);
        }
        var label = FirstActiveCaption();
        if (label is not null)
        {
            label.Text = caption;
        }
    }

    private TextLabel? FirstActiveCaption()
    {
        foreach (var label in GetComponentsInChildren<TextLabel>())
        {
            if (label.Enabled)
            {
                return label;
            }
        }
        return null;
    }
}
