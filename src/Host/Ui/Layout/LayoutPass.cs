namespace Host;

/// <summary>
/// Rebuilds the layout groups of the open scene when something they depend on changed: first the inner
/// groups (so that a group sized to its content has its size before its parent stacks it), then from the
/// outside in (so that a group re-places its children inside the size its parent gave it).
/// </summary>
internal sealed class LayoutPass
{
    private readonly List<LayoutGroup> _groups = new();

    /// <param name="groups">The groups in tree order (parents before their children).</param>
    public void Run(ListView<LayoutGroup> groups)
    {
        _groups.Clear();
        var dirty = false;
        foreach (var g in groups)
        {
            if (g.IsActiveAndEnabled)
            {
                _groups.Add(g);
                dirty |= g.NeedsRebuild();
            }
        }
        if (!dirty)
        {
            return;
        }
        for (var i = _groups.Count - 1; i >= 0; i--)
        {
            Rebuild(_groups[i]);
        }
        foreach (var g in _groups)
        {
            Rebuild(g);
        }
        foreach (var g in _groups)
        {
            g.MarkClean();
        }
    }

    private static void Rebuild(LayoutGroup group)
    {
        if (group.IsActiveAndEnabled)
        {
            HookRunner.Run(group, "Layout", group.RunLayout);
        }
    }
}
