using System.Numerics;
using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Lays text out in a box (window pixels from the top left) with alignment and word wrap, on whole pixels.</summary>
internal sealed class TextDrawer
{
    private readonly FontLibrary _fonts;
    private readonly TextLayoutCache _layouts = new();

    public TextDrawer(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    public FontLibrary Fonts => _fonts;

    /// <summary>Records the lines of <paramref name="text"/> that can show into <paramref name="paint"/>.</summary>
    public void Draw(PaintList paint, string text, Rectangle box, float pixelSize, Color color, TextAlign align, bool wrap, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || color.A == 0)
        {
            return;
        }
        var face = _fonts.Get(pixelSize, bold, text);
        var laid = _layouts.Get(face, text, wrap ? MathF.Max(1f, box.Width) : float.PositiveInfinity);
        var lines = laid.Lines;
        var blockHeight = ((lines.Count - 1) * face.LineHeight) + face.PixelSize;
        var y = align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => box.Y,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => box.Y + box.Height - blockHeight,
            _ => box.Y + ((box.Height - blockHeight) * 0.5f),
        };
        // Only the lines and the parts of lines inside the window are drawn: a long text costs what shows.
        var screenWidth = (float)Rl.GetRenderWidth();
        var screenHeight = (float)Rl.GetRenderHeight();
        var first = Math.Max(0, (int)MathF.Floor(-y / face.LineHeight) - 1);
        var last = Math.Min(lines.Count - 1, (int)MathF.Ceiling((screenHeight - y) / face.LineHeight));
        for (var i = first; i <= last; i++)
        {
            var width = laid.Widths[i];
            var x = align switch
            {
                TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter => box.X + ((box.Width - width) * 0.5f),
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => box.X + box.Width - width,
                _ => box.X,
            };
            var (part, partX) = laid.Visible(i, MathF.Round(x), screenWidth);
            paint.Text(face, part, partX, MathF.Round(y + (i * face.LineHeight)), ReferenceEquals(part, lines[i]) ? width : face.Measure(part), color);
        }
    }

    /// <summary>One line at a pen position (top left of the line box).</summary>
    public static void DrawLine(FontFace face, string line, float x, float y, Color color)
    {
        if (line.Length > 0)
        {
            Rl.DrawTextEx(face.Font, line, new Vector2(MathF.Round(x), MathF.Round(y)), face.PixelSize, 0f, color);
        }
    }
}
