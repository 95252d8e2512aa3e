using System.Runtime.CompilerServices;

namespace Host;

/// <summary>
/// The behaviours that override each per-frame hook, in the order they joined, and the passes over them.
/// Built from the overrides when a behaviour joins, so a pass never asks a behaviour what it implements.
/// </summary>
internal sealed class HookLists
{
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private int _dead;
    private int _enlisted;
    private int _passDepth;

    public void Enlist(Behaviour b)
    {
        _enlisted++;
        b.Enlisted = true;
        var hooks = b.Hooks;
        if ((hooks & HookKinds.Hooks.Update) != 0)
        {
            _updaters.Add(b);
        }
        if ((hooks & HookKinds.Hooks.LateUpdate) != 0)
        {
            _lateUpdaters.Add(b);
        }
        if ((hooks & HookKinds.Hooks.FixedUpdate) != 0)
        {
            _fixedUpdaters.Add(b);
        }
    }

    /// <summary>An enlisted behaviour was destroyed; it stays in the lists (skipped) until they are compacted.</summary>
    public void NoteDead() => _dead++;

    public void AddPendingStart(Behaviour b) => _pendingStarts.Add(b);

    public void RunUpdates() => RunPass(_updaters, HookKinds.Hooks.Update);

    public void RunLateUpdates() => RunPass(_lateUpdaters, HookKinds.Hooks.LateUpdate);

    public void RunFixedUpdates() => RunPass(_fixedUpdaters, HookKinds.Hooks.FixedUpdate);

    // Compiled optimised at once: see the figures at HostEngine.Step.
#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    private void RunPass(List<Behaviour> list, HookKinds.Hooks hook)
    {
        // Behaviours added during the pass wait for the next frame; the list is never compacted during a pass.
        var count = list.Count;
        var outer = HookRunner.Running;
        _passDepth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = list[i];
                if (!b.Started || b.IsDestroyed || !b.Enabled || !b.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }
                HookRunner.Running = b;
                try
                {
                    // Called directly rather than through a delegate: this is the engine's hottest loop.
                    switch (hook)
                    {
                        case HookKinds.Hooks.Update:
                            b.Update();
                            break;
                        case HookKinds.Hooks.LateUpdate:
                            b.LateUpdate();
                            break;
                        default:
                            b.FixedUpdate();
                            break;
                    }
                    if (b.RepeatedFailure is { } failure && failure.Hook == hook)
                    {
                        b.RepeatedFailure = null;
                    }
                }
                catch (Exception ex)
                {
                    RepeatedFailure.Note(b, hook, ex);
                }
            }
        }
        finally
        {
            _passDepth--;
            HookRunner.Running = outer;
        }
    }

    private readonly List<Behaviour> _ready = new();
    private bool _startingRound;

    /// <summary>Starts the behaviours that became live since the last call, in creation order.</summary>
    public void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }
        // Starts may create objects with starts of their own; those run in the next round. Behaviours waiting on an
        // inactive object stay pending for many frames, so the round's list is kept (a start that starts others
        // from inside gets its own).
        var nested = _startingRound;
        var ready = nested ? new List<Behaviour>() : _ready;
        _startingRound = true;
        try
        {
            RunStartRounds(ready);
        }
        finally
        {
            _startingRound = nested;
            ready.Clear();
        }
    }

    private void RunStartRounds(List<Behaviour> ready)
    {
        while (true)
        {
            ready.Clear();
            foreach (var b in _pendingStarts)
            {
                if (!b.Started && b.IsActiveAndEnabled)
                {
                    ready.Add(b);
                }
            }
            if (ready.Count == 0)
            {
                _pendingStarts.RemoveAll(static b => b.Started || b.IsDestroyed);
                return;
            }
            ready.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
            foreach (var b in ready)
            {
                if (b.Started || !b.IsActiveAndEnabled)
                {
                    continue;
                }
                b.Started = true;
                if (HookKinds.Has(b, HookKinds.Hooks.Start))
                {
                    HookRunner.Run(b, nameof(Behaviour.Start), b.Start);
                }
            }
            _pendingStarts.RemoveAll(static b => b.Started || b.IsDestroyed);
        }
    }

    /// <summary>
    /// Drops destroyed behaviours from the lists. The passes skip them anyway, so a frame compacts only
    /// once they make up a good share of the lists: churning scenes then pay for it every few frames, not every frame.
    /// </summary>
    public void Compact(bool force = false)
    {
        if (_dead == 0 || _passDepth > 0 || (!force && _dead * 8 < _enlisted))
        {
            return;
        }
        _enlisted -= _dead;
        _dead = 0;
        _updaters.RemoveAll(static b => b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        _pendingStarts.RemoveAll(static b => b.IsDestroyed);
    }
}
