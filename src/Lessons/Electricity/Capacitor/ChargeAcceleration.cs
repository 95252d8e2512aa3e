using Host;

/// <summary>
/// Sets the capacitor charge's acceleration from a slider: a stronger field pushes harder. While a run is under
/// way the new value waits for the next run, so each run keeps one acceleration and can be checked against the
/// law; a note says so until it takes effect.
/// </summary>
public class ChargeAcceleration : Behaviour
{
    public AccelerateCharge? charge;

    /// <summary>Says that a change waits for the next run; hidden when none waits.</summary>
    public TextLabel? pendingNote;

    private float? _pending;
    private float _lastDistance;

    public float? Pending => _pending;

    // Only scene data calls this (a wired listener).
    public void SetAcceleration(float value)
    {
        if (!charge.Exists())
        {
            return;
        }
        var a = MathF.Max(0f, value);
        if (charge.IsMoving && a != charge.acceleration)
        {
            _pending = a;
            ShowNote($"a = {HostText.Fixed(a, 0)} units/s² applies from the next run");
            return;
        }
        _pending = null;
        charge.acceleration = a;
        ShowNote("");
    }

    public override void LateUpdate()
    {
        if (!charge.Exists())
        {
            return;
        }
        var x = charge.TraveledDistance;
        // The distance falls back only when a run has ended and the next begins.
        if (_pending is { } a && x < _lastDistance)
        {
            charge.acceleration = a;
            _pending = null;
            ShowNote("");
        }
        _lastDistance = x;
    }

    private void ShowNote(string text)
    {
        if (pendingNote.Exists())
        {
            pendingNote.Text = text;
        }
    }
}
