namespace Host;

/// <summary>A push button: a press and release over it is one click.</summary>
public sealed class Button : Selectable
{
    public HostEvent OnClick = new();

    /// <summary>Escape presses this button when it is the front-most such button (Back, Close).</summary>
    public bool IsCancel;

    internal override void PointerClick() => OnClick.Invoke();

    /// <summary>Clicks the button as the pointer would (keyboard activation, tests).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}
