namespace Host;

/// <summary>Sorts components into scene order: by the sibling indices on the path from the root down.</summary>
internal static class TreeOrder
{
    public static List<T> Sort<T>(IEnumerable<T> components) where T : Component
    {
        // Keyed by a class, not a value tuple: generic code over reference types is shared and compiled
        // ahead, where a list of tuples would be compiled on the first frame.
        var keyed = new List<Keyed>();
        foreach (var c in components)
        {
            keyed.Add(new Keyed(c, PathOf(c.SceneObject)));
        }
        keyed.Sort(static (a, b) => Compare(a.Path, b.Path, a.Component, b.Component));
        var sorted = new List<T>(keyed.Count);
        foreach (var k in keyed)
        {
            sorted.Add((T)k.Component);
        }
        return sorted;
    }

    private sealed record Keyed(Component Component, int[] Path);

    private static int[] PathOf(SceneObject obj)
    {
        var path = new List<int>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            path.Add(t.GetSiblingIndex());
        }
        path.Reverse();
        return path.ToArray();
    }

    private static int Compare(int[] a, int[] b, Component ca, Component cb)
    {
        var n = Math.Min(a.Length, b.Length);
        for (var i = 0; i < n; i++)
        {
            if (a[i] != b[i])
            {
                return a[i].CompareTo(b[i]);
            }
        }
        if (a.Length != b.Length)
        {
            // An object comes before its children.
            return a.Length.CompareTo(b.Length);
        }
        // Two components on one object: in the order they were added.
        return IndexOnObject(ca).CompareTo(IndexOnObject(cb));
    }

    private static int IndexOnObject(Component c)
    {
        var all = c.SceneObject.Components;
        for (var i = 0; i < all.Count; i++)
        {
            if (ReferenceEquals(all[i], c))
            {
                return i;
            }
        }
        return -1;
    }
}
