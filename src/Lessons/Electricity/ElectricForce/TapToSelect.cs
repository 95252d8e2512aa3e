using Host;

/// <summary>
/// Raises <see cref="OnTap"/> when a press that began over <see cref="Object"/> is let go near where it began,
/// by mouse or touch. A press that drags the object away is a move, not a pick, so dragging the selected charge
/// does not let it go.
/// </summary>
public class TapToSelect : Behaviour
{
    public SceneObject? Object;

    public Camera? Camera;

    /// <summary>How far (pixels) the pointer may travel between press and release and still count as a tap.</summary>
    public float MaxTravel = 8f;

    public HostEvent OnTap = new();

    private bool _held;
    private bool _armed;
    private Vec2 _pressedAt;

    public override void Update()
    {
        var (down, pointer) = Pointer();
        if (down && !_held)
        {
            _armed = Hits(pointer);
            _pressedAt = pointer;
        }
        else if (!down && _held && _armed)
        {
            _armed = false;
            if ((pointer - _pressedAt).Length <= MaxTravel)
            {
                OnTap.Invoke();
            }
        }
        _held = down;
    }

    private static (bool Down, Vec2 At) Pointer()
    {
        if (Input.MousePresent)
        {
            return (Input.GetMouseButton(0), Input.MousePosition);
        }
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            return (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled), touch.Position);
        }
        return (false, Input.MousePosition);
    }

    private bool Hits(Vec2 pointer)
    {
        if (!Camera.Exists() || !Object.Exists())
        {
            return false;
        }
        return Physics.Raycast(Camera.ScreenPointToRay(pointer), out var hit) && hit.SceneObject == Object;
    }
}
