/*
 * Plays the EMWave scene through the real window and input path: frames are drawn at rest, the
 * start button is clicked with scripted pointer states, and two more seconds are drawn. The
 * trail's point count and the number of amber pixels are taken before and after, so the test sees
 * both that the trail grew and that it reached the screen. All of it happens in one job on the
 * window's thread; only the assertions run outside.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The wave lesson in the window: its start button sets the wand off, and the ribbon it leaves is drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class WaveTrailWindowTests
{
    private readonly WindowFixture _window;

    public WaveTrailWindowTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>Pixels of the electric-field amber (#FFB224 and its faded end) in the picture.</summary>
    private static int AmberPixels(ScreenImage image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                // The full amber (255, 178, 36) passes every bound: red leads green by 77 and
                // green leads blue by 142. The two margins keep out greys and whites, whose
                // channels lie close together.
                if (r > 120 && g > 70 && b < 60 && r > g + 30 && g > b + 40)
                {
                    count++;
                }
            }
        }
        return count;
    }

    [WindowFact]
    public void Clicking_the_start_button_sets_the_wand_off_and_its_trail_grows_on_screen()
    {
        var (pointsBefore, pixelsBefore, pointsAfter, pixelsAfter, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("EMWave");
            var wand = engine.FindAll<wandWithWavyTrailer>()[0];
            var trail = wand.GetComponent<TrailRenderer>()!;
            ScreenImage image = _window.Frame(engine);
            for (var i = 0; i < 30; i++)
            {
                image = _window.Frame(engine);
            }
            var before = (trail.PositionCount, AmberPixels(image));

            var button = engine.Roots.First(r => r.Name == "Canvas").Transform.Find("Controls/Start Button")!.SceneObject;
            var rect = button.GetComponent<LayoutRect>()!;
            var (x, y) = SceneKit.ToWindow(rect.Canvas!, rect.Rect.Center);
            // Hover, press and release take a frame each, so the button sees the pointer arrive
            // and both changes of the mouse button.
            _window.Frame(engine, Devices.Pointer(x, y));
            _window.Frame(engine, Devices.Pointer(x, y, down: true));
            _window.Frame(engine, Devices.Pointer(x, y));
            // Each frame advances 1/60 s, so 120 frames make the two seconds in which at least 100
            // points are expected.
            for (var i = 0; i < 120; i++)
            {
                image = _window.Frame(engine);
            }
            return (before.PositionCount, before.Item2, trail.PositionCount, AmberPixels(image), log.Errors.Select(e => e.Text).ToList());
        });

        Assert.Equal(1, pointsBefore);
        Assert.True(pointsAfter >= 100, $"{pointsAfter} trail points after two seconds of the run");
        Assert.True(pixelsAfter > pixelsBefore + 400, $"amber pixels {pixelsBefore} before the start, {pixelsAfter} after");
        Assert.Empty(errors);
    }
}
