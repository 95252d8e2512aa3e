namespace Host;

/// <summary>
/// Turns the overlaps of each step into enter, stay and exit hooks. Each side is told about the other
/// collider, on its own object and on its rigid body's object. A collider that has left the world
/// gets no more hooks; the side that stays is told it left.
/// </summary>
internal sealed class TriggerTracker
{
    private List<TriggerPair> _previous = new();
    private HashSet<TriggerPair> _previousSet = new();

    internal int PairCount => _previous.Count;

    internal void Clear()
    {
        _previous = new List<TriggerPair>();
        _previousSet = new HashSet<TriggerPair>();
    }

    internal void Update(List<TriggerPair> current, Func<Collider, bool> inWorld)
    {
        var currentSet = new HashSet<TriggerPair>(current);
        var entered = new List<TriggerPair>();
        var stayed = new List<TriggerPair>();
        foreach (var pair in current)
        {
            (_previousSet.Contains(pair) ? stayed : entered).Add(pair);
        }
        var left = _previous.Where(p => !currentSet.Contains(p)).ToList();
        // The state moves on before any hook runs: hooks may change the world.
        _previous = current;
        _previousSet = currentSet;

        foreach (var pair in entered)
        {
            DeliverBothWays(pair, inWorld, static (b, other) => b.OnTriggerEnter(other), nameof(Behaviour.OnTriggerEnter));
        }
        foreach (var pair in stayed)
        {
            DeliverBothWays(pair, inWorld, static (b, other) => b.OnTriggerStay(other), nameof(Behaviour.OnTriggerStay));
        }
        foreach (var pair in left)
        {
            DeliverBothWays(pair, inWorld, static (b, other) => b.OnTriggerExit(other), nameof(Behaviour.OnTriggerExit));
        }
    }

    private static void DeliverBothWays(TriggerPair pair, Func<Collider, bool> inWorld, Action<Behaviour, Collider> hook, string name)
    {
        Deliver(pair.A, pair.B, inWorld, hook, name);
        Deliver(pair.B, pair.A, inWorld, hook, name);
    }

    private static void Deliver(Collider self, Collider other, Func<Collider, bool> inWorld, Action<Behaviour, Collider> hook, string name)
    {
        if (!inWorld(self))
        {
            return;
        }
        var own = self.SceneObject;
        DeliverTo(own, other, hook, name);
        var body = self.AttachedRigidBody;
        if (body is not null && !ReferenceEquals(body.SceneObject, own))
        {
            DeliverTo(body.SceneObject, other, hook, name);
        }
    }

    private static void DeliverTo(SceneObject target, Collider other, Action<Behaviour, Collider> hook, string name)
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is Behaviour b && b.IsActiveAndEnabled)
            {
                HookRunner.Run(b, name, () => hook(b, other));
            }
        }
    }
}
