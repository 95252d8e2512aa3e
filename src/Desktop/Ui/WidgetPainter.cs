/*
 * Turns the state of a button, toggle, slider or input field into shapes and text appended to a
 * paint list. UiRenderer's walk picks the method for each widget and hands over the same list it
 * records everything else in, so the order of calls here is the order of layers: background first,
 * marks and text last. Rectangles arrive in window pixels, whereas radii and the fixed sizes are
 * canvas units and get multiplied by the scale here. Most line widths have a pixel floor so that
 * they survive a small scale.
 */
using Host;
using Raylib_cs;

namespace Desktop;

/// <summary>Draws buttons, toggles, sliders and input fields from their state (rectangles in window pixels, top left origin) into a frame's paint list.</summary>
internal sealed class WidgetPainter
{
    private readonly TextDrawer _text;
    /// <summary>
    /// Shared with UiRenderer, which begins it anew each frame before the walk; the methods here
    /// only append to it and change its clip.
    /// </summary>
    private readonly PaintList _paint;

    public WidgetPainter(TextDrawer text, PaintList paint)
    {
        _text = text;
        _paint = paint;
    }

    /// <summary>
    /// The radius comes unscaled, unlike the rectangle. At scale 0.5 the hover outline would be
    /// 0.75 pixels wide, so the floor makes it 1.
    /// </summary>
    public void Button(Button b, Rectangle r, float scale, float radius)
    {
        var c = b.CurrentColor;
        _paint.Fill(r, radius * scale, UiPaint.ToColor(c));
        if (b.State == SelectableState.Hovered)
        {
            _paint.Outline(r, radius * scale, MathF.Max(1f, 1.5f * scale), UiPaint.ToColor(Lighten(c, 0.25f)));
        }
    }

    public void Toggle(Toggle t, Rectangle r, float scale, float radius)
    {
        var c = t.CurrentColor;
        if (!t.ShowCheckBox)
        {
            // With no box to tick, the fill itself shows the state: 40% of the way to the check
            // colour when on.
            var fill = t.IsOn ? Rgba.Lerp(c, t.CheckColor, 0.4f) : c;
            _paint.Fill(r, radius * scale, UiPaint.ToColor(fill));
            if (t.IsOn || t.State == SelectableState.Hovered)
            {
                _paint.Outline(r, radius * scale, MathF.Max(1f, 2f * scale), UiPaint.ToColor(t.IsOn ? t.CheckColor : Lighten(c, 0.25f)));
            }
            return;
        }
        // The box is capped by the row: at scale 1 a 60 pixel row gives a 36 pixel box starting 12
        // pixels down, a 30 pixel row a box of 30.
        var side = MathF.Min(r.Height, 36f * scale);
        var box = new Rectangle(r.X, r.Y + ((r.Height - side) * 0.5f), side, side);
        var boxRadius = MathF.Min(6f * scale, side * 0.3f);
        _paint.Fill(box, boxRadius, UiPaint.ToColor(t.IsOn ? t.CheckColor : c));
        _paint.Outline(box, boxRadius, MathF.Max(1f, 2f * scale), UiPaint.ToColor(t.IsOn ? t.CheckColor : (t.State == SelectableState.Hovered ? Lighten(UiTheme.Border, 0.3f) : UiTheme.Border)));
        if (t.IsOn)
        {
            // A tick: short stroke down to the bottom point, long stroke up to the right.
            var w = MathF.Max(2f, side * 0.12f);
            var mark = UiPaint.ToColor(UiTheme.CheckMark);
            float x0 = box.X + (side * 0.24f), y0 = box.Y + (side * 0.52f);
            float x1 = box.X + (side * 0.43f), y1 = box.Y + (side * 0.72f);
            float x2 = box.X + (side * 0.77f), y2 = box.Y + (side * 0.30f);
            _paint.Line(x0, y0, x1, y1, w, mark);
            _paint.Line(x1, y1, x2, y2, w, mark);
            // A dot as wide as the strokes rounds the corner where they meet.
            _paint.Circle(x1, y1, w * 0.5f, mark);
        }
    }

    /// <summary><paramref name="canvasRect"/> is the slider's rectangle in canvas units, for the handle's travel.</summary>
    public void Slider(Slider s, Rectangle r, UiRect canvasRect, float scale)
    {
        // The Host prefix is needed because the bare name finds this class's method in an
        // expression. Only horizontal offsets from the canvas rectangle are used, scaled and added
        // to the pixel rectangle's left edge.
        var track = Host.Slider.TrackRect(canvasRect);
        var left = r.X + ((track.X - canvasRect.X) * scale);
        var right = left + (track.Width * scale);
        var cy = r.Y + (r.Height * 0.5f);
        var thickness = MathF.Max(4f, MathF.Min(r.Height * 0.28f, 12f * scale));
        // Limited by the track's inset, so a handle at the minimum stays within the widget unless
        // the 5 pixel floor wins: height 40, inset 14 and scale 1 give 14, not 16.8.
        var handleRadius = MathF.Max(5f, MathF.Min(r.Height * 0.42f, (track.X - canvasRect.X) * scale));
        // Half a thickness more at both ends puts the centres of the round caps on the ends of the
        // handle's travel.
        var trackRect = new Rectangle(left - (thickness * 0.5f), cy - (thickness * 0.5f), (right - left) + thickness, thickness);
        var enabled = s.Interactable;
        _paint.Fill(trackRect, thickness * 0.5f, UiPaint.ToColor(enabled ? UiTheme.Track : s.DisabledColor));
        _paint.Outline(trackRect, thickness * 0.5f, MathF.Max(1f, scale), UiPaint.ToColor(s.CurrentColor));
        var hx = left + ((right - left) * Math.Clamp(s.NormalizedValue, 0f, 1f));
        // Reaches half a thickness past the handle's centre. At value 0 that is exactly one
        // thickness, a round dot rather than a sliver.
        var fill = new Rectangle(trackRect.X, trackRect.Y, MathF.Max(thickness, hx - trackRect.X + (thickness * 0.5f)), thickness);
        _paint.Fill(fill, thickness * 0.5f, UiPaint.ToColor(enabled ? s.FillColor : Rgba.Lerp(s.FillColor, s.DisabledColor, 0.7f)));
        if (s.State is SelectableState.Hovered or SelectableState.Pressed)
        {
            _paint.Circle(hx, cy, handleRadius + (5f * scale), UiPaint.ToColor(s.FillColor, 0.3f));
        }
        _paint.Circle(hx, cy, handleRadius, UiPaint.ToColor(enabled ? s.HandleColor : Rgba.Lerp(s.HandleColor, s.DisabledColor, 0.6f)));
        _paint.Circle(hx, cy, handleRadius * 0.38f, UiPaint.ToColor(enabled ? s.FillColor : s.DisabledColor));
    }

