using Host;

/// <summary>
/// While the button on its object is held down, holds a key axis ("Vertical" or "Horizontal") at a value,
/// so the mouse alone can do what the arrow keys do.
/// </summary>
public class AxisHoldButton : Behaviour
{
    public string axis = "Vertical";
    public float value = 1f;

    private Selectable? _button;
    private bool _holding;

    public override void Start() => _button = GetComponent<Selectable>();

    public override void Update()
    {
        var pressed = _button.Exists() && _button.State == SelectableState.Pressed;
        if (pressed != _holding)
        {
            _holding = pressed;
            Input.HoldAxis(axis, pressed ? value : 0f);
        }
    }

    public override void OnDisable() => LetGo();

    public override void OnDestroy() => LetGo();

    private void LetGo()
    {
        if (_holding)
        {
            _holding = false;
            Input.HoldAxis(axis, 0f);
        }
    }
}
