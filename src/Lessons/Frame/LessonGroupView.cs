using Host;

/// <summary>
/// A subject in the menu: its heading, and the holder its cards go into (none: they follow it in the menu's
/// own grid). In the menu's grid the heading shrinks until its longest word fits.
/// </summary>
public class LessonGroupView : Behaviour, IMenuCell
{
    public TextLabel? Heading;
    public Transform? Cards;

    private float _designed;

    public float? HeightAt(float width, float scale)
    {
        if (Fit(width, scale) is not { } size)
        {
            return null;
        }
        var rect = Heading!.GetComponent<LayoutRect>();
        var insets = rect is null ? 0f : rect.OffsetMin.y - rect.OffsetMax.y;
        return insets + MenuText.Height(Heading, size, MenuText.WidthIn(Heading, width), scale);
    }

    public void Arrange(float width, float scale)
    {
        if (Fit(width, scale) is { } size)
        {
            Heading!.FontSize = size;
        }
    }

    private float? Fit(float width, float scale)
    {
        if (!Heading.Exists())
        {
            return null;
        }
        if (_designed <= 0f)
        {
            _designed = Heading!.FontSize;
        }
        return MenuText.FittingSize(Heading!, _designed, MenuText.WidthIn(Heading!, width), scale);
    }
}
