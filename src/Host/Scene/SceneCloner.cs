/*
 * Cloning takes two passes that share one map and one list of component pairs. CopyObject first
 * walks the source depth-first, building objects and components and recording each with its
 * counterpart. CloneTree then copies settings pair by pair, so a reference to an object later in
 * the tree already finds its counterpart in the map.
 */
namespace Host;

/// <summary>Copies a subtree: objects, placements and component settings, with references inside the subtree remapped.</summary>
internal static class SceneCloner
{
    // Kept between clones, as lessons clone thousands of objects a second; a clone made while one is being
    // copied (a copier that clones) gets its own.
    [ThreadStatic]
    private static CloneMap? _freeMap;

    internal static SceneObject CloneTree(SceneObject source)
    {
        var map = _freeMap ?? new CloneMap();
        _freeMap = null;
        var pairs = Scratch<(Component From, Component To)>.Rent();
        try
        {
            var root = CopyObject(source, null, map, pairs);
            foreach (var (from, to) in pairs)
            {
                SettingCopier.Copy(from, to, map);
                // Comes after this pair's own settings are copied; pairs further down the list
                // have not had theirs yet.
                if (from is ICloneAware aware)
                {
                    aware.CopyStateTo(to, map);
                }
            }
            return root;
        }
        finally
        {
            Scratch<(Component From, Component To)>.Return(pairs);
            // Also runs when a copier throws. Without clearing, the kept map would hold old
            // objects in memory and could remap into an earlier clone.
            map.Clear();
            _freeMap = map;
        }
    }

    private static SceneObject CopyObject(SceneObject source, SceneObject? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        // Skips RegisterNewObject, so the engine is not handed a half-built copy.
        var copy = new SceneObject(source.Name, register: false)
        {
            Tag = source.Tag,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        map.Add(source, copy);
        var t = source.Transform;
        copy.Transform.SetLocalPositionAndRotation(t.LocalPosition, t.LocalRotation);
        copy.Transform.LocalScale = t.LocalScale;
        if (parent is not null)
        {
            copy.Transform.AttachSilently(parent.Transform);
        }
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            if (c is Behaviour b && !b.Enabled)
            {
                ((Behaviour)clone).Enabled = false;
            }
            // OnAttached runs inside this call, before any settings are copied to the clone.
            copy.AddComponent(clone);
            map.Add(c, clone);
            pairs.Add((c, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            CopyObject(child.SceneObject, copy, map, pairs);
        }
        return copy;
    }
}
