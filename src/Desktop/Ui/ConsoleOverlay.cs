/*
 * Paints a log panel over the bottom 42% of the window from what the sink currently holds, and
 * keeps no state of its own between frames. Draw does nothing while the sink is closed; otherwise
 * it sizes the font, fills the panel, draws the title, then the rows that ConsoleLines wraps and
 * picks. Fill, title and rows must stay in that order, because each is painted over the last.
 */
using Host;
using Raylib_cs;

namespace Desktop;

/// <summary>The on-screen log: the latest entries over the lower part of the window while it is open (backquote key; Shift+backquote switches to warnings and errors).</summary>
internal sealed class ConsoleOverlay
{
    private static readonly Rgba Panel = new(0.04f, 0.05f, 0.07f, 0.92f);
    private static readonly Rgba InfoColor = new(0.85f, 0.86f, 0.90f, 1f);
    private static readonly Rgba WarningColor = new(1f, 0.70f, 0.14f, 1f);
    private static readonly Rgba ErrorColor = new(0.90f, 0.28f, 0.30f, 1f);
    private readonly FontLibrary _fonts;
    private readonly ScreenConsoleSink _sink;

    public ConsoleOverlay(FontLibrary fonts, ScreenConsoleSink sink)
    {
        _fonts = fonts;
        _sink = sink;
    }

    /// <summary>The log's title line: what it holds, and the keys that close it and switch the filter.</summary>
    public static string Title(int rows, int errors, bool problemsOnly)
    {
        var held = $"{rows} {(rows == 1 ? "row" : "rows")}, {errors} {(errors == 1 ? "error" : "errors")}";
        return problemsOnly
            ? $"Log, warnings and errors only: {held}  (` closes, Shift+` shows all)"
            : $"Log: {held}  (` closes, Shift+` warnings and errors only)";
    }

    public void Draw(int width, int height)
    {
        if (!_sink.IsOpen)
        {
            return;
        }
        // The geometric mean of the two ratios, so doubling only the width enlarges text by about
        // 1.41, not 2.
        var scale = MathF.Sqrt(width / Canvas.DefaultReferenceWidth * (height / Canvas.DefaultReferenceHeight));
        var face = _fonts.Get(MathF.Max(14f * Screen.ContentScale, 20f * scale));
        var panelHeight = MathF.Round(height * 0.42f);
        var top = height - panelHeight;
        Raylib.DrawRectangleRec(new Rectangle(0, top, width, panelHeight), UiPaint.ToColor(Panel));
        var margin = MathF.Round(16f * scale);
        var shown = _sink.Shown;
        var errors = _sink.ErrorCount;
        var title = Title(shown.Count, errors, _sink.ProblemsOnly);
        TextDrawer.DrawLine(_fonts.Get(face.PixelSize, bold: true, text: title), title, margin, top + margin * 0.5f, UiPaint.ToColor(InfoColor));
        var lineTop = top + (margin * 0.5f) + face.LineHeight * 1.3f;
        // Only whole lines count: height 1080, lineTop 665.2, margin 16 and line height 24 give
        // 406.8 / 24, so 16 rows. A window too short for any gives 0, and Newest then returns an
        // empty list.
        var rows = Math.Max(0, (int)((height - lineTop - margin * 0.5f) / face.LineHeight));
        var y = lineTop;
        Raylib.BeginScissorMode(0, (int)top, width, (int)panelHeight);
        // Lines arrive oldest first, so stepping y downwards leaves the latest at the bottom.
        // Wrapping measures with the plain face, less a margin on both sides.
        foreach (var (line, level) in ConsoleLines.Newest(face, shown, width - (2f * margin), rows))
        {
            var colour = level switch
            {
                LogLevel.Error => ErrorColor,
                LogLevel.Warning => WarningColor,
                _ => InfoColor,
            };
            TextDrawer.DrawLine(_fonts.Get(face.PixelSize, text: line), line, margin, y, UiPaint.ToColor(colour));
            y += face.LineHeight;
        }
        Raylib.EndScissorMode();
    }
}
