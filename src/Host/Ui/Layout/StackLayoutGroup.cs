namespace Host;

/// <summary>
/// Stacks its children one after another along one axis with a gap between them, each keeping its size
/// along that axis. Across the stack the children take the group's inner size, or keep their own size
/// and sit where the child alignment puts them. A child shown, hidden, inserted or resized moves the ones
/// after it.
/// </summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring children, in layout units.</summary>
    public float Spacing;

    /// <summary>Children take the group's inner size across the stack (true) or keep their own (false).</summary>
    public bool StretchCrossAxis = true;

    /// <summary>0 stacks left to right, 1 top to bottom.</summary>
    protected abstract int MainAxis { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        PreferredWidth = Required(0) + Padding.Horizontal;
    }

    public override void CalculateLayoutInputVertical() => PreferredHeight = Required(1) + Padding.Vertical;

    public override void SetLayoutHorizontal() => Place(0);

    public override void SetLayoutVertical() => Place(1);

    protected override int SettingsHash() => HashCode.Combine(base.SettingsHash(), Spacing, StretchCrossAxis);

    /// <summary>The space the children take along an axis, padding left out.</summary>
    private float Required(int axis)
    {
        var children = RectChildren;
        if (children.Count == 0)
        {
            return 0f;
        }
        if (axis == MainAxis)
        {
            var sum = Spacing * (children.Count - 1);
            foreach (var c in children)
            {
                sum += SizeOf(c, axis);
            }
            return sum;
        }
        var max = 0f;
        foreach (var c in children)
        {
            max = MathF.Max(max, SizeOf(c, axis));
        }
        return max;
    }

    private void Place(int axis)
    {
        var children = RectChildren;
        if (axis == MainAxis)
        {
            var pos = GetStartOffset(axis, Required(axis));
            foreach (var c in children)
            {
                var size = SizeOf(c, axis);
                SetChildAlongAxis(c, axis, pos, size);
                pos += size + Spacing;
            }
            return;
        }
        var own = OwnRect;
        var inner = axis == 0 ? own.Width - Padding.Horizontal : own.Height - Padding.Vertical;
        var start = axis == 0 ? Padding.Left : Padding.Top;
        foreach (var c in children)
        {
            if (StretchCrossAxis)
            {
                SetChildAlongAxis(c, axis, start, MathF.Max(0f, inner));
            }
            else
            {
                var size = SizeOf(c, axis);
                SetChildAlongAxis(c, axis, start + ((inner - size) * AlignmentFraction(axis)), size);
            }
        }
    }

    private static float SizeOf(LayoutRect rect, int axis) => axis == 0 ? rect.Width : rect.Height;
}
