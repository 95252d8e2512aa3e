using Host;

/// <summary>
/// Puts its object back inside its <see cref="Draggable"/>'s box when something other than a drag (a nudge
/// button) has moved it out, so a charge never leaves the part of the view the panels leave free.
/// </summary>
public class StayInDragBox : Behaviour
{
    private Draggable? _draggable;

    public override void Start() => _draggable = GetComponent<Draggable>();

    public override void LateUpdate()
    {
        if (!_draggable.Exists())
        {
            return;
        }
        var p = Transform.Position;
        var min = _draggable.BoxMin;
        var max = _draggable.BoxMax;
        if (p.x < min.x || p.y < min.y || p.z < min.z || p.x > max.x || p.y > max.y || p.z > max.z)
        {
            _draggable.MoveTo(p);
        }
    }
}
