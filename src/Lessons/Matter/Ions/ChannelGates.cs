using Host;

namespace Neuroscience;

/// <summary>Voltage-gated channels of one kind: closed, their bars block the gaps; open, the bars are gone. The status line says which.</summary>
public class ChannelGates : Behaviour
{
    public List<SceneObject> blockers = new();
    public TextLabel? status;
    public string closedText = "Sodium gates: closed";
    public string openText = "Sodium gates: open";

    private bool _open;

    public bool IsOpen => _open;

    public override void Start() => Show(_open);

    public void Open()
    {
        _open = true;
        Show(true);
    }

    public void Close()
    {
        _open = false;
        Show(false);
    }

    private void Show(bool open)
    {
        foreach (var blocker in blockers)
        {
            if (blocker.Exists())
            {
                blocker.SetActive(!open);
            }
        }
        if (status.Exists())
        {
            status.Text = open ? openText : closedText;
        }
    }
}
