/*
 * Maintains the shared count that collisionCounter turns its ring by and RingCounterReadout
 * prints: a matching enter adds one, a matching exit takes one off, and a stay leaves it alone.
 */
using Host;

/// <summary>Counts the objects named exactly "ringEmpty" that are inside its trigger volume, in <see cref="collisionCounter.Count"/>.</summary>
public class collisionTester : Behaviour
{
    public const string CountedName = "ringEmpty";

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == CountedName)
        {
            HostLog.Info("Trigger");
            collisionCounter.Count = unchecked((byte)(collisionCounter.Count + 1));
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == CountedName)
        {
            HostLog.Info("Stay");
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == CountedName)
        {
            // The byte wraps instead of throwing, so an exit at 0 leaves 255.
            collisionCounter.Count = unchecked((byte)(collisionCounter.Count - 1));
        }
    }
}
