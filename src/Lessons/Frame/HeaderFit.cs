using Host;

/// <summary>
/// Keeps the header readable in a narrow window: the four speed buttons give way to one that steps through
/// the speeds, and a title that would run under the buttons is placed in the gap between them at the largest
/// size that fits there on one line (wrapping only at the smallest). In a window wide enough it changes nothing.
/// </summary>
public class HeaderFit : Behaviour
{
    public LayoutRect? Title;
    public TextLabel? TitleLabel;
    public List<SceneObject> SpeedButtons = new();
    public SceneObject? SpeedCycle;

    /// <summary>Where the left buttons end, and the widths the right-hand controls take, in canvas units.</summary>
    public float LeftEnd = 526f;
    public float RightMargin = 24f;
    public float FullControlsWidth = 476f;
    public float CompactControlsWidth = 268f;
    public float Gap = 16f;

    private const float MaxTitleSize = 1000f;

    private (int Width, int Height, string Text) _fitted = (-1, -1, "");
    private Vec2 _designedPosition;
    private Vec2 _designedSize;
    private Vec2 _designedAnchor;
    private float _designedFont;

    public override void Start()
    {
        if (Title.Exists() && TitleLabel.Exists())
        {
            _designedPosition = Title.AnchoredPosition;
            _designedSize = Title.SizeDelta;
            _designedAnchor = Title.AnchorMin;
            _designedFont = TitleLabel.FontSize;
        }
    }

    public override void LateUpdate()
    {
        if (!Title.Exists() || !TitleLabel.Exists() || Title.Canvas is not { } canvas)
        {
            return;
        }
        var key = (Screen.Width, Screen.Height, TitleLabel.Shown);
        if (key == _fitted)
        {
            return;
        }
        _fitted = key;
        var scale = canvas.ScaleFactor;
        var width = Screen.Width / scale;
        var text = TitleLabel.Shown;
        var designedText = TextMeasure.Width(text, _designedFont, TitleLabel.Bold, scale);
        // The designed title is centred; it fits when it clears both groups of buttons.
        var compact = (width - designedText) / 2f < FullControlsWidth + RightMargin + Gap || (width - designedText) / 2f < LeftEnd + Gap;
        // Moved into the gap, the title keeps all four speed buttons only if it fits beside them at three
        // quarters of its size or more; else the one stepping button leaves it room.
        var besideAll = width - RightMargin - FullControlsWidth - LeftEnd - (2f * Gap);
        var smallest = TextMeasure.Width(text, MathF.Max(TextLabel.MinimumFontSize, _designedFont * 0.75f), TitleLabel.Bold, scale);
        ShowSpeedButtons(!compact || smallest <= besideAll);
        if (!compact)
        {
            Title.AnchorMin = Title.AnchorMax = _designedAnchor;
            Title.AnchoredPosition = _designedPosition;
            Title.SizeDelta = _designedSize;
            TitleLabel.FontSize = _designedFont;
            TitleLabel.WordWrap = false;
            return;
        }
        var right = width - RightMargin - (SpeedCycle.Exists() && SpeedCycle.ActiveSelf ? CompactControlsWidth : FullControlsWidth);
        var room = MathF.Max(60f, right - LeftEnd - (2f * Gap));
        Title.AnchorMin = Title.AnchorMax = new Vec2(0f, _designedAnchor.y);
        Title.AnchoredPosition = new Vec2(LeftEnd + Gap + (room / 2f), _designedPosition.y);
        Title.SizeDelta = new Vec2(room, _designedSize.y);
        // Width grows with the size, so one proportional step lands next to the fit and the loop finishes it
        // (a step of one from a huge size would never end: a float that large minus one is the same number).
        var start = MathF.Min(_designedFont, MaxTitleSize);
        var size = start;
        var atStart = TextMeasure.Width(text, size, TitleLabel.Bold, scale);
        if (atStart > room)
        {
            size -= MathF.Floor(size - MathF.Max(TextLabel.MinimumFontSize, size * room / atStart));
            while (size + 1f <= start && TextMeasure.Width(text, size + 1f, TitleLabel.Bold, scale) <= room)
            {
                size += 1f;
            }
        }
        while (size > TextLabel.MinimumFontSize && TextMeasure.Width(text, size, TitleLabel.Bold, scale) > room)
        {
            size -= 1f;
        }
        TitleLabel.FontSize = size;
        TitleLabel.WordWrap = TextMeasure.Width(text, size, TitleLabel.Bold, scale) > room;
    }

    private void ShowSpeedButtons(bool all)
    {
        foreach (var b in SpeedButtons)
        {
            if (b.Exists())
            {
                b.SetActive(all);
            }
        }
        if (SpeedCycle.Exists())
        {
            SpeedCycle.SetActive(!all);
        }
    }
}
