using Host;

/// <summary>
/// Greys the target's step buttons that would push it past its limit and names the limits it stands at, so a
/// press that cannot move the target is never a silent one.
/// </summary>
public class TargetLimitButtons : Behaviour
{
    public NudgePosition? mover;

    public Button? minusX;
    public Button? plusX;
    public Button? minusY;
    public Button? plusY;
    public Button? minusZ;
    public Button? plusZ;

    public TextLabel? note;

    public string noneText = "";

    private string _shown = "\0";
    private (Vec3 Offset, Vec3 Limit, string None) _shownFor;
    private readonly List<string> _at = new();

    public override void LateUpdate()
    {
        if (!mover.Exists())
        {
            return;
        }
        var offset = mover.Offset;
        var limit = mover.limit;
        // The buttons follow the offset every frame; the note's text is made only when the offset or limit changed.
        var unchanged = note.Exists() && ReferenceEquals(note.Text, _shown) && (offset, limit, noneText) == _shownFor;
        _shownFor = (offset, limit, noneText);
        var at = unchanged ? null : _at;
        at?.Clear();
        Axis(offset.x, limit.x, minusX, plusX, "left", "right", "x", at);
        Axis(offset.y, limit.y, minusY, plusY, "down", "up", "y", at);
        Axis(offset.z, limit.z, minusZ, plusZ, "nearer", "farther", "z", at);
        if (at is null)
        {
            return;
        }
        var text = at.Count == 0 ? noneText : "At its limit: " + string.Join("; ", at);
        if (note.Exists() && text != _shown)
        {
            _shown = text;
            note.Text = text;
        }
        _shown = note.Exists() ? note.Text : _shown;
    }

    private static void Axis(float offset, float limit, Button? minus, Button? plus, string low, string high, string name, List<string>? at)
    {
        const float Slack = 1e-4f;
        var atLow = offset <= -limit + Slack;
        var atHigh = offset >= limit - Slack;
        if (minus.Exists())
        {
            minus.Interactable = !atLow;
        }
        if (plus.Exists())
        {
            plus.Interactable = !atHigh;
        }
        if (atLow)
        {
            at?.Add($"{low}: {name} = −{HostText.Float(limit)} from the start");
        }
        if (atHigh)
        {
            at?.Add($"{high}: {name} = +{HostText.Float(limit)} from the start");
        }
    }
}
