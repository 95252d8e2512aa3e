/*
 * Draws small scenes in the shared window and reads single pixels to check that ClipArea cuts a
 * panel, a plot under it and a widget that comes after an input field. Positions are in canvas
 * units with y upwards, and SceneKit.ToWindow turns them into window positions. Each reading is
 * taken from the second of two frames in a row. The scene work runs inside WindowFixture.Run,
 * which returns plain values that are asserted afterwards.
 */
using Host;

namespace Desktop.Tests;

/// <summary>A panel cut to a clip area (a column scrolled partly out of its room) is drawn only inside it, its plot and what follows an input field too.</summary>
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
            // Centred at (600, 540) and 600 units square, the panel spans 300 to 900 across and
            // 240 to 840 upwards.
            var panel = SceneKit.Widget<Image>(canvas, new Vec2(600f, 540f), new Vec2(600f, 600f));
            panel.Color = new Rgba(0f, 0f, 1f, 1f);
            panel.CornerRadius = 0f;
            var plotObj = new SceneObject("Plot");
            plotObj.Transform.SetParent(panel.Transform, false);
            var plotRect = plotObj.AddComponent<LayoutRect>();
            // Anchored along the panel's whole bottom edge, the plot is 600 - 40 = 560 units wide
            // and spans 260 to 460 upwards.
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
            // Read before the clip is added: this point must not be black yet, so that black later
            // on can be put down to the clip.
            var whole = _window.Frame(engine).Pixel(plotX, plotY);
            // The upper half of the panel is its room; the plot at its foot is wholly outside it.
            panel.SceneObject.AddComponent<ClipArea>().Area = new UiRect(300f, 540f, 600f, 300f);
            _window.Frame(engine);
            var image = _window.Frame(engine);
            var inside = image.Pixel(At(600f, 700f).X, At(600f, 700f).Y);
            // A point at height 400 is still within the panel, but below the clip's lower edge at
            // 540.
            var below = image.Pixel(At(600f, 400f).X, At(600f, 400f).Y);
            var plotted = image.Pixel(plotX, plotY);
            // The blue inside is checked with some tolerance, while the cut places must be exactly
            // the black of the empty background.
            return (inside.B > 200 && inside.R < 40, below == (0, 0, 0, 255), whole != (0, 0, 0, 255), plotted == (0, 0, 0, 255));
        });

        Assert.True(panelIn, "the panel shows inside its room");
        Assert.True(panelOut, "the panel is cut below its room");
        Assert.True(plotDrawn, "without the clip the plot shows there");
        Assert.True(plotOut, "the plot outside the room is not drawn");
    }

    [WindowFact]
    public void What_follows_an_input_field_in_a_clip_area_is_still_cut_to_it()
    {
        var (inside, below) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            var canvas = SceneKit.Canvas();
            var panel = SceneKit.Widget<Image>(canvas, new Vec2(600f, 540f), new Vec2(600f, 600f));
            // A fully transparent panel leaves the background black, so it cannot colour the
            // points read below.
            panel.Color = new Rgba(0f, 0f, 0f, 0f);
            panel.SceneObject.AddComponent<ClipArea>().Area = new UiRect(300f, 540f, 600f, 300f);
            // The field inside the room, then a white block that reaches below it.
            Child<InputField>(panel, new Vec2(0f, 200f), new Vec2(400f, 60f)).Text = "12";
            // Added after the field, as a later sibling, because the order is what is tested. The
            // block spans 440 to 640 upwards, across the clip's lower edge at 540, so the point at
            // 600 must be white and the one at 480 black.
            var block = Child<Image>(panel, new Vec2(0f, 0f), new Vec2(400f, 200f));
            block.Color = new Rgba(1f, 1f, 1f, 1f);
            block.CornerRadius = 0f;
            _window.Frame(engine);
            var image = _window.Frame(engine);
            var (x, inY) = SceneKit.ToWindow(canvas, new Vec2(600f, 600f));
            var (_, outY) = SceneKit.ToWindow(canvas, new Vec2(600f, 480f));
            return (image.Pixel((int)x, (int)inY), image.Pixel((int)x, (int)outY));
        });

        Assert.Equal((255, 255, 255, 255), inside);
        Assert.Equal((0, 0, 0, 255), below);
    }

    /// <summary>A widget under <paramref name="parent"/>, its centre <paramref name="offset"/> canvas units from the parent's centre.</summary>
    private static T Child<T>(Component parent, Vec2 offset, Vec2 size) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent(parent.Transform, false);
        var rect = o.AddComponent<LayoutRect>();
        // With both anchors on the parent's centre, SizeDelta is the size itself and
        // AnchoredPosition is measured from that centre.
        rect.AnchorMin = rect.AnchorMax = new Vec2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return o.AddComponent<T>();
    }
}
