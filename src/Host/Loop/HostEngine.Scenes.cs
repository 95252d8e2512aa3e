using System.Runtime.CompilerServices;

namespace Host;

// Cloning, swapping the open scene, and searching it.
public sealed partial class HostEngine
{
    // Compiled optimised at once: see the figures at HostEngine.Step.
#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    internal SceneObject Clone(SceneObject template, Vec3? position, Quat? rotation, Transform? parent, bool keepWorld)
    {
        if (HookRunner.Running is { } running && Holds(template, running.SceneObject))
        {
            // Each copy would carry the component and copy itself again, without end.
            throw new InvalidOperationException($"the template '{template.Name}' is or holds the object of the {running.GetType().Name} that clones it");
        }
        var clone = SceneCloner.CloneTree(template);
        clone.Name = template.CloneName;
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

    /// <summary>Grows each time the open scenes are replaced, so that a backend can let go of what the old ones alone used.</summary>
    public int SceneGeneration { get; private set; }

    /// <summary>Destroys every open object and template (the static state of components stays).</summary>
    public void UnloadAll()
    {
        SceneGeneration++;
        foreach (var root in _roots.ToArray())
        {
            DestroyObjectNow(root);
        }
        foreach (var t in _templates.ToArray())
        {
            DestroyObjectNow(t);
        }
        _destroys.Clear();
        _fixedAccumulator = 0;
        _hooks.Compact(force: true);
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

    /// <summary>All components of a kind on the objects of the open scene, in tree order (a search; per-frame readers use <see cref="Tracked"/>).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in _roots)
        {
            root.CollectInChildren(found, includeInactive);
        }
        return found;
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
        foreach (var c in obj.ComponentList)
        {
            action(c);
        }
        foreach (var child in obj.Transform.Children)
        {
            ForEachComponentInTree(child.SceneObject, action);
        }
    }
}