    public void InputField(InputField f, Rectangle r, float scale, float radius, float time)
    {
        _paint.Fill(r, radius * scale, UiPaint.ToColor(f.CurrentColor));
        // An error outranks focus, and focus outranks hover.
        var border = f.HasError ? UiTheme.Error : f.IsFocused ? UiTheme.Focus : f.State == SelectableState.Hovered ? Lighten(UiTheme.Border, 0.2f) : UiTheme.Border;
        _paint.Outline(r, radius * scale, MathF.Max(1f, (f.IsFocused || f.HasError ? 2f : 1.5f) * scale), UiPaint.ToColor(border));
        if (f.HasError)
        {
            // The reason goes right under the field, so that the colour is never the only sign.
            var line = new Rectangle(r.X + (2f * scale), r.Y + r.Height + (3f * scale), r.Width + (160f * scale), UiTheme.ErrorLineHeight * scale);
            // Must come before the clip below, which would cut off a line lying under the field.
            _text.Draw(_paint, Strings.Show(f.Error), line, TextLabel.MinimumFontSize * scale, UiPaint.ToColor(UiTheme.Error), TextAlign.MiddleLeft, wrap: false);
        }

        var padding = UiTheme.TextPadding * scale;
        var inner = new Rectangle(r.X + padding, r.Y, MathF.Max(1f, r.Width - (2f * padding)), r.Height);
        var size = UiRenderer.LabelPixelSize(f.FontSize, scale);
        var text = f.Text;
        var placeholder = Strings.Show(f.Placeholder);
        var face = _text.Fonts.Get(size, text: text.Length == 0 ? placeholder : text);
        var y = MathF.Round(inner.Y + ((inner.Height - face.PixelSize) * 0.5f));
        // The caret is limited to the text's length, since a longer slice would throw. With 200
        // pixels of room and a caret at 250, the scroll is 52 and the caret lands at 198.
        var caretX = face.Measure(text.AsSpan(0, Math.Min(f.CaretPosition, text.Length)));
        // Scroll so that the caret stays inside the field.
        var scroll = MathF.Max(0f, caretX - inner.Width + 2f);
        // Keeps the previous clip for the end of the method; a return in between would leave later
        // drawing cut to this field.
        var outer = _paint.ClipTo((int)inner.X, (int)r.Y, (int)MathF.Ceiling(inner.Width) + 1, (int)r.Height);
        if (text.Length == 0)
        {
            if (placeholder.Length > 0)
            {
                _paint.Text(face, placeholder, inner.X, y, face.Measure(placeholder), UiPaint.ToColor(f.TextColor * UiTheme.PlaceholderFade));
            }
        }
        else
        {
            var width = face.Measure(text);
            if (f.IsFocused && f.AllSelected)
            {
                // Recorded before the text so that it lies behind it.
                _paint.Rect(new Rectangle(inner.X - scroll, y - (face.PixelSize * 0.05f), width, face.PixelSize * 1.15f), UiPaint.ToColor(UiTheme.Selection));
            }
            _paint.Text(face, text, inner.X - scroll, y, width, UiPaint.ToColor(f.TextColor));
        }
        // Shown while the whole part of time × 1.8 is even, about 0.56 seconds on and as long off:
        // 0.5 gives 0 (shown), 0.6 gives 1 (hidden).
        if (f.IsFocused && ((int)(time * 1.8f) % 2 == 0))
        {
            var cx = MathF.Round(inner.X + caretX - scroll);
            var w = MathF.Max(1f, MathF.Round(2f * scale));
            _paint.Rect(new Rectangle(cx, y - (face.PixelSize * 0.05f), w, face.PixelSize * 1.15f), UiPaint.ToColor(f.TextColor));
        }
        _paint.Clip(outer);
    }

    /// <summary>
    /// Blends towards white of the same alpha, so a translucent colour stays as translucent; 0.2
    /// lightened by 0.25 becomes 0.4.
    /// </summary>
    private static Rgba Lighten(Rgba c, float amount) => Rgba.Lerp(c, new Rgba(1f, 1f, 1f, c.a), amount);
}
