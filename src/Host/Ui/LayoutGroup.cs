namespace Host;

/// <summary>
/// Base of widgets that place their children's rectangles. The widget layer calls the four layout
/// operations, in order, before every frame is drawn.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<LayoutRect> _rectChildren = new();

    public RectOffset Padding = new();

    /// <summary>The active children with a rectangle that take part in layout, in child order (filled by <see cref="CalculateLayoutInputHorizontal"/>).</summary>
    protected List<LayoutRect> RectChildren => _rectChildren;

    public IReadOnlyList<LayoutRect> LayoutChildren => _rectChildren;

    /// <summary>The group's own rectangle.</summary>
    protected LayoutRect OwnRect => SceneObject.GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();

    /// <summary>Collects the children that take part in layout.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        foreach (var child in Transform.Children)
        {
            var obj = child.SceneObject;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }
            var rect = obj.GetComponent<LayoutRect>();
            if (rect is not null && !rect.IgnoreLayout)
            {
                _rectChildren.Add(rect);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Places a child along an axis: 0 from the left edge, 1 downwards from the top edge.</summary>
    protected static void SetChildAlongAxis(LayoutRect child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis, position, size);

    internal void RunLayout()
    {
        CalculateLayoutInputHorizontal();
        CalculateLayoutInputVertical();
        SetLayoutHorizontal();
        SetLayoutVertical();
    }
}
