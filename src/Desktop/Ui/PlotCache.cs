using System.Globalization;
using System.Numerics;
using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// Keeps each plot's picture in a texture of its own, drawn again only when something it shows changed
/// (its geometry, ticks, texts, legend, colours, size, place within a pixel, scale, fonts or culture); on
/// other frames the plot costs one textured rectangle instead of thousands of line vertices and its fill.
/// </summary>
/// <remarks>
/// The picture is drawn with the same calls as in the window, offset by an even number of whole pixels, so
/// that every rounding (half to even) and every sample lands where it would have landed in the window. It
/// holds premultiplied colour, the only form in which the plot's translucent panel, drawn over nothing, can be
/// laid over the view later with the same result as drawing it there. With multisampling the picture is drawn
/// into a multisampled buffer of the frame's sample count and resolved, as the frame itself is.
/// </remarks>
internal sealed class PlotCache : IDisposable
{
    // Even, so the offset keeps the parity that rounding half to even depends on; two pixels of room around the
    // rectangle for the antialiased edge of its rounded corners.
    private const int Margin = 2;
    private const int MaxSide = 8192;
    private readonly PlotPainter _painter;
    private readonly Dictionary<Plot, Picture> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Plot> _unused = new();
    private MultisampleScratch? _scratch;

    public PlotCache(PlotPainter painter)
    {
        _painter = painter;
    }

    /// <summary>Samples a pixel of the frame being drawn (0: none); pictures are drawn with as many.</summary>
    public int Samples { get; private set; }

    /// <summary>Called before the frame's plots, with the samples a pixel of the target it is drawn into.</summary>
    public void BeginFrame(int samples) => Samples = samples;

    /// <summary>Pictures kept now (one for each plot drawn in the last frame).</summary>
    public int Count => _pictures.Count;

    /// <summary>Pictures drawn again since the cache was made.</summary>
    public int Redraws { get; private set; }

    /// <summary>Cuts what is drawn next to a rectangle of the window (pixels from the bottom left); none cuts nothing.</summary>
    public static void Cut((int X, int Y, int Width, int Height)? scissor)
    {
        // What is queued so far was drawn under the cut before.
        Rlgl.DrawRenderBatchActive();
        if (scissor is not { } s)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(s.X, s.Y, s.Width, s.Height);
    }

