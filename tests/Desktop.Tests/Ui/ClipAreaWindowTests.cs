using Host;

namespace Desktop.Tests;

/// <summary>A panel cut to a clip area (a column scrolled partly out of its room) is drawn only inside it, its plot too.</summary>
[Collection(WindowCollection.Name)]
public sealed class ClipAreaWindowTests
{
    private readonly WindowFixture _window;

    public ClipAreaWindowTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void A_panel_and_its_plot_are_drawn_only_inside_their_clip_area()
    {
        var (panelIn, panelOut, plotDrawn, plotOut) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            var canvas = SceneKit.Canvas();
            var panel = SceneKit.Widget<Image>(canvas, new Vec2(600f, 540f), new Vec2(600f, 600f));
            panel.Color = new Rgba(0f, 0f, 1f, 1f);
            panel.CornerRadius = 0f;
            var plotObj = new SceneObject("Plot");
            plotObj.Transform.SetParent(panel.Transform, false);
            var plotRect = plotObj.AddComponent<LayoutRect>();
            plotRect.AnchorMin = new Vec2(0f, 0f);
            plotRect.AnchorMax = new Vec2(1f, 0f);
            plotRect.Pivot = new Vec2(0.5f, 0f);
            plotRect.SizeDelta = new Vec2(-40f, 200f);
            plotRect.AnchoredPosition = new Vec2(0f, 20f);
            var plot = plotObj.AddComponent<Plot>();
            plot.Traces.Add(new PlotTrace { Name = "x", Color = new Rgba(1f, 0.7f, 0.1f, 1f) });
            plot.AddPoint(0, 0f, 0f);
            plot.AddPoint(0, 1f, 1f);
            (int X, int Y) At(float x, float y)
            {
                var (wx, wy) = SceneKit.ToWindow(canvas, new Vec2(x, y));
                return ((int)wx, (int)wy);
            }
            var (plotX, plotY) = At(600f, 340f);
            _window.Frame(engine);
            var whole = _window.Frame(engine).Pixel(plotX, plotY);
            // The upper half of the panel is its room; the plot at its foot is wholly outside it.
            panel.SceneObject.AddComponent<ClipArea>().Area = new UiRect(300f, 540f, 600f, 300f);
            _window.Frame(engine);
            var image = _window.Frame(engine);
            var inside = image.Pixel(At(600f, 700f).X, At(600f, 700f).Y);
            var below = image.Pixel(At(600f, 400f).X, At(600f, 400f).Y);
            var plotted = image.Pixel(plotX, plotY);
            return (inside.B > 200 && inside.R < 40, below == (0, 0, 0, 255), whole != (0, 0, 0, 255), plotted == (0, 0, 0, 255));
        });

        Assert.True(panelIn, "the panel shows inside its room");
        Assert.True(panelOut, "the panel is cut below its room");
        Assert.True(plotDrawn, "without the clip the plot shows there");
        Assert.True(plotOut, "the plot outside the room is not drawn");
    }
}
