using System.Runtime.CompilerServices;

namespace Host;

// Destroying objects and components: queued for the frame's end, after a delay, or at once.
public sealed partial class HostEngine
{
    internal void ScheduleDestroy(HostObject target, float seconds) => _destroys.Schedule(target, seconds, _scaledClock);

    /// <summary>Destroys an object and its subtree at once (scene unloads and tests).</summary>
    public void DestroyImmediate(HostObject target)
    {
        DestroyNow(target);
        _hooks.Compact(force: true);
    }

    private void DestroyNow(HostObject target)
    {
        switch (target)
        {
            case SceneObject obj:
                DestroyObjectNow(obj);
                break;
            case Component c:
                DestroyComponentNow(c);
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    // Compiled optimised at once: see the figures at HostEngine.Step.
#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    private void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        var objects = Scratch<SceneObject>.Rent();
        try
        {
            DestroyTreeNow(obj, objects);
        }
        finally
        {
            Scratch<SceneObject>.Return(objects);
        }
    }

#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    private void DestroyTreeNow(SceneObject obj, List<SceneObject> objects)
    {
        CollectTree(obj, objects);
        // Every component of the subtree is told it is disabled before any is told it is destroyed.
        foreach (var o in objects)
        {
            foreach (var c in o.ComponentList)
            {
                Deactivate(c);
            }
        }
        foreach (var o in objects)
        {
            foreach (var c in o.ComponentList)
            {
                Retire(c);
            }
            o.IsDestroyed = true;
            o.ActiveInHierarchy = false;
        }
        if (obj.Transform.Parent is null)
        {
            _roots.Remove(obj);
            _templates.Remove(obj);
        }
        else
        {
            obj.Transform.DetachFromParentSilently();
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        Deactivate(c);
        Retire(c);
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Calls OnDestroy on a behaviour that woke, and marks the component destroyed.</summary>
    private void Retire(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c is Behaviour b)
        {
            if (b.Awoken && HookKinds.Has(b, HookKinds.Hooks.OnDestroy))
            {
                HookRunner.Run(b, nameof(Behaviour.OnDestroy), b.OnDestroy);
                if (b.IsDestroyed)
                {
                    // Its OnDestroy destroyed it already.
                    return;
                }
            }
            if (b.Enlisted)
            {
                _hooks.NoteDead();
            }
        }
        c.IsDestroyed = true;
    }
}
