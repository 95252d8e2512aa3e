using Host;

namespace Neuroscience;

/// <summary>
/// Opens the potassium gates of the membrane when the lesson raises <see cref="NeuroscienceEvents.EnableKIons"/>:
/// the objects that block the gates go away, and the status caption says so.
/// </summary>
public class PotassiumGates : Behaviour
{
    public List<SceneObject> blockers = new();
    public TextLabel? status;
    public string closedText = "Potassium gates: closed";
    public string openText = "Potassium gates: open";

    private bool _open;

    internal bool IsOpen => _open;

    public override void OnEnable() => NeuroscienceEvents.EnableKIons.AddListener(Open);

    public override void OnDisable() => NeuroscienceEvents.EnableKIons.RemoveListener(Open);

    public override void Start() => Show(_open);

    /// <summary>Closes the gates again, so the lesson can be run from its start.</summary>
    public void Close()
    {
        _open = false;
        Show(false);
    }

    private void Open()
    {
        _open = true;
        Show(true);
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
            status!.Text = open ? openText : closedText;
        }
    }
}
