namespace Host;

/// <summary>An on/off switch, drawn with a check box or as a button that stays pressed.</summary>
public sealed class Toggle : Selectable
{
    [Stored]
    private bool _isOn;

    public bool ShowCheckBox = true;

    public Rgba CheckColor = new(0.56f, 0.82f, 0.98f, 1f);

    public HostEvent<bool> OnValueChanged = new();

    /// <summary>Writing notifies the listeners only when the state changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void PointerClick() => IsOn = !IsOn;
}
