using Host;

namespace Neuroscience;

/// <summary>
/// A channel that lets only one element through: an ion of another element that enters the gate's
/// trigger volume is turned back the way it came across the membrane.
/// </summary>
public class SelectiveGate : Behaviour
{
    public string allowedElement = "";

    public override void OnTriggerEnter(Collider other)
    {
        var ion = other.GetComponentInParent<Ion>();
        if (ion is null || ion.element == allowedElement || ion.GetComponent<RigidBody>() is not { } body)
        {
            return;
        }
        var side = System.Math.Sign(ion.Transform.Position.y - Transform.Position.y);
        var v = body.Velocity;
        // Send it back to the side it came from, whatever its speed along the membrane.
        var away = side == 0 ? -v.y : side * System.Math.Abs(v.y);
        body.Velocity = new Vec3(v.x, away, v.z);
    }
}
