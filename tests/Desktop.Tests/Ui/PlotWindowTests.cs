using Host;

namespace Desktop.Tests;

/// <summary>A plot drawn in the real window: its trace colour inside the plot area, "No data yet" as text when it is empty.</summary>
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
}
