using Host;

/// <summary>Sets the capacitor charge's acceleration from a slider: a stronger field pushes harder.</summary>
public class ChargeAcceleration : Behaviour
{
    public AccelerateCharge? charge;

    // Only scene data calls this (a wired listener).
    public void SetAcceleration(float value)
    {
        if (charge.Exists())
        {
            charge!.acceleration = MathF.Max(0f, value);
        }
    }
}
