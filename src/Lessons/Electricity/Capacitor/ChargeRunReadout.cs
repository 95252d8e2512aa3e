/*
 * Rewrites the label only when a value behind its text has changed: Update compares a key of those
 * values through LabelMemo and calls Text on a mismatch.
 */
using System.Globalization;
using Host;

/// <summary>Prints the capacitor charge's speed, the distance of its run and the acceleration in effect.</summary>
public class ChargeRunReadout : Behaviour
{
    public AccelerateCharge? charge;

    public TextLabel? label;

    private LabelMemo<(float, float, float, float, bool, bool)> _shown;

    public override void Update()
    {
        if (!charge.Exists() || !label.Exists())
        {
            return;
        }
        var c = charge!;
        // Has to cover every input that Text reads; one left out would leave the label stale when
        // only that input changes.
        var key = (c.CurrentSpeed, c.TraveledDistance, c.totalDistance, c.acceleration, c.Efield.Exists() && c.Efield!.ActiveSelf, c.IsMoving);
        if (!_shown.Holds(label, key))
        {
            _shown.Write(label, key, Text(c));
        }
    }

    internal static string Text(AccelerateCharge charge)
    {
        var c = CultureInfo.CurrentCulture;
        // With the field missing or inactive the printed acceleration is 0, so a stored 2.5 shows
        // as 0 units/s².
        var on = charge.Efield.Exists() && charge.Efield!.ActiveSelf;
        var state = charge.IsMoving ? "" : "\nWaiting for the start";
        return $"Speed: {charge.CurrentSpeed.ToString("0.00", c)} units/s\n" +
               $"Distance: {charge.TraveledDistance.ToString("0.00", c)} of {charge.totalDistance.ToString("0.##", c)} units\n" +
               $"Acceleration: {(on ? charge.acceleration : 0f).ToString("0.##", c)} units/s²" + state;
    }
}
