using Host;

/// <summary>Sets the capacitor charge's acceleration from a slider: a stronger field pushes harder.</summary>
public class ChargeAcceleration : Behaviour
{
    public AccelerateCharge? charge;

    public void SetAcceleration(float value)
    {
        if (charge)
        {
            charge!.acceleration = MathF.Max(0f, value);
        }
    }
}
