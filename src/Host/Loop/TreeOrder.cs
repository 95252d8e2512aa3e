namespace Host;

/// <summary>Sorts components into scene order: by the sibling indices on the path from the root down.</summary>
internal static class TreeOrder
{
    /// <summary>Sorts <paramref name="components"/> in place. Nothing is allocated: the paths are walked, not built.</summary>
    public static void Sort<T>(List<T> components) where T : Component => components.Sort(Order<T>.Comparison);

    // One comparison per element type, made once: generic code over reference types is shared and compiled ahead.
    private static class Order<T> where T : Component
    {
        public static readonly Comparison<T> Comparison = static (a, b) => Compare(a, b);
    }

    internal static int Compare(Component a, Component b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        var ta = a.SceneObject.Transform;
        var tb = b.SceneObject.Transform;
        if (ReferenceEquals(ta, tb))
        {
            // Two components on one object: in the order they were added.
            return IndexOnObject(a).CompareTo(IndexOnObject(b));
        }
        var depthA = Depth(ta);
        var depthB = Depth(tb);
        var ua = ta;
        var ub = tb;
        for (var d = depthA; d > depthB; d--)
        {
            ua = ua.Parent!;
        }
        for (var d = depthB; d > depthA; d--)
        {
            ub = ub.Parent!;
        }
        if (ReferenceEquals(ua, ub))
        {
            // One holds the other: an object comes before its children.
            return depthA.CompareTo(depthB);
        }
        while (!ReferenceEquals(ua.Parent, ub.Parent))
        {
            ua = ua.Parent!;
            ub = ub.Parent!;
        }
        return ua.GetSiblingIndex().CompareTo(ub.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }
        return depth;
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
