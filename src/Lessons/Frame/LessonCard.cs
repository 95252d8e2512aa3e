using Host;

/// <summary>
/// A card of the menu: shows one lesson's title and line, and its click opens the lesson's scene. In the
/// menu's grid the title shrinks until its longest word fits, and the line starts under the title.
/// </summary>
public class LessonCard : Behaviour, IMenuCell
{
    /// <summary>Between the title's last line and the lesson's line.</summary>
    public const float Gap = 6f;

    public TextLabel? TitleLabel;
    public TextLabel? LineLabel;
    public SceneSwitcher? Switcher;

    private float _titleDesigned;
    private float _lineDesigned;

    public void Show(LessonEntry lesson)
    {
        SceneObject.Name = lesson.Scene;
        if (TitleLabel.Exists())
        {
            TitleLabel!.Text = lesson.Title;
        }
        if (LineLabel.Exists())
        {
            LineLabel!.Text = lesson.Line;
        }
        if (Switcher.Exists())
        {
            Switcher!.loadThisScene = new SceneAsset { name = lesson.Scene };
        }
    }

    public float? HeightAt(float width, float scale) => Fit(width, scale)?.Height;

    public void Arrange(float width, float scale)
    {
        if (Fit(width, scale) is not { } fit || !TitleLabel.Exists() || !LineLabel.Exists())
        {
            return;
        }
        TitleLabel!.FontSize = fit.TitleSize;
        LineLabel!.FontSize = fit.LineSize;
        var title = TitleLabel.GetComponent<LayoutRect>();
        var line = LineLabel.GetComponent<LayoutRect>();
        if (title is not null && line is not null)
        {
            title.SizeDelta = new Vec2(title.SizeDelta.x, fit.TitleHeight);
            line.SetOffsets(line.OffsetMin, new Vec2(line.OffsetMax.x, -(TitleTop(title) + fit.TitleHeight + Gap)));
        }
    }

    private (float TitleSize, float LineSize, float TitleHeight, float Height)? Fit(float width, float scale)
    {
        if (!TitleLabel.Exists() || !LineLabel.Exists())
        {
            return null;
        }
        if (_titleDesigned <= 0f)
        {
            _titleDesigned = TitleLabel!.FontSize;
            _lineDesigned = LineLabel!.FontSize;
        }
        var titleWidth = MenuText.WidthIn(TitleLabel!, width);
        var lineWidth = MenuText.WidthIn(LineLabel!, width);
        if (MenuText.FittingSize(TitleLabel!, _titleDesigned, titleWidth, scale) is not { } titleSize
            || MenuText.FittingSize(LineLabel!, _lineDesigned, lineWidth, scale) is not { } lineSize)
        {
            return null;
        }
        var titleHeight = MenuText.Height(TitleLabel!, titleSize, titleWidth, scale);
        var title = TitleLabel!.GetComponent<LayoutRect>();
        var line = LineLabel!.GetComponent<LayoutRect>();
        var top = title is null ? 0f : TitleTop(title);
        var bottom = line?.OffsetMin.y ?? 0f;
        var height = top + titleHeight + Gap + MenuText.Height(LineLabel!, lineSize, lineWidth, scale) + bottom;
        return (titleSize, lineSize, titleHeight, height);
    }

    /// <summary>How far below the card's top edge the title starts.</summary>
    private static float TitleTop(LayoutRect title) => -title.AnchoredPosition.y;
}
