using Host;

/// <summary>
/// Highlights a model with the green highlight material and restores it, on widget events. The walk
/// reaches every leaf of the active subtree and every object two or more levels down; the own object and
/// its direct children that have children keep their material. Restoring gives every reached object the
/// material the own object had at start. Each step of the walk is traced in the log.
/// </summary>
public class ColorChanger : Behaviour
{
    public const string HighlightPath = "Materials/Green";

    private Material? mycolor;
    private Material? highlight;
    private Transform[] allChildren = [];
    private Transform[] allGrands = [];

    public override void Start()
    {
        highlight = Resources.Load<Material>(HighlightPath);
        mycolor = GetComponent<MeshRenderer>()?.SharedMaterial;
        HostLog.Info("name " + SceneObject.Name + " childCount " + HostText.Int(Transform.ChildCount));
        HostLog.Info("name " + SceneObject.Name + " color " + HostText.Reference(mycolor));
    }

    // Only scene data calls this (a wired listener).
    public void changeColorToRed() => Apply(highlight);

    // Only scene data calls this (a wired listener).
    public void changeColorBack() => Apply(mycolor);

    private void Apply(Material? m)
    {
        if (Transform.ChildCount == 0)
        {
            SetMaterial(Transform, m);
            return;
        }
        allChildren = SelfAndActiveDescendants(Transform);
        for (var i = 0; i < allChildren.Length; i++)
        {
            var c = allChildren[i];
            HostLog.Info(HostText.Reference(c));
            if (i == 0)
            {
                HostLog.Info("zero");
                continue;
            }
            HostLog.Info("child " + HostText.Reference(c));
            if (c.ChildCount == 0)
            {
                SetMaterial(c, m);
                continue;
            }
            allGrands = SelfAndActiveDescendants(c);
            HostLog.Info("grand count " + HostText.Int(c.ChildCount));
            for (var j = 0; j < allGrands.Length; j++)
            {
                var g = allGrands[j];
                HostLog.Info("grand " + HostText.Reference(g));
                if (j == 0)
                {
                    HostLog.Info("grand zero");
                    continue;
                }
                HostLog.Info("grand " + HostText.Reference(g));
                var renderer = g.SceneObject.GetComponent<MeshRenderer>();
                if (!renderer.Exists())
                {
                    continue;
                }
                renderer.SharedMaterial = m;
                HostLog.Info(HostText.Reference(renderer.SharedMaterial));
            }
        }
    }

    private static void SetMaterial(Transform t, Material? m)
    {
        if (t.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.SharedMaterial = m;
        }
    }

    /// <summary>The transform first, then its active descendants depth first.</summary>
    private static Transform[] SelfAndActiveDescendants(Transform root)
    {
        var list = new List<Transform> { root };
        void Walk(Transform t)
        {
            foreach (var child in t.Children)
            {
                if (child.SceneObject.ActiveInHierarchy)
                {
                    list.Add(child);
                    Walk(child);
                }
            }
        }
        Walk(root);
        return list.ToArray();
    }
}
