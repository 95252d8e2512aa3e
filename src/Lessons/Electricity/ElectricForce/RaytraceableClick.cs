using Host;

/// <summary>
/// Raises <see cref="OnClick"/> when a mouse press starts over <see cref="Object"/>, or <see cref="OnTouch"/>
/// when a touch starts on it, by a ray from <see cref="Camera"/> through the pointer.
/// </summary>
public class RaytraceableClick : Behaviour
{
    private bool LastButtonState;

    public HostEvent OnClick = new();
    public HostEvent OnTouch = new();
    public SceneObject? Object;
    [Required]
    public Camera? Camera;

    public override void Update()
    {
        if (Input.MousePresent)
        {
            var held = Input.GetMouseButton(0);
            if (held && !LastButtonState && GetHit())
            {
                OnClick.Invoke();
            }
            LastButtonState = held;
        }
        else if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began && GetHit())
        {
            OnTouch.Invoke();
        }
    }

    private bool GetHit()
    {
        // On a touch screen the pointer is the first touch.
        var pointer = !Input.MousePresent && Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        var ray = Camera!.ScreenPointToRay(pointer);
        if (!Physics.Raycast(ray, out var hit))
        {
            return false;
        }
        return hit.SceneObject == Object;
    }
}
