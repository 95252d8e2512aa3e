namespace Host;

/// <summary>Sorts components into scene order: by the sibling indices on the path from the root down.</summary>
internal static class TreeOrder
{
    public static List<T> Sort<T>(IEnumerable<T> components) where T : Component
    {
        var keyed = components.Select(c => (Component: c, Path: PathOf(c.SceneObject))).ToList();
        keyed.Sort(static (a, b) => Compare(a.Path, b.Path, a.Component, b.Component));
        return keyed.Select(k => k.Component).ToList();
    }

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
