using Host;

namespace Neuroscience;

/// <summary>
/// A channel that lets only one element through: an ion of another element in the gate's trigger
/// volume is sent back, for as long as it stays inside, to the side of the membrane it came from.
/// </summary>
public class SelectiveGate : Behaviour
{
    public string allowedElement = "";

    // The side (+1 above, -1 below) each turned-back ion came from, while it is inside.
    private readonly Dictionary<Ion, int> _comingFrom = new();

    public override void OnTriggerEnter(Collider other)
    {
        if (Refused(other) is not { } ion)
        {
            return;
        }
        // The volume reaches well beyond the membrane on both sides, so on entry the ion's centre is
        // still on the side it came from, whether it came straight at the gate or skimmed along it.
        var side = Side(ion);
        _comingFrom[ion] = side;
        SendBack(ion.GetComponent<RigidBody>()!, side);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (Refused(other) is { } ion && _comingFrom.TryGetValue(ion, out var side))
        {
            SendBack(ion.GetComponent<RigidBody>()!, side);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<Ion>() is { } ion)
        {
            _comingFrom.Remove(ion);
        }
    }

    private Ion? Refused(Collider other)
    {
        var ion = other.GetComponentInParent<Ion>();
        return ion is not null && ion.element != allowedElement && ion.GetComponent<RigidBody>() is not null ? ion : null;
    }

    private int Side(Ion ion) => ion.Transform.Position.y >= Transform.Position.y ? 1 : -1;

    private static void SendBack(RigidBody body, int side)
    {
        var v = body.Velocity;
        // At least a small speed back out, so an ion that drifts sideways in the gate does not linger there.
        var away = side * MathF.Max(MathF.Abs(v.y), 0.5f);
        body.Velocity = new Vec3(v.x, away, v.z);
    }
}
