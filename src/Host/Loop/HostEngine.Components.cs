using System.Runtime.CompilerServices;

namespace Host;

// Objects and components joining the engine, and their activation and deactivation.
public sealed partial class HostEngine
{
    private static bool IsLive(Component c) =>
        !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && (c is not Behaviour b || b.Enabled);

    internal void RegisterNewObject(SceneObject obj)
    {
        obj.Engine = this;
        _roots.Add(obj);
        obj.ActiveInHierarchy = obj.ActiveSelf;
    }

    internal void RegisterComponent(Component component)
    {
        Join(component);
        if (component.SceneObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    /// <summary>Adds a tree built outside the engine (by the scene loader or the cloner) and wakes it.</summary>
    // Compiled optimised at once: see the figures at HostEngine.Step.
#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    internal void AdoptTree(SceneObject root, Transform? parent)
    {
        var objects = Scratch<SceneObject>.Rent();
        try
        {
            AdoptTree(root, parent, objects);
        }
        finally
        {
            Scratch<SceneObject>.Return(objects);
        }
    }

#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    private void AdoptTree(SceneObject root, Transform? parent, List<SceneObject> objects)
    {
        CollectTree(root, objects);
        foreach (var obj in objects)
        {
            obj.Engine = this;
            foreach (var c in obj.ComponentList)
            {
                Join(c);
            }
        }
        if (parent is null)
        {
            _roots.Add(root);
        }
        else
        {
            root.Transform.AttachSilently(parent);
        }
        // Work out active flags top-down without hooks, then wake the tree in order.
        foreach (var obj in objects)
        {
            var p = obj.Transform.Parent;
            obj.ActiveInHierarchy = obj.ActiveSelf && !obj.IsTemplate && (p is null || p.SceneObject.ActiveInHierarchy);
        }
        foreach (var obj in objects)
        {
            if (obj.ActiveInHierarchy && !obj.IsDestroyed)
            {
                ActivateAll(obj);
            }
        }
    }

    /// <summary>Activates the components the object has now; those its hooks add are activated as they are added.</summary>
    private void ActivateAll(SceneObject obj)
    {
        var components = Scratch<Component>.Rent();
        try
        {
            components.AddRange(obj.Components);
            foreach (var c in components)
            {
                Activate(c);
            }
        }
        finally
        {
            Scratch<Component>.Return(components);
        }
    }

    internal void AdoptTemplate(SceneObject template)
    {
        template.IsTemplate = true;
        var objects = new List<SceneObject>();
        CollectTree(template, objects);
        foreach (var obj in objects)
        {
            obj.Engine = this;
            obj.ActiveInHierarchy = false;
        }
        _templates.Add(template);
    }

    private void Join(Component c)
    {
        c.Sequence = ++_sequence;
        if (c is Behaviour b)
        {
            _hooks.Enlist(b);
        }
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c is Behaviour b)
        {
            if (!b.Awoken)
            {
                b.Awoken = true;
                if (HookKinds.Has(b, HookKinds.Hooks.Awake))
                {
                    HookRunner.Run(b, nameof(Behaviour.Awake), b.Awake);
                }
                if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy)
                {
                    return;
                }
            }
            if (b.Enabled && !b.EnableDelivered)
            {
                b.EnableDelivered = true;
                if (HookKinds.Has(b, HookKinds.Hooks.OnEnable))
                {
                    HookRunner.Run(b, nameof(Behaviour.OnEnable), b.OnEnable);
                }
                if (!b.Started)
                {
                    _hooks.AddPendingStart(b);
                }
                NotifyActivated(b);
            }
        }
        else
        {
            NotifyActivated(c);
        }
    }

    private void Deactivate(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.EnableDelivered)
            {
                b.EnableDelivered = false;
                if (HookKinds.Has(b, HookKinds.Hooks.OnDisable))
                {
                    HookRunner.Run(b, nameof(Behaviour.OnDisable), b.OnDisable);
                }
                NotifyDeactivated(b);
            }
        }
        else
        {
            NotifyDeactivated(c);
        }
    }

    private void NotifyActivated(Component c)
    {
        Tracked.Activated(c);
        foreach (var s in _observers)
        {
            s.OnComponentActivated(c);
        }
    }

    private void NotifyDeactivated(Component c)
    {
        Tracked.Deactivated(c);
        foreach (var s in _observers)
        {
            s.OnComponentDeactivated(c);
        }
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (obj.ActiveInHierarchy)
            {
                Activate(c);
            }
        }
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            Deactivate(c);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.IsAttached || !b.SceneObject.ActiveInHierarchy || b.SceneObject.Engine != this)
        {
            return;
        }
        if (b.Enabled)
        {
            Activate(b);
        }
        else
        {
            Deactivate(b);
        }
    }

    internal void OnParentChanged(SceneObject obj)
    {
        Tracked.HierarchyChanged();
        if (obj.Transform.Parent is null)
        {
            if (!_roots.Contains(obj))
            {
                _roots.Add(obj);
            }
        }
        else
        {
            _roots.Remove(obj);
        }
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);
}
