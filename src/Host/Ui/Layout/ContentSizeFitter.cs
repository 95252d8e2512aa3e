namespace Host;

/// <summary>
/// Sizes the rectangle of a layout group's object to what the group's children need, so that a panel
/// grows and shrinks with its controls. Works together with the layout group on the same object.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit = FitMode.Unconstrained;

    public FitMode VerticalFit = FitMode.Unconstrained;

    internal void Fit(LayoutRect rect, int axis, float preferred)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.PreferredSize)
        {
            rect.SetSizeWithCurrentAnchors(axis, MathF.Max(0f, preferred));
        }
    }
}
