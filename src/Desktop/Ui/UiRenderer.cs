using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Draws every active canvas over the 3D view: panels and pictures, widgets, plots, then labels, parents before
/// children. The walk records the drawing into a paint list, which <see cref="OverlayCache"/> draws.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly TextDrawer _text;
    private readonly WidgetPainter _widgets;
    private readonly PlotCache _plots;
    private readonly TextureCache _textures;
    private readonly MultisampleScratch _scratch = new();
    private readonly OverlayCache _overlay;
    private readonly PaintList _paint = new();
    private readonly PaintList _before = new();
    private Action<Canvas, SceneObject>? _drawObject;
    private long _frame;
    private int _height;
    private Selectable? _ringFor;
    private (Rectangle Rect, float Radius, float Scale)? _ring;
    private (Canvas Canvas, UiRect Area)? _clip;

    public UiRenderer(FontLibrary fonts, TextureCache textures)
    {
        _text = new TextDrawer(fonts);
        _widgets = new WidgetPainter(_text, _paint);
        _plots = new PlotCache(new PlotPainter(_text), _scratch);
        _overlay = new OverlayCache(_scratch);
        _textures = textures;
    }

    /// <summary>The plots' kept pictures.</summary>
    public PlotCache Plots => _plots;

    /// <summary>The kept picture of the whole UI.</summary>
    public OverlayCache Overlay => _overlay;

    /// <param name="samples">Samples a pixel of the target the frame is drawn into (0: none).</param>
    public void Draw(HostEngine engine, int width, int height, long frame, int samples = 0)
    {
        _plots.BeginFrame(samples);
        _frame = frame;
        _height = height;
        _before.Exchange(_paint);
        _paint.Begin(width, height);
        var keyboard = engine.Ui.Keyboard;
        _ringFor = keyboard.FocusVisible ? keyboard.Focused : null;
        _ring = null;
        _clip = null;
        engine.Ui.VisitInDrawOrder(_drawObject ??= DrawObject);
        SetClip(null);
        if (_ring is { } ring)
        {
            _paint.StartSegment();
            // Over the widget and its caption, a little outside its edge, so it reads on any panel colour.
            var grow = MathF.Max(2f, 5f * ring.Scale);
            var outer = new Rectangle(ring.Rect.X - grow, ring.Rect.Y - grow, ring.Rect.Width + (2f * grow), ring.Rect.Height + (2f * grow));
            _paint.Outline(outer, (ring.Radius * ring.Scale) + grow, MathF.Max(2f, 3f * ring.Scale), UiPaint.ToColor(UiTheme.FocusRing));
        }
        _overlay.Draw(_paint, _before, samples);
        Rlgl.DrawRenderBatchActive();
        _plots.EndFrame(frame);
        if (_plots.Count == 0 && !_overlay.HasPicture)
        {
            _scratch.Dispose();
        }
    }

    /// <summary>Cuts what follows to a clip area (none: the whole window); the batch drawn so far keeps the old cut.</summary>
    private void SetClip((Canvas Canvas, UiRect Area)? clip)
    {
        if (clip == _clip)
        {
            return;
        }
        _clip = clip;
        if (clip is not { } c)
        {
            _paint.Clip(null);
            return;
        }
        var s = c.Canvas.ToScreen(c.Area);
        _paint.Clip(((int)MathF.Floor(s.X), (int)MathF.Floor(s.Y), (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height)));
    }

    private void DrawObject(Canvas canvas, SceneObject obj)
    {
        if (ReferenceEquals(obj, canvas.SceneObject) || ReferenceEquals(obj.Transform.Parent, canvas.Transform))
        {
            // Each panel at the top of a canvas is compared and kept on its own; a segment starts uncut.
            _paint.StartSegment();
            _clip = null;
        }
        SetClip(ClipArea.For(obj) is { } clip ? (canvas, clip) : null);
        UiRect area;
        var parts = WidgetParts.Of(obj);
        if (parts.Canvas is { } own)
        {
            area = own.RootRect;
        }
        else if (parts.Rect is { } rect)
        {
            area = rect.Rect;
        }
        else
        {
            return;
        }
        var scale = canvas.ScaleFactor;
        var screen = canvas.ToScreen(area);
        var r = new Rectangle(screen.X, _height - screen.Y - screen.Height, screen.Width, screen.Height);
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        var image = parts.Image;
        var radius = image?.CornerRadius ?? UiTheme.DefaultCornerRadius;
        var selectable = parts.Selectable;
        if (image is { IsActiveAndEnabled: true } && selectable is null)
        {
            DrawImage(image, r, scale);
        }
        if (selectable is { IsActiveAndEnabled: true })
        {
            if (ReferenceEquals(selectable, _ringFor))
            {
                _ring = (r, radius, scale);
            }
            switch (selectable)
            {
                case Button b:
                    _widgets.Button(b, r, scale, radius);
                    break;
                case Toggle t:
                    _widgets.Toggle(t, r, scale, radius);
                    break;
                case Slider s:
                    _widgets.Slider(s, r, area, scale);
                    break;
                case InputField f:
                    _widgets.InputField(f, r, scale, radius, HostTime.UnscaledTime);
                    break;
            }
        }
        if (parts.Plot is { IsActiveAndEnabled: true } plot)
        {
            _plots.Draw(_paint, plot, r, scale, _frame);
        }
        if (parts.Label is { IsActiveAndEnabled: true } label)
        {
            _text.Draw(_paint, label.Shown, r, LabelPixelSize(label.FontSize, scale), UiPaint.ToColor(label.Color), label.Alignment, label.WordWrap, label.Bold);
        }
    }

    /// <summary>The pixel size a text of a widget's font size is drawn at on a canvas of <paramref name="scale"/>.</summary>
    public static float LabelPixelSize(float fontSize, float scale) => MathF.Max(fontSize, TextLabel.MinimumFontSize) * scale;

    private void DrawImage(Host.Image image, Rectangle r, float scale)
    {
        if (image.Texture is { } texture && _textures.Get(texture, _frame) is { } gpu)
        {
            var dest = r;
            if (image.PreserveAspect && gpu.Width > 0 && gpu.Height > 0)
            {
                var fit = MathF.Min(r.Width / gpu.Width, r.Height / gpu.Height);
                var w = gpu.Width * fit;
                var h = gpu.Height * fit;
                dest = new Rectangle(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
            }
            _paint.Image(gpu, dest, UiPaint.ToColor(image.Color));
            return;
        }
        _paint.Fill(r, image.CornerRadius * scale, UiPaint.ToColor(image.Color));
    }

    public void Dispose()
    {
        _overlay.Dispose();
        _plots.Dispose();
        _scratch.Dispose();
    }
}
