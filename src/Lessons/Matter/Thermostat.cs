using Host;

/// <summary>
/// Holds the bodies below its object at the temperature they started with, as walls kept at that
/// temperature would: the contact solver loses a little energy in every collision, and each fixed
/// step gives it back by scaling all velocities towards the starting mean square speed.
/// </summary>
public class Thermostat : Behaviour
{
    /// <summary>Seconds over which a drift from the starting temperature is taken back.</summary>
    public float relaxSeconds = 0.5f;

    private float _target = -1f;

    /// <summary>The mean square speed the bodies are held at (negative before it is measured).</summary>
    public float TargetMeanSquareSpeed => _target;

    public override void FixedUpdate()
    {
        var bodies = GetComponentsInChildren<RigidBody>();
        var sum = 0f;
        var count = 0;
        foreach (var b in bodies)
        {
            if (!b.IsKinematic)
            {
                sum += b.Velocity.SqrLength;
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        var mean = sum / count;
        if (_target < 0f)
        {
            _target = mean;
            return;
        }
        if (mean <= 1e-8f)
        {
            return;
        }
        var blend = Math.Clamp(HostTime.FixedDeltaTime / MathF.Max(relaxSeconds, HostTime.FixedDeltaTime), 0f, 1f);
        var factor = MathF.Sqrt(1f + (blend * ((_target / mean) - 1f)));
        foreach (var b in bodies)
        {
            if (!b.IsKinematic)
            {
                b.Velocity *= factor;
            }
        }
    }
}
