using System.Runtime.CompilerServices;

namespace Host;

/// <summary>
/// The loop that drives the open scene: pending starts, fixed steps (with the physics after each
/// fixed-update pass), updates, late updates, render, then deferred destroys and a pending scene load.
/// </summary>
public sealed class HostEngine
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _templates = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<HostObject> _destroyQueue = new();
    private readonly List<(HostObject Target, double Due)> _delayedDestroys = new();
    private readonly List<IEngineSystem> _systems = new();
    private readonly List<IFrameSystem> _frameSystems = new();
    private readonly HashSet<Type> _componentTypes = new();
    private readonly Dictionary<Type, bool> _mayHold = new();
    private long _sequence;
    private double _fixedAccumulator;
    private double _scaledClock;
    private int _deadBehaviours;
    private int _enlisted;
    private int _passDepth;
    private Func<HostEngine, bool>? _pendingSceneLoad;

    public HostEngine()
    {
        Current = this;
        HostTime.Reset();
        RenderSettings.Reset();
        Input.Reset();
        Ui = new UiSystem(this);
        _frameSystems.Add(Ui);
        AddSystem(new PhysicsWorld());
    }

    /// <summary>The widget layer: pointer and keyboard to widgets, layout before drawing.</summary>
    public UiSystem Ui { get; }

    public void AddFrameSystem(IFrameSystem system) => _frameSystems.Add(system);

    private static void RunSystem(IFrameSystem system, Action<IFrameSystem> call)
    {
        try
        {
            call(system);
        }
        catch (Exception ex)
        {
            HookRunner.LogFailure(null, system.GetType().Name, ex);
        }
    }

    /// <summary>The engine that components talk to. The newest engine made becomes current.</summary>
    public static HostEngine? Current { get; private set; }

    internal static HostEngine RequireCurrent() => Current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Name of the scene that is open, or "" before the first load.</summary>
    public string ActiveSceneName { get; internal set; } = "";

    public IReadOnlyList<SceneObject> Roots => _roots;

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public bool IsPaused { get; private set; }

    /// <summary>Makes this engine current again (tests that keep several engines).</summary>
    public void MakeCurrent() => Current = this;

    public void AddSystem(IEngineSystem system)
    {
        _systems.Add(system);
        foreach (var root in _roots)
        {
            ForEachComponentInTree(root, c =>
            {
                if (IsLive(c))
                {
                    system.OnComponentActivated(c);
                }
            });
        }
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds; <paramref name="render"/> runs after the late updates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(float unscaledDeltaTime, Action? render = null)
    {
        Current = this;
        var unscaled = MathF.Max(0f, unscaledDeltaTime);
        var scaled = MathF.Min(unscaled * HostTime.TimeScale, HostTime.MaximumDeltaTime);
        HostTime.UnscaledDeltaTime = unscaled;
        HostTime.UnscaledTime += unscaled;
        HostTime.FrameDeltaTime = scaled;
        HostTime.Time += scaled;
        _scaledClock += scaled;
        HostTime.FrameCount++;

        RunPendingStarts();
        RunFixedSteps(scaled);
        RunPendingStarts();
        foreach (var fs in _frameSystems)
        {
            RunSystem(fs, static s => s.BeforeUpdate());
        }
        RunPass(_updaters, HookKinds.Hooks.Update);
        RunPass(_lateUpdaters, HookKinds.Hooks.LateUpdate);
        foreach (var fs in _frameSystems)
        {
            RunSystem(fs, static s => s.AfterLateUpdate());
        }
        if (render is not null)
        {
            try
            {
                render();
            }
            catch (Exception ex)
            {
                HookRunner.LogFailure(null, "render", ex);
            }
        }
        QueueDueDestroys();
        FlushDestroys();
        CompactLists();
        RunPendingSceneLoad();
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed length (headless runs and tests).</summary>
    public void Run(int frames, float frameSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Tells every active behaviour that the app goes to the background (true) or returns (false).</summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        // Rare enough to search the scene for; creation order, as the other hooks run.
        var all = FindAll<Behaviour>();
        all.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        foreach (var b in all)
        {
            if (IsLive(b))
            {
                HookRunner.Run(b, nameof(Behaviour.OnApplicationPause), () => b.OnApplicationPause(paused));
            }
        }
    }

    private void RunFixedSteps(float scaled)
    {
        _fixedAccumulator += scaled;
        // A small tolerance keeps 0.02 s frames from losing a step to float rounding.
        while (_fixedAccumulator >= HostTime.FixedDeltaTime - 1e-6)
        {
            _fixedAccumulator -= HostTime.FixedDeltaTime;
            HostTime.InFixedStep = true;
            try
            {
                RunPass(_fixedUpdaters, HookKinds.Hooks.FixedUpdate);
                foreach (var system in _systems)
                {
                    try
                    {
                        system.AfterFixedUpdate(HostTime.FixedDeltaTime);
                    }
                    catch (Exception ex)
                    {
                        HookRunner.LogFailure(null, system.GetType().Name, ex);
                    }
                }
            }
            finally
            {
                HostTime.InFixedStep = false;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
                }
                catch (Exception ex)
                {
                    HookRunner.LogFailure(b, hook.ToString(), ex);
                }
            }
        }
        finally
        {
            _passDepth--;
            HookRunner.Running = outer;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }
        // Starts may create objects with starts of their own; those run in the next round.
        while (true)
        {
            var ready = new List<Behaviour>();
            foreach (var b in _pendingStarts)
            {
                if (!b.Started && IsLive(b))
                {
                    ready.Add(b);
                }
            }
            if (ready.Count == 0)
            {
                _pendingStarts.RemoveAll(b => b.Started || b.IsDestroyed);
                return;
            }
            ready.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
            foreach (var b in ready)
            {
                if (b.Started || !IsLive(b))
                {
                    continue;
                }
                b.Started = true;
                if (HookKinds.Has(b, HookKinds.Hooks.Start))
                {
                    HookRunner.Run(b, nameof(Behaviour.Start), b.Start);
                }
            }
            _pendingStarts.RemoveAll(b => b.Started || b.IsDestroyed);
        }
    }

    private static bool IsLive(Component c) =>
        !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && (c is not Behaviour b || b.Enabled);

    // ---- objects and components joining ----

    internal void RegisterNewObject(SceneObject obj)
    {
        obj.Engine = this;
        _roots.Add(obj);
        obj.ActiveInHierarchy = obj.ActiveSelf;
    }

    internal void RegisterComponent(Component component)
    {
        component.Sequence = ++_sequence;
        NoteComponentType(component);
        if (component is Behaviour b)
        {
            Enlist(b);
        }
        if (component.SceneObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    /// <summary>Adds a tree built outside the engine (by the scene loader or the cloner) and wakes it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void AdoptTree(SceneObject root, Transform? parent)
    {
        var objects = new List<SceneObject>();
        CollectTree(root, objects);
        foreach (var obj in objects)
        {
            obj.Engine = this;
            foreach (var c in obj.Components)
            {
                c.Sequence = ++_sequence;
                NoteComponentType(c);
                if (c is Behaviour b)
                {
                    Enlist(b);
                }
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
                foreach (var c in obj.Components.ToArray())
                {
                    Activate(c);
                }
            }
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

    private void Enlist(Behaviour b)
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
                    _pendingStarts.Add(b);
                }
                NotifyActivated(b);
            }
        }
        else
        {
            NotifyActivated(c);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        foreach (var s in _systems)
        {
            s.OnComponentActivated(c);
        }
    }

    private void NotifyDeactivated(Component c)
    {
        foreach (var s in _systems)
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

    // ---- destroying ----

    internal void ScheduleDestroy(HostObject target, float seconds)
    {
        if (seconds > 0f)
        {
            // Due by the scaled clock, which already holds this frame: the delay counts from now.
            _delayedDestroys.Add((target, _scaledClock + seconds));
        }
        else if (!_destroyQueue.Contains(target))
        {
            _destroyQueue.Add(target);
        }
    }

    private void QueueDueDestroys()
    {
        if (_delayedDestroys.Count == 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            var entry = _delayedDestroys[i];
            // A little tolerance so that 90 frames of 1/60 s count as the 1.5 s they are.
            if (_scaledClock >= entry.Due - 1e-6)
            {
                ScheduleDestroy(entry.Target, 0f);
            }
            else
            {
                _delayedDestroys[kept++] = entry;
            }
        }
        _delayedDestroys.RemoveRange(kept, _delayedDestroys.Count - kept);
    }

    private void FlushDestroys()
    {
        // Destroy hooks may queue more destroys; they go in the same flush.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject obj:
                    DestroyObjectNow(obj);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
                case var other:
                    other.IsDestroyed = true;
                    break;
            }
        }
        _destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its subtree at once (scene unloads and tests).</summary>
    public void DestroyImmediate(HostObject target)
    {
        switch (target)
        {
            case SceneObject obj:
                DestroyObjectNow(obj);
                break;
            case Component c:
                DestroyComponentNow(c);
                break;
        }
        CompactLists(force: true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        var objects = new List<SceneObject>();
        CollectTree(obj, objects);
        foreach (var o in objects)
        {
            foreach (var c in o.Components)
            {
                Deactivate(c);
            }
        }
        foreach (var o in objects)
        {
            foreach (var c in o.Components)
            {
                if (c is Behaviour { Awoken: true } b && !b.IsDestroyed && HookKinds.Has(b, HookKinds.Hooks.OnDestroy))
                {
                    HookRunner.Run(b, nameof(Behaviour.OnDestroy), b.OnDestroy);
                }
                if (c is Behaviour { Enlisted: true } && !c.IsDestroyed)
                {
                    _deadBehaviours++;
                }
                c.IsDestroyed = true;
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
        if (c is Behaviour { Awoken: true } b && HookKinds.Has(b, HookKinds.Hooks.OnDestroy))
        {
            HookRunner.Run(b, nameof(Behaviour.OnDestroy), b.OnDestroy);
        }
        if (c is Behaviour { Enlisted: true })
        {
            _deadBehaviours++;
        }
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>
    /// Drops destroyed behaviours from the hook lists. The passes skip them anyway, so a frame compacts only
    /// once they make up a good share of the lists: churning scenes then pay for it every few frames, not every frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompactLists(bool force = false)
    {
        if (_deadBehaviours == 0 || _passDepth > 0 || (!force && _deadBehaviours * 8 < _enlisted))
        {
            return;
        }
        _enlisted -= _deadBehaviours;
        _deadBehaviours = 0;
        _updaters.RemoveAll(static b => b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        _pendingStarts.RemoveAll(static b => b.IsDestroyed);
    }

    // ---- cloning ----

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal SceneObject Clone(SceneObject template, Vec3? position, Quat? rotation, Transform? parent, bool keepWorld)
    {
        if (HookRunner.Running is { } running && Holds(template, running.SceneObject))
        {
            // Each copy would carry the component and copy itself again, without end.
            throw new InvalidOperationException($"the template '{template.Name}' is or holds the object of the {running.GetType().Name} that clones it");
        }
        var clone = SceneCloner.CloneTree(template);
        clone.Name = template.Name + "(Clone)";
        if (position is { } p && rotation is { } r)
        {
            // Placed before it wakes, so Awake and OnEnable already see the final placement.
            if (parent is null)
            {
                clone.Transform.SetLocalPositionAndRotation(p, r);
            }
            else
            {
                clone.Transform.SetLocalPositionAndRotation(parent.InverseTransformPoint(p), Quat.Inverse(parent.Rotation) * r);
            }
        }
        AdoptTree(clone, parent);
        return clone;
    }

    private static bool Holds(SceneObject template, SceneObject? obj)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, template))
            {
                return true;
            }
        }
        return false;
    }

    // ---- scenes ----

    /// <summary>Asks for the open scene to be replaced at the end of the frame by what <paramref name="build"/> makes.</summary>
    internal void RequestSceneLoad(Func<HostEngine, bool> build) => _pendingSceneLoad = build;

    internal bool HasPendingSceneLoad => _pendingSceneLoad is not null;

    private void RunPendingSceneLoad()
    {
        if (_pendingSceneLoad is not { } build)
        {
            return;
        }
        _pendingSceneLoad = null;
        UnloadAll();
        try
        {
            build(this);
        }
        catch (Exception ex)
        {
            HookRunner.LogFailure(null, "scene load", ex);
        }
    }

    /// <summary>Destroys every open object and template (the static state of components stays).</summary>
    public void UnloadAll()
    {
        foreach (var root in _roots.ToArray())
        {
            DestroyObjectNow(root);
        }
        foreach (var t in _templates.ToArray())
        {
            DestroyObjectNow(t);
        }
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
        _fixedAccumulator = 0;
        CompactLists(force: true);
    }

    internal SceneObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindInTree(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All live objects of the open scene with a component of a kind, in tree order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        if (!MayHold(typeof(T)))
        {
            return found;
        }
        foreach (var root in _roots)
        {
            root.CollectInChildren(found, includeInactive);
        }
        return found;
    }

    // The widget layer and cameras search the scene every frame; most scenes hold none of what they
    // look for, so a search for a kind that no component ever added to this engine can be skips the walk.
    private bool MayHold(Type kind)
    {
        if (_mayHold.TryGetValue(kind, out var answer))
        {
            return answer;
        }
        answer = false;
        foreach (var t in _componentTypes)
        {
            if (kind.IsAssignableFrom(t))
            {
                answer = true;
                break;
            }
        }
        _mayHold[kind] = answer;
        return answer;
    }

    private void NoteComponentType(Component c)
    {
        if (_componentTypes.Add(c.GetType()))
        {
            _mayHold.Clear();
        }
    }

    private static SceneObject? FindInTree(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        foreach (var child in obj.Transform.Children)
        {
            var found = FindInTree(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            CollectTree(child.SceneObject, into);
        }
    }

    private static void ForEachComponentInTree(SceneObject obj, Action<Component> action)
    {
        foreach (var c in obj.Components)
        {
            action(c);
        }
        foreach (var child in obj.Transform.Children)
        {
            ForEachComponentInTree(child.SceneObject, action);
        }
    }
}
