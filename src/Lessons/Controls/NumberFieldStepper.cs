using Host;

/// <summary>
/// Steps the number in a text entry up or down by a fixed amount within a range, so that a numeric
/// entry can be changed with the mouse alone.
/// </summary>
public class NumberFieldStepper : Behaviour
{
    public InputField? field;
    public float step = 1f;
    public float min;
    public float max = 100f;

    // Only scene data calls this (a wired listener).
    public void Increase() => Change(step);

    // Only scene data calls this (a wired listener).
    public void Decrease() => Change(-step);

    private void Change(float by)
    {
        if (!field.Exists())
        {
            return;
        }
        // The number the entry itself accepts; an empty or refused entry starts again from the bottom of the range.
        var current = NumberEntryCheck.TryRead(field.Text, out var value) && float.IsFinite(value) ? value : min - by;
        field.Text = HostText.Float(HostMath.Clamp(current + by, min, max));
    }
}
