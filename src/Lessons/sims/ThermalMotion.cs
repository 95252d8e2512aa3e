using Host;

/// <summary>
/// Keeps the bodies below its object jostling, as heat does: every fixed step each one gets a small
/// random change of velocity, so a liquid's molecules never settle into a still heap.
/// </summary>
public class ThermalMotion : Behaviour
{
    /// <summary>Largest velocity change per step, in units per second.</summary>
    public float kick = 0.3f;

    public override void FixedUpdate()
    {
        foreach (var body in GetComponentsInChildren<RigidBody>())
        {
            body.AddForce(HostRandom.InsideUnitSphere * kick, ForceMode.VelocityChange);
        }
    }
}
