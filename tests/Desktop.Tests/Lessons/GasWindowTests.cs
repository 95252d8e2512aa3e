using System.Text.RegularExpressions;
using Host;

namespace Desktop.Tests;

/// <summary>The gas lesson in a real window: the live speed histogram and the measured pressure are on screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class GasWindowTests
{
    private readonly WindowFixture _window;

    public GasWindowTests(WindowFixture window)
    {
        _window = window;
    }

    private static LayoutRect RectOf(HostEngine engine, string path)
    {
        var parts = path.Split('/', 2);
        return engine.Roots.First(r => r.Name == parts[0]).Transform.Find(parts[1])!.SceneObject.GetComponent<LayoutRect>()!;
    }

    /// <summary>Pixels inside <paramref name="rect"/> on the picture that <paramref name="match"/> accepts.</summary>
    private static int Count(ScreenImage image, LayoutRect rect, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var r = rect.Rect;
        var (x0, y0) = SceneKit.ToWindow(rect.Canvas!, new Vec2(r.X, r.YMax));
        var (x1, y1) = SceneKit.ToWindow(rect.Canvas!, new Vec2(r.XMax, r.Y));
        var n = 0;
        for (var y = Math.Max(0, (int)y0); y < Math.Min(image.Height, (int)y1); y++)
        {
            for (var x = Math.Max(0, (int)x0); x < Math.Min(image.Width, (int)x1); x++)
            {
                if (match(image.Pixel(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    [WindowFact]
    public void The_speed_histogram_and_the_measured_pressure_are_on_screen()
    {
        var (bars, pressureInk, pressureText, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Gas");
            // A second and a half of lesson time: the pressure needs a second of wall hits.
            for (var i = 0; i < 90; i++)
            {
                _window.View.RunFrame(engine, Devices.Idle(), 1f / 60f, capture: false);
            }
            var image = _window.Frame(engine);
            var histogram = RectOf(engine, "Canvas/Readouts/Speed Histogram");
            var readout = RectOf(engine, "Canvas/Readouts/Pressure Readout");
            // The histogram's bars are blue; the readout's text is light on the dark panel.
            var blue = Count(image, histogram, p => p.B > 150 && p.B > p.R + 60 && p.B > p.G + 30);
            var ink = Count(image, readout, p => p.R > 180 && p.G > 180 && p.B > 180);
            var text = readout.SceneObject.GetComponent<TextLabel>()!.Text;
            return (blue, ink, text, log.Errors.Select(e => e.Text).ToList());
        });

        Assert.True(bars > 300, $"only {bars} histogram pixels");
        Assert.True(pressureInk > 200, $"only {pressureInk} text pixels in the pressure readout");
        Assert.Matches(new Regex(@"^Pressure on the walls: \d+[.,]\d bar$"), pressureText);
        Assert.Empty(errors);
    }
}
