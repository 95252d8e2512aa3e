using Host;

/// <summary>
/// Keeps the bodies below its object jostling, as heat does: every fixed step each one gets a small
/// random change of velocity, so a liquid's molecules never settle into a still heap. A steady pull of
/// its own keeps a liquid at the bottom whatever the global gravity is (another lesson may have turned it off).
/// </summary>
public class ThermalMotion : Behaviour
{
    /// <summary>Largest velocity change per step, in units per second.</summary>
    public float kick = 0.3f;

    /// <summary>Acceleration every body feels, in units per second squared (a liquid's own gravity).</summary>
    public Vec3 pull;

    public override void FixedUpdate()
    {
        foreach (var body in GetComponentsInChildren<RigidBody>())
        {
            body.AddForce((HostRandom.InsideUnitSphere * kick) + (pull * HostTime.FixedDeltaTime), ForceMode.VelocityChange);
        }
    }
}
