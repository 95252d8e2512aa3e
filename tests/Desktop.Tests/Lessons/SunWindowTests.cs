/*
 * Checks at two window sizes that the Sun, built at its largest radius, is not overlapped by the
 * panels on the canvas. The test opens the advanced settings, drags the radius slider to its end,
 * builds, and lets the view run on before measuring. It then judges the result twice: by geometry,
 * with the disc and panels projected to screen pixels, and by the colours in the last picture.
 * Rect finds widgets by path and DragToEnd works the slider with raw pointer frames.
 */
using Astrelle;
using Host;

namespace Desktop.Tests;

/// <summary>The Sun lesson in a real window: with the advanced settings open and the largest disc, the disc is seen whole.</summary>
[Collection(WindowCollection.Name)]
public sealed class SunWindowTests
{
    private readonly WindowFixture _window;

    public SunWindowTests(WindowFixture window)
    {
        _window = window;
    }

    private static LayoutRect Rect(HostEngine engine, string path)
    {
        // Only the first slash splits: "Canvas/Controls/Radius/Slider" gives the root "Canvas" and
        // the path "Controls/Radius/Slider" below it. Several roots may share the name, so the
        // first one that holds the path is used.
        var parts = path.Split('/', 2);
        return engine.Roots.Where(r => r.Name == parts[0]).Select(r => r.Transform.Find(parts[1])).First(t => t is not null)!.SceneObject.GetComponent<LayoutRect>()!;
    }

    /// <summary>
    /// Drags from 4 pixels inside the slider's left edge to 20 pixels past its right edge, so the
    /// value ends at the maximum without the exact end having to be hit.
    /// </summary>
    private void DragToEnd(HostEngine engine, string path)
    {
        var rect = Rect(engine, path);
        var r = rect.Canvas!.ToScreen(rect.Rect);
        // Canvas rectangles count y from the bottom of the screen and the pointer counts it from
        // the top.
        var y = Screen.Height - r.Center.y;
        _window.Frame(engine, Devices.Pointer(r.X + 4f, y));
        _window.Frame(engine, Devices.Pointer(r.X + 4f, y, down: true));
        _window.Frame(engine, Devices.Pointer(r.XMax + 20f, y, down: true));
        _window.Frame(engine, Devices.Pointer(r.XMax + 20f, y));
        _window.Frame(engine, Devices.Pointer(r.XMax + 20f, y));
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void With_the_advanced_settings_open_the_largest_disc_lies_clear_of_every_panel(int width, int height)
    {
        var (radius, disc, covered, edgePixels, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            using var size = new WindowSize(_window, width, height);
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Sun");
            for (var i = 0; i < 3; i++)
            {
                _window.Frame(engine);
            }
            _window.ClickWidget(engine, "Canvas/Controls/Advanced Toggle", settle: 2);
            DragToEnd(engine, "Canvas/Controls/Radius/Slider");
            _window.ClickWidget(engine, "Canvas/Controls/Build Button", settle: 2);
            ScreenImage image = _window.Frame(engine, Devices.Pointer(2, 2));
            // The picture from the last of these frames is kept, and the camera is read after
            // them, so the pixels and the projected disc describe the same view.
            for (var i = 0; i < 150; i++)
            {
                image = _window.Frame(engine, Devices.Pointer(2, 2));
            }
            var sun = engine.FindAll<SunGenerator>().First();
            var camera = Camera.Main!;
            var c = camera.WorldToScreenPoint(sun.Transform.Position);
            // A point one radius to the camera's right projects onto the disc's edge, which turns
            // the radius from world units into pixels.
            var e = camera.WorldToScreenPoint(sun.Transform.Position + (camera.Transform.Right * sun.Radius));
            var r = MathF.Abs(e.x - c.x);
            // Only active images directly under the canvas count as panels; images nested inside
            // them are passed over.
            var panels = engine.FindAll<Image>().Where(i => i.SceneObject.ActiveInHierarchy && i.Transform.Parent?.Name == "Canvas")
                .Select(i => (i.Name, Rect: i.GetComponent<LayoutRect>()!)).ToList();
            // Clamping the disc's centre to a panel gives the panel's nearest point, and the panel
            // is hit if that point is closer than r. With the centre at x 600 and a panel from x
            // 900 at the same height, the distance is 300: a radius of 280 is clear, 320 is a hit.
            // A centre inside the panel gives distance 0.
            var hits = panels.Where(p =>
            {
                var s = p.Rect.Canvas!.ToScreen(p.Rect.Rect);
                var nx = Math.Clamp(c.x, s.X, s.XMax) - c.x;
                var ny = Math.Clamp(c.y, s.Y, s.YMax) - c.y;
                return MathF.Sqrt((nx * nx) + (ny * ny)) < r;
            }).Select(p => p.Name).ToList();
            // Pixels just inside the disc's left, right, top and bottom edges (image rows run from the top).
            var edges = new[] { (-0.85f, 0f), (0.85f, 0f), (0f, 0.85f), (0f, -0.85f) }
                .Select(d => image.Pixel((int)(c.x + (d.Item1 * r)), image.Height - 1 - (int)(c.y + (d.Item2 * r)))).ToList();
            return (sun.Radius, (c.x, c.y, r), hits, edges, log.Errors.Select(x => x.Text).ToList());
        });

        Assert.Equal(1.5f, radius, 2);
        // A tiny disc would clear the panels trivially, so it must also be large on screen.
        Assert.True(disc.r > 100f, $"disc radius {disc.r} px");
        Assert.Empty(covered);
        // The Sun's own colours (bright and warm) at the edges of the disc, not a panel's dark grey.
        Assert.All(edgePixels, p => Assert.True(p.R > 150 && p.R >= p.B, $"({p.R}, {p.G}, {p.B}) at the disc's edge"));
        Assert.Empty(errors);
    }
}
