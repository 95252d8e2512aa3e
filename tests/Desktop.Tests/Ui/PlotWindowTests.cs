using Host;

namespace Desktop.Tests;

/// <summary>
/// A plot drawn in the real window: its trace colour inside the plot area, "No data yet" as text when it is empty,
/// and its kept picture following new data and a new size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlotWindowTests
{
    private static readonly Rgba Amber = Rgba.FromHex("#FFB224");
    private readonly WindowFixture _window;

    public PlotWindowTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void A_trace_is_drawn_in_its_colour_inside_the_plot_and_nowhere_else()
    {
        var (inside, outside) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var plot = SceneKit.Widget<Plot>(canvas, new Vec2(960f, 540f), new Vec2(900f, 460f));
            plot.Traces.Add(new PlotTrace { Name = "swing", Color = Amber });
            for (var i = 0; i <= 200; i++)
            {
                plot.AddPoint(0, i * 0.05f, MathF.Sin(i * 0.05f));
            }
            _window.Frame(engine);
            var image = _window.Frame(engine);
            var (left, top) = SceneKit.ToWindow(canvas, new Vec2(510f, 770f));
            var (right, bottom) = SceneKit.ToWindow(canvas, new Vec2(1410f, 310f));
            int hitsInside = 0, hitsOutside = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var p = image.Pixel(x, y);
                    if (Math.Abs(p.R - 255) < 30 && Math.Abs(p.G - 178) < 30 && p.B < 80)
                    {
                        var within = x > left && x < right && y > top && y < bottom;
                        hitsInside += within ? 1 : 0;
                        hitsOutside += within ? 0 : 1;
                    }
                }
            }
            return (hitsInside, hitsOutside);
        });

        // The trace runs the whole width at two pixels or more: hundreds of amber pixels, all inside the plot.
        Assert.True(inside > 400, inside.ToString());
        Assert.Equal(0, outside);
    }

    [WindowFact]
    public void An_empty_plot_says_No_data_yet_in_its_plot_area()
    {
        var (textPixels, amberPixels) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var plot = SceneKit.Widget<Plot>(canvas, new Vec2(960f, 540f), new Vec2(900f, 460f));
            plot.Traces.Add(new PlotTrace { Name = "", Color = Amber });
            _window.Frame(engine);
            var image = _window.Frame(engine);
            // The middle of the plot area, where the text stands; the plot's own dark fill elsewhere.
            var (x0, y0) = SceneKit.ToWindow(canvas, new Vec2(860f, 580f));
            var (x1, y1) = SceneKit.ToWindow(canvas, new Vec2(1060f, 500f));
            int lit = 0, amber = 0;
            for (var y = (int)y0; y < (int)y1; y++)
            {
                for (var x = (int)x0; x < (int)x1; x++)
                {
                    var p = image.Pixel(x, y);
                    lit += p.R > 90 && Math.Abs(p.R - p.B) < 30 ? 1 : 0;
                    amber += p.R > 200 && p.B < 80 ? 1 : 0;
                }
            }
            return (lit, amber);
        });

        Assert.InRange(textPixels, 40, 4000);
        Assert.Equal(0, amberPixels);
    }

    [WindowFact]
    public void A_kept_picture_is_reused_while_nothing_changes_shows_a_point_added_later_and_is_freed_with_its_plot()
    {
        var (steadyRedraws, before, after, kept, left) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var plot = FixedPlot(canvas, new Vec2(900f, 460f));
            for (var i = 0; i <= 100; i++)
            {
                plot.AddPoint(0, i * 0.05f, MathF.Sin(i * 0.05f));
            }
            var cache = _window.View.Ui.Plots;
            _window.Frame(engine);
            var redraws = cache.Redraws;
            var image = _window.Frame(engine);
            var steady = cache.Redraws - redraws;
            // The data end half way along x: the right part of the plot area (below the legend's amber mark) has no trace yet.
            var (x0, y0) = SceneKit.ToWindow(canvas, new Vec2(1150f, 700f));
            var (x1, y1) = SceneKit.ToWindow(canvas, new Vec2(1400f, 330f));
            var amberBefore = AmberColumns(image, (int)x0, (int)x1, (int)y0, (int)y1).Count;

            plot.AddPoint(0, 10f, 0f);
            var grown = _window.Frame(engine);
            var amberAfter = AmberColumns(grown, (int)x0, (int)x1, (int)y0, (int)y1).Count;
            var pictures = cache.Count;

            HostObject.Destroy(plot.SceneObject);
            _window.Frame(engine);
            _window.Frame(engine);
            return (steady, amberBefore, amberAfter, pictures, cache.Count);
        });

        Assert.Equal(0, steadyRedraws);
        Assert.Equal(0, before);
        // The new segment runs through the whole strip looked at.
        Assert.True(after > 100, after.ToString());
        Assert.Equal(1, kept);
        Assert.Equal(0, left);
    }

    [WindowTheory]
    [InlineData(900f, 1300f)]
    [InlineData(900f, 520f)]
    public void A_plot_whose_width_changes_is_drawn_again_at_its_new_width(float from, float to)
    {
        var (rightBefore, rightAfter, scale, pictures) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var plot = FixedPlot(canvas, new Vec2(from, 460f));
            for (var i = 0; i <= 200; i++)
            {
                plot.AddPoint(0, i * 0.05f, MathF.Sin(i * 0.05f));
            }
            _window.Frame(engine);
            var first = _window.Frame(engine);
            plot.GetComponent<LayoutRect>()!.SizeDelta = new Vec2(to, 460f);
            _window.Frame(engine);
            var second = _window.Frame(engine);
            // Below the legend, whose amber mark sits at the top right.
            var (_, y0) = SceneKit.ToWindow(canvas, new Vec2(0f, 700f));
            var (_, y1) = SceneKit.ToWindow(canvas, new Vec2(0f, 330f));
            return (AmberColumns(first, 0, first.Width, (int)y0, (int)y1).Max(), AmberColumns(second, 0, second.Width, (int)y0, (int)y1).Max(), canvas.ScaleFactor, _window.View.Ui.Plots.Count);
        });

        // The trace fills the plot area's width, which keeps its margins: its right end moves by half the change (the centre stays).
        Assert.InRange(rightAfter - rightBefore, ((to - from) * 0.5f * scale) - 3f, ((to - from) * 0.5f * scale) + 3f);
        Assert.Equal(1, pictures);
    }

    /// <summary>A plot of one amber trace centred in the canvas, its ranges fixed at 0..10 by -1.2..1.2.</summary>
    private static Plot FixedPlot(Canvas canvas, Vec2 size)
    {
        var plot = SceneKit.Widget<Plot>(canvas, new Vec2(960f, 540f), size);
        plot.Traces.Add(new PlotTrace { Name = "swing", Color = Amber });
        plot.AutoScaleX = plot.AutoScaleY = false;
        plot.XMax = 10f;
        plot.YMin = -1.2f;
        plot.YMax = 1.2f;
        return plot;
    }

    /// <summary>The columns between <paramref name="x0"/> and <paramref name="x1"/> where some pixel between rows <paramref name="y0"/> and <paramref name="y1"/> (window pixels from the top left) is the trace's amber.</summary>
    private static List<int> AmberColumns(ScreenImage image, int x0, int x1, int y0, int y1)
    {
        var columns = new List<int>();
        for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
        {
            for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            {
                var p = image.Pixel(x, y);
                if (Math.Abs(p.R - 255) < 30 && Math.Abs(p.G - 178) < 30 && p.B < 80)
                {
                    columns.Add(x);
                    break;
                }
            }
        }
        return columns;
    }
}
