using Host;

namespace Neuroscience;

/// <summary>
/// The electrochemical push through an open channel: ions of its kind near the gate, on the side where
/// they are many, are drawn to the gate and through it (Na+ into the cell, K+ out of it). A closed
/// channel (its bar in place) pushes nothing.
/// </summary>
public class ChannelDrive : Behaviour
{
    public IonSpawner? ions;

    /// <summary>The bar that closes the gap; the channel is open while it is inactive.</summary>
    public SceneObject? blocker;

    /// <summary>+1 moves ions up (out of the cell), -1 down (into it).</summary>
    public int direction = -1;

    /// <summary>How far from the gate an ion feels the push, in units.</summary>
    public float reach = 2.6f;

    /// <summary>The push, in force units (an ion's own kick is 1 at the default strength).</summary>
    public float pull = 4f;

    public bool IsOpen => blocker.Exists() && !blocker.ActiveSelf;

    public override void FixedUpdate()
    {
        if (!IsOpen || !ions.Exists())
        {
            return;
        }
        var gate = Transform.Position;
        var target = gate + new Vec3(0f, direction * 0.9f, 0f);
        foreach (var ion in ions.Spawned)
        {
            if (!ion.Exists())
            {
                continue;
            }
            var p = ion.Transform.Position;
            // Only ions still on the side they come from; once through they are on their own.
            if ((p.y - gate.y) * direction > 0.3f || Vec3.Distance(p, gate) > reach)
            {
                continue;
            }
            var body = ion.GetComponent<RigidBody>();
            if (body.Exists())
            {
                body.AddForce((target - p).Normalized * pull, ForceMode.Force);
            }
        }
    }
}