    /// <param name="scissor">The cut the plot is shown in on screen (a panel scrolled partly out of view); its picture is drawn whole.</param>
    public void Draw(Plot plot, Rectangle r, float scale, long frame, (int X, int Y, int Width, int Height)? scissor = null)
    {
        var layout = _painter.Measure(plot, r, scale);
        var ox = EvenFloor(r.X) - Margin;
        var oy = EvenFloor(r.Y) - Margin;
        var w = (int)MathF.Ceiling(r.X + r.Width) + Margin - ox;
        var h = (int)MathF.Ceiling(r.Y + r.Height) + Margin - oy;
        if (w > MaxSide || h > MaxSide)
        {
            _painter.Paint(plot, layout, 0f, 0f);
            return;
        }
        if (!_pictures.TryGetValue(plot, out var picture) || picture.Width != w || picture.Height != h)
        {
            picture?.Dispose();
            Rlgl.DrawRenderBatchActive();
            picture = new Picture(w, h);
            _pictures[plot] = picture;
        }
        picture.LastFrame = frame;
        if (!picture.Shows(plot, layout, r.X - ox, r.Y - oy, Samples))
        {
            Cut(null);
            Render(plot, layout, picture, ox, oy);
            Cut(scissor);
            Redraws++;
        }
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Part(picture, ox, oy, 0, 0, w, h);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Lays the part of the picture at (x, y) from its top left over the frame, its colour premultiplied.</summary>
    private static void Part(Picture picture, int ox, int oy, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        // The GPU copy starts at the bottom row, so the source is counted from there and its negative height draws it upright.
        var source = new Rectangle(x, picture.Height - y - height, width, -height);
        Rl.DrawTexturePro(picture.Texture, source, new Rectangle(ox + x, oy + y, width, height), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Frees the pictures of plots that this frame did not draw (gone with their scene, hidden, destroyed).</summary>
    public void EndFrame(long frame)
    {
        foreach (var (plot, picture) in _pictures)
        {
            if (picture.LastFrame != frame)
            {
                _unused.Add(plot);
            }
        }
        foreach (var plot in _unused)
        {
            _pictures[plot].Dispose();
            _pictures.Remove(plot);
        }
        _unused.Clear();
        if (_pictures.Count == 0)
        {
            _scratch?.Dispose();
            _scratch = null;
        }
    }

    private void Render(Plot plot, in PlotLayout layout, Picture picture, int ox, int oy)
    {
        Rlgl.DrawRenderBatchActive();
        var previous = Gl.BoundFramebuffer;
        var viewport = Gl.GetViewport();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        var target = picture.Framebuffer;
        if (Samples > 1)
        {
            if (_scratch is null || _scratch.Samples != Samples)
            {
                _scratch?.Dispose();
                _scratch = new MultisampleScratch(Samples);
            }
            target = _scratch.Bind(picture.Width, picture.Height);
        }
        // Texture mode gives the clipping rectangle the picture's height to count from; the projection then maps
        // window pixels onto the picture rather than its own corner.
        Rl.BeginTextureMode(new RenderTexture2D { Id = target, Texture = picture.Texture });
        try
        {
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(ox, ox + picture.Width, oy + picture.Height, oy, 0.0, 1.0);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rl.ClearBackground(new Color(0, 0, 0, 0));
            // Colour weighted by its alpha, alpha laid over alpha: the picture ends up premultiplied.
            Rlgl.SetBlendFactorsSeparate((int)GlConst.SrcAlpha, (int)GlConst.OneMinusSrcAlpha, (int)GlConst.One, (int)GlConst.OneMinusSrcAlpha, (int)GlConst.FuncAdd, (int)GlConst.FuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            _painter.Paint(plot, layout, ox, oy);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rl.EndTextureMode();
            if (target != picture.Framebuffer)
            {
                Gl.BindFramebuffer(GlConst.ReadFramebuffer, target);
                Gl.BindFramebuffer(GlConst.DrawFramebuffer, picture.Framebuffer);
                Gl.BlitColor(picture.Width, picture.Height);
            }
            // Texture mode ends on the window's own framebuffer; the frame may be drawn into a multisampled one.
            Gl.BindFramebuffer(previous);
            Gl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelview);
        }
    }

    private static int EvenFloor(float v) => 2 * (int)MathF.Floor(v * 0.5f);

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            picture.Dispose();
        }
        _pictures.Clear();
        _scratch?.Dispose();
        _scratch = null;
    }

    /// <summary>One plot's picture: a colour texture with its framebuffer, and what it was drawn from.</summary>
    private sealed class Picture : IDisposable
    {
        private readonly PlotLegendEntry[] _legend = new PlotLegendEntry[Plot.MaxTraces + 1];
        private readonly Rgba[] _colours = new Rgba[Plot.MaxTraces];
        private int _legendCount = -1;
        private Look _look;
        private bool _drawn;

        public Picture(int width, int height)
        {
            Width = width;
            Height = height;
            var texture = Gl.GenTexture();
            Gl.BindTexture(GlConst.Texture2D, texture);
            Gl.TexImageEmpty(GlConst.Texture2D, width, height);
            // Drawn texel for pixel: nearest keeps every texel as it is.
            Gl.TexParameter(GlConst.Texture2D, GlConst.TextureMinFilter, (int)GlConst.Nearest);
            Gl.TexParameter(GlConst.Texture2D, GlConst.TextureMagFilter, (int)GlConst.Nearest);
            Gl.TexParameter(GlConst.Texture2D, GlConst.TextureWrapS, (int)GlConst.ClampToEdge);
            Gl.TexParameter(GlConst.Texture2D, GlConst.TextureWrapT, (int)GlConst.ClampToEdge);
            Gl.BindTexture(GlConst.Texture2D, 0);
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Framebuffer = Gl.GenFramebuffer();
            var previous = Gl.BoundFramebuffer;
            Gl.BindFramebuffer(Framebuffer);
            Gl.FramebufferColorTexture(GlConst.Texture2D, texture);
            var complete = Gl.FramebufferComplete();
            Gl.BindFramebuffer(previous);
            if (!complete)
            {
                Dispose();
                throw new InvalidOperationException($"A plot's framebuffer of {width}x{height} is not complete.");
            }
        }

        public int Width { get; }

        public int Height { get; }

        public Texture2D Texture { get; }

        public uint Framebuffer { get; }

        public long LastFrame { get; set; }

        /// <summary>Whether the picture shows the plot as <paramref name="layout"/> would draw it now; if not, it is taken as drawn so from here on.</summary>
        public bool Shows(Plot plot, in PlotLayout layout, float dx, float dy, int samples)
        {
            var g = layout.Geometry;
            var look = new Look(
                dx, dy, layout.Rect.Width, layout.Rect.Height, layout.Scale, layout.TextSize, samples, layout.Face,
                CultureInfo.CurrentCulture, Strings.Version, layout.HasData, g, g?.Version ?? -1, plot.XTicks.Version, plot.YTicks.Version,
                plot.Mode, plot.XTitle, plot.YTitle, plot.HistogramColor, plot.ReferenceColor, plot.TraceCount);
            var same = _drawn && look == _look;
            _look = look;
            for (var t = 0; t < plot.TraceCount; t++)
            {
                var c = plot.ColorOf(t);
                same &= c == _colours[t];
                _colours[t] = c;
            }
            var legend = plot.ShowLegend ? plot.Legend : ReadOnlySpan<PlotLegendEntry>.Empty;
            same &= legend.SequenceEqual(_legend.AsSpan(0, Math.Max(0, _legendCount)));
            legend.CopyTo(_legend);
            _legendCount = legend.Length;
            _drawn = true;
            return same;
        }

        public void Dispose()
        {
            Gl.DeleteFramebuffer(Framebuffer);
            Gl.DeleteTexture(Texture.Id);
        }
    }

    /// <summary>Everything besides trace colours and legend that a plot's picture depends on.</summary>
    private readonly record struct Look(
        float Dx,
        float Dy,
        float Width,
        float Height,
        float Scale,
        float TextSize,
        int Samples,
        FontFace Face,
        CultureInfo Culture,
        int Language,
        bool HasData,
        PlotGeometry? Geometry,
        int GeometryVersion,
        int XTicks,
        int YTicks,
        PlotMode Mode,
        string XTitle,
        string YTitle,
        Rgba HistogramColor,
        Rgba ReferenceColor,
        int TraceCount);

    /// <summary>A multisampled colour buffer the plots' pictures are drawn into before each is resolved into its texture; grown to the largest picture.</summary>
    private sealed class MultisampleScratch : IDisposable
    {
        private readonly uint _framebuffer;
        private readonly uint _color;
        private int _width;
        private int _height;

        public MultisampleScratch(int samples)
        {
            Samples = samples;
            _framebuffer = Gl.GenFramebuffer();
            _color = Gl.GenRenderbuffer();
        }

        public int Samples { get; }

        /// <summary>Makes sure the buffer holds <paramref name="width"/> by <paramref name="height"/>; its framebuffer.</summary>
        public uint Bind(int width, int height)
        {
            if (width > _width || height > _height)
            {
                _width = Math.Max(width, _width);
                _height = Math.Max(height, _height);
                Gl.RenderbufferStorageMultisample(_color, Samples, GlConst.Rgba8, _width, _height);
                var previous = Gl.BoundFramebuffer;
                Gl.BindFramebuffer(_framebuffer);
                Gl.FramebufferRenderbuffer(GlConst.ColorAttachment0, _color);
                var complete = Gl.FramebufferComplete();
                Gl.BindFramebuffer(previous);
                if (!complete)
                {
                    throw new InvalidOperationException($"A framebuffer of {Samples} samples a pixel for plots is not complete.");
                }
            }
            return _framebuffer;
        }

        public void Dispose()
        {
            Gl.DeleteFramebuffer(_framebuffer);
            Gl.DeleteRenderbuffer(_color);
        }
    }
}
