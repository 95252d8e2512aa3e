using Host;

/// <summary>
/// Repeats the probe's reading on a panel line while the probe is out, where it stays readable whatever the
/// arrows in front of the probe's own label; says how to bring the probe out while it is put away.
/// </summary>
public class ProbeReadout : Behaviour
{
    /// <summary>The probe tool's root; its probe is found inside it.</summary>
    public SceneObject? probeTool;

    public TextLabel? label;

    public int decimals = 2;

    public string hiddenText = "Probe: open it from the tools below";

    private string _shown = "";
    private Probe? _probe;

    public override void Start() => _probe = probeTool.Exists() ? probeTool.GetComponentInChildren<Probe>(includeInactive: true) : null;

    public override void LateUpdate()
    {
        if (!label.Exists())
        {
            return;
        }
        var probe = _probe;
        var text = probe.Exists() && probe.SceneObject.ActiveInHierarchy && probe.Reading.Name is not null
            ? "Probe: " + probe.Reading.Text(decimals).Replace("\n", "\ncomponents (x, y, z): ")
            : hiddenText;
        if (text != _shown)
        {
            _shown = text;
            label.Text = text;
        }
    }
}
