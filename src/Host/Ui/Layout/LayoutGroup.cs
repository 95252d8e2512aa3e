namespace Host;

/// <summary>
/// Base of widgets that place their children's rectangles. The widget layer rebuilds a group, before the
/// frame is drawn, whenever one of its children is added, removed, shown, hidden, moved or resized, its
/// own rectangle changes, or <see cref="SetDirty"/> was called; a rebuild calls the four layout
/// operations in order.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<LayoutRect> _rectChildren = new();
    private bool _dirty = true;
    private int _lastSnapshot;

    public RectOffset Padding = new();

    /// <summary>Where the block of children sits when it does not fill the group.</summary>
    public TextAlign ChildAlignment = TextAlign.UpperLeft;

    /// <summary>The active children with a rectangle that take part in layout, in child order (filled by <see cref="CalculateLayoutInputHorizontal"/>).</summary>
    protected List<LayoutRect> RectChildren => _rectChildren;

    public IReadOnlyList<LayoutRect> LayoutChildren => _rectChildren;

    /// <summary>The group's own rectangle.</summary>
    protected LayoutRect OwnRect => SceneObject.GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();

    /// <summary>The width the children need, padding included (worked out by <see cref="CalculateLayoutInputHorizontal"/>; the group's own width unless a group says otherwise).</summary>
    public float PreferredWidth { get; protected set; }

    /// <summary>The height the children need, padding included (worked out by <see cref="CalculateLayoutInputVertical"/>; the group's own height unless a group says otherwise).</summary>
    public float PreferredHeight { get; protected set; }

    /// <summary>Asks for a rebuild before the next frame is drawn (after a change the group cannot see, such as its own settings).</summary>
    public void SetDirty() => _dirty = true;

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

    public virtual void CalculateLayoutInputVertical()
    {
    }

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Places a child along an axis: 0 from the left edge, 1 downwards from the top edge.</summary>
    protected static void SetChildAlongAxis(LayoutRect child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis, position, size);

    /// <summary>
    /// Where a block of <paramref name="requiredSpace"/> starts along an axis (0 from the left, 1 down from
    /// the top), measured from the edge, after the padding and the child alignment.
    /// </summary>
    protected float GetStartOffset(int axis, float requiredSpace)
    {
        var own = OwnRect;
        var available = axis == 0 ? own.Width - Padding.Horizontal : own.Height - Padding.Vertical;
        var start = axis == 0 ? Padding.Left : Padding.Top;
        return start + ((available - requiredSpace) * AlignmentFraction(axis));
    }

    /// <summary>0 for the left or top, 0.5 for the centre, 1 for the right or bottom.</summary>
    protected float AlignmentFraction(int axis)
    {
        var index = (int)ChildAlignment;
        var step = axis == 0 ? index % 3 : index / 3;
        return step * 0.5f;
    }

    /// <summary>A fingerprint of the group's own settings, so that a change to them is seen as a change of layout.</summary>
    protected virtual int SettingsHash() => HashCode.Combine(Padding.Left, Padding.Right, Padding.Top, Padding.Bottom, ChildAlignment);

    internal void RunLayout()
    {
        var fitter = SceneObject.GetComponent<ContentSizeFitter>();
        var fits = fitter is not null && fitter.IsActiveAndEnabled;
        PreferredWidth = OwnRect.Width;
        PreferredHeight = OwnRect.Height;
        CalculateLayoutInputHorizontal();
        if (fits)
        {
            fitter!.Fit(OwnRect, 0, PreferredWidth);
        }
        CalculateLayoutInputVertical();
        if (fits)
        {
            fitter!.Fit(OwnRect, 1, PreferredHeight);
        }
        SetLayoutHorizontal();
        SetLayoutVertical();
    }

    /// <summary>True when something the layout depends on changed since the last rebuild.</summary>
    internal bool NeedsRebuild() => _dirty || Snapshot() != _lastSnapshot;

    /// <summary>Remembers the state the last rebuild left behind.</summary>
    internal void MarkClean()
    {
        _dirty = false;
        _lastSnapshot = Snapshot();
    }

    private int Snapshot()
    {
        var hash = new HashCode();
        hash.Add(SettingsHash());
        hash.Add(OwnRect.Rect);
        // Texts are measured as shown, so another language lays out anew.
        hash.Add(Strings.Version);
        var fitter = SceneObject.GetComponent<ContentSizeFitter>();
        hash.Add(fitter is { IsActiveAndEnabled: true } ? HashCode.Combine(fitter.HorizontalFit, fitter.VerticalFit) : -1);
        foreach (var child in Transform.Children)
        {
            var obj = child.SceneObject;
            hash.Add(obj.ActiveInHierarchy && !obj.IsDestroyed);
            var rect = obj.GetComponent<LayoutRect>();
            if (rect is null)
            {
                hash.Add(0);
                continue;
            }
            hash.Add(rect);
            hash.Add(rect.IgnoreLayout);
            hash.Add(rect.AnchorMin);
            hash.Add(rect.AnchorMax);
            hash.Add(rect.Pivot);
            hash.Add(rect.AnchoredPosition);
            hash.Add(rect.SizeDelta);
        }
        return hash.ToHashCode();
    }
}
