/*
 * Paints the current screen notice as a centred, bordered box, and returns at once when none is
 * shown. The text is wrapped first, because the number of lines decides the box's height; fill,
 * border and text then go on in that order.
 */
using Host;
using Raylib_cs;

namespace Desktop;

/// <summary>Draws the host's screen notice as a box near the top of the window, over the lesson and under the log.</summary>
internal sealed class NoticeOverlay
{
    private static readonly Rgba Panel = new(0.10f, 0.11f, 0.14f, 0.96f);
    private static readonly Rgba Border = new(1f, 0.70f, 0.14f, 1f);
    private static readonly Rgba TextColor = new(0.93f, 0.93f, 0.95f, 1f);
    private readonly FontLibrary _fonts;

    public NoticeOverlay(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    public void Draw(int width, int height)
    {
        if (!ScreenNotice.IsShown)
        {
            return;
        }
        // The smaller ratio wins, so a window that is only wider does not enlarge the notice.
        var scale = MathF.Min(width / Canvas.DefaultReferenceWidth, height / Canvas.DefaultReferenceHeight);
        var face = _fonts.Get(MathF.Max(14f * Screen.ContentScale, 22f * scale));
        var pad = MathF.Round(18f * scale);
        // Narrow windows keep one pad free on each side; wide ones stop at 1100 scaled units.
        var boxWidth = MathF.Min(width - (2f * pad), 1100f * scale);
        var lines = TextLayout.Lines(face, Strings.Show(ScreenNotice.Text) + "  " + Strings.Show("(Esc closes)"), boxWidth - (2f * pad));
        // Three lines of 26 with a pad of 18 give 78 + 36 = 114.
        var boxHeight = (lines.Count * face.LineHeight) + (2f * pad);
        var box = new Rectangle((width - boxWidth) * 0.5f, 130f * scale, boxWidth, boxHeight);
        UiPaint.Fill(box, 10f * scale, UiPaint.ToColor(Panel));
        UiPaint.Outline(box, 10f * scale, MathF.Max(1f, 2f * scale), UiPaint.ToColor(Border));
        var y = box.Y + pad;
        foreach (var line in lines)
        {
            TextDrawer.DrawLine(face, line, box.X + pad, y, UiPaint.ToColor(TextColor));
            y += face.LineHeight;
        }
    }
}
