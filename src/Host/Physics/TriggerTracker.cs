namespace Host;

/// <summary>
/// Turns the overlaps of each step into enter, stay and exit hooks. Each side is told about the other
/// collider, on its own object and on its rigid body's object. A collider that has left the world
/// gets no more hooks; the side that stays is told it left.
/// </summary>
internal sealed class TriggerTracker
{
    private static readonly Action<Behaviour, Collider> Enter = static (b, other) => b.OnTriggerEnter(other);
    private static readonly Action<Behaviour, Collider> Stay = static (b, other) => b.OnTriggerStay(other);
    private static readonly Action<Behaviour, Collider> Exit = static (b, other) => b.OnTriggerExit(other);

    // Two sets of overlaps, this step's and the last, swapped each step; the lists of one step's hooks are kept
    // too, so that a step allocates nothing (a hook that steps the world itself gets lists of its own).
    private List<TriggerPair> _previous = new();
    private HashSet<TriggerPair> _previousSet = new();
    private List<TriggerPair> _current = new();
    private HashSet<TriggerPair> _currentSet = new();
    private readonly List<TriggerPair> _entered = new();
    private readonly List<TriggerPair> _stayed = new();
    private readonly List<TriggerPair> _left = new();
    private readonly List<Component> _targets = new();
    private bool _delivering;

    internal int PairCount => _previous.Count;

    /// <summary>The list to fill with this step's overlaps before <see cref="Update"/>, in the order hooks should run.</summary>
    internal List<TriggerPair> Current
    {
        get
        {
            _current.Clear();
            return _current;
        }
    }

    internal void Clear()
    {
        _previous.Clear();
        _previousSet.Clear();
    }

    /// <summary>Compares the overlaps in <see cref="Current"/> with the last step's and runs the hooks.</summary>
    internal void Update(Func<Collider, bool> inWorld)
    {
        var nested = _delivering;
        var entered = nested ? new List<TriggerPair>() : _entered;
        var stayed = nested ? new List<TriggerPair>() : _stayed;
        var left = nested ? new List<TriggerPair>() : _left;
        entered.Clear();
        stayed.Clear();
        left.Clear();
        _currentSet.Clear();
        foreach (var pair in _current)
        {
            _currentSet.Add(pair);
            (_previousSet.Contains(pair) ? stayed : entered).Add(pair);
        }
        foreach (var pair in _previous)
        {
            if (!_currentSet.Contains(pair))
            {
                left.Add(pair);
            }
        }
        // The state moves on before any hook runs: hooks may change the world.
        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);

        _delivering = true;
        try
        {
            foreach (var pair in entered)
            {
                DeliverBothWays(pair, inWorld, Enter, nameof(Behaviour.OnTriggerEnter));
            }
            foreach (var pair in stayed)
            {
                DeliverBothWays(pair, inWorld, Stay, nameof(Behaviour.OnTriggerStay));
            }
            foreach (var pair in left)
            {
                DeliverBothWays(pair, inWorld, Exit, nameof(Behaviour.OnTriggerExit));
            }
        }
        finally
        {
            _delivering = nested;
        }
    }

    private void DeliverBothWays(TriggerPair pair, Func<Collider, bool> inWorld, Action<Behaviour, Collider> hook, string name)
    {
        Deliver(pair.A, pair.B, inWorld, hook, name);
        Deliver(pair.B, pair.A, inWorld, hook, name);
    }

    private void Deliver(Collider self, Collider other, Func<Collider, bool> inWorld, Action<Behaviour, Collider> hook, string name)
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

    private void DeliverTo(SceneObject target, Collider other, Action<Behaviour, Collider> hook, string name)
    {
        // A copy of the components: a hook may add or remove some.
        var targets = _delivering && _targets.Count > 0 ? new List<Component>() : _targets;
        targets.Clear();
        targets.AddRange(target.Components);
        try
        {
            foreach (var c in targets)
            {
                if (c is Behaviour b && b.IsActiveAndEnabled)
                {
                    Run(b, other, hook, name);
                }
            }
        }
        finally
        {
            targets.Clear();
        }
    }

    private static void Run(Behaviour b, Collider other, Action<Behaviour, Collider> hook, string name)
    {
        var outer = HookRunner.Running;
        HookRunner.Running = b;
        try
        {
            hook(b, other);
        }
        catch (Exception ex)
        {
            HookRunner.LogFailure(b, name, ex);
        }
        finally
        {
            HookRunner.Running = outer;
        }
    }
}
