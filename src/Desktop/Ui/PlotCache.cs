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
/// The picture is drawn with the same calls as in the window (<see cref="PictureDrawing"/>), offset by an even
/// number of whole pixels. Pictures are drawn while the frame's UI is recorded, before any of it is drawn, so
/// that no other picture is being drawn into then; the recorded command lays the picture with its version.
/// </remarks>
internal sealed class PlotCache : IDisposable
{
    // Even, so the offset keeps the parity that rounding half to even depends on; two pixels of room around the
    // rectangle for the antialiased edge of its rounded corners.
    private const int Margin = 2;
    private const int MaxSide = 8192;
    private readonly PlotPainter _painter;
    private readonly MultisampleScratch _scratch;
    private readonly Dictionary<Plot, Picture> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Plot> _unused = new();

    public PlotCache(PlotPainter painter, MultisampleScratch scratch)
    {
        _painter = painter;
        _scratch = scratch;
    }

    /// <summary>Samples a pixel of the frame being drawn (0: none); pictures are drawn with as many.</summary>
    public int Samples { get; private set; }

    /// <summary>Called before the frame's plots, with the samples a pixel of the target it is drawn into.</summary>
    public void BeginFrame(int samples) => Samples = samples;

    /// <summary>Pictures kept now (one for each plot drawn in the last frame).</summary>
    public int Count => _pictures.Count;

    /// <summary>Pictures drawn again since the cache was made.</summary>
    public int Redraws { get; private set; }

    /// <summary>Brings the plot's picture up to date and records it into <paramref name="paint"/>.</summary>
    public void Draw(PaintList paint, Plot plot, Rectangle r, float scale, long frame)
    {
        var layout = _painter.Measure(plot, r, scale);
        var ox = EvenFloor(r.X) - Margin;
        var oy = EvenFloor(r.Y) - Margin;
        var w = (int)MathF.Ceiling(r.X + r.Width) + Margin - ox;
        var h = (int)MathF.Ceiling(r.Y + r.Height) + Margin - oy;
        if (w > MaxSide || h > MaxSide)
        {
            paint.Direct(new DirectPlot(_painter, plot, layout));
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
            using (PictureDrawing.Begin(picture.Texture, ox, oy, Samples, _scratch))
            {
                _painter.Paint(plot, layout, ox, oy);
            }
            picture.Version++;
            Redraws++;
        }
        paint.Picture(picture.Texture, picture.Version, ox, oy);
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
    }

    private static int EvenFloor(float v) => 2 * (int)MathF.Floor(v * 0.5f);

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            picture.Dispose();
        }
        _pictures.Clear();
    }

    /// <summary>A plot too large for a picture, drawn straight into the frame.</summary>
    private sealed class DirectPlot(PlotPainter painter, Plot plot, PlotLayout layout) : IDirectPaint
    {
        public void Paint() => painter.Paint(plot, layout, 0f, 0f);
    }

    /// <summary>One plot's picture and what it was drawn from.</summary>
    private sealed class Picture : IDisposable
    {
        private readonly PlotLegendEntry[] _legend = new PlotLegendEntry[Plot.MaxTraces + 1];
        private readonly Rgba[] _colours = new Rgba[Plot.MaxTraces];
        private int _legendCount = -1;
        private Look _look;
        private bool _drawn;

        public Picture(int width, int height)
        {
            Texture = new PictureTexture(width, height);
        }

        public PictureTexture Texture { get; }

        public int Width => Texture.Width;

        public int Height => Texture.Height;

        /// <summary>Times the picture was drawn.</summary>
        public int Version { get; set; }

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

        public void Dispose() => Texture.Dispose();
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
}
