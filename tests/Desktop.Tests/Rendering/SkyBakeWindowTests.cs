/*
 * Loads the StarSky scene, starts a bake through the scene's own controls, and keeps drawing until
 * the baker reports that it is done. Each frame's mean brightness is measured by MeanOfTheView and
 * the highest is kept, so a single white frame is enough to fail the test. The bake must also end
 * within the frame limit and last for more than one frame, or the brightness would prove little.
 */
using Astrelle;
using Host;

namespace Desktop.Tests;

/// <summary>The star sky drawn in the window while its first bake runs.</summary>
[Collection(WindowCollection.Name)]
public sealed class SkyBakeWindowTests
{
    private readonly WindowFixture _window;

    public SkyBakeWindowTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void The_view_is_never_flat_white_while_the_first_bake_runs()
    {
        var (brightest, frames, baked) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("StarSky");
            _window.Frame(engine);
            var canvasRoot = engine.Roots.First(r => r.Name == "Canvas").Transform;
            canvasRoot.Find("Controls/Face Size/Slider")!.SceneObject.GetComponent<Slider>()!.Value = 4;
            var baker = engine.FindAll<StarsSkyBaker>().Single();
            // Unticking the live sky before any bake starts the first one.
            canvasRoot.Find("Controls/Real Time Toggle")!.SceneObject.GetComponent<Toggle>()!.IsOn = false;
            var worst = 0.0;
            var n = 0;
            // While the bake runs n counts the frames drawn. At the limit of 600 the loop stops
            // with the baker still busy, and the first check below fails.
            while (baker.IsBaking && n++ < 600)
            {
                worst = Math.Max(worst, MeanOfTheView(_window.Frame(engine)));
            }
            // One more frame is measured after the bake ends, to cover the change to the finished
            // sky.
            worst = Math.Max(worst, MeanOfTheView(_window.Frame(engine)));
            return (worst, n, !baker.IsBaking);
        });
        Assert.True(baked, "the bake did not end");
        Assert.True(frames > 1, "the bake ended before a frame was drawn during it");
        Assert.True(brightest < 160, $"the view's mean brightness reached {brightest:0} of 255 during the bake");
    }

    // The right half of the window, where the sky shows beside the lesson's panel.
    private static double MeanOfTheView(ScreenImage image)
    {
        long sum = 0;
        long count = 0;
        // Takes the middle half of the height and every third pixel each way, enough for a mean
        // without reading all of them.
        for (var y = image.Height / 4; y < image.Height * 3 / 4; y += 3)
        {
            for (var x = image.Width / 2; x < image.Width - 10; x += 3)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                sum += r + g + b;
                // Three channels are added per pixel, so the mean stays on the 0 to 255 scale.
                count += 3;
            }
        }
        return (double)sum / count;
    }
}
