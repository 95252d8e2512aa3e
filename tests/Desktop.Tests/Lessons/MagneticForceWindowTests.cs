using Host;

namespace Desktop.Tests;

/// <summary>The magnetic force lesson in a real window: the field toggle and the step button, seen in the picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class MagneticForceWindowTests
{
    private readonly WindowFixture _window;

    public MagneticForceWindowTests(WindowFixture window)
    {
        _window = window;
    }

    private void Click(HostEngine engine, string path)
    {
        _window.ClickWidget(engine, path);
        _window.Frame(engine, Devices.Idle());
    }

    /// <summary>The middle of the red (positive charge) pixels in the middle of the window, from the top left.</summary>
    private static (float X, float Y) RedCharge(ScreenImage image)
    {
        double sx = 0, sy = 0;
        var n = 0;
        // The scan keeps to the middle half of the width and the middle three quarters of the
        // height: in a 1280 by 720 image, x 320 to 959 and y 90 to 629.
        for (var y = image.Height / 8; y < image.Height * 7 / 8; y++)
        {
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x++)
            {
                var p = image.Pixel(x, y);
                // Red must be strong and also stand well clear of green: (200, 60, 60) counts,
                // while (160, 100, 60) fails with a gap of only 60.
                if (p.R > 150 && p.G < 110 && p.B < 125 && p.R - p.G > 80)
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }
        // Checked before the division, so a missing charge fails here with its pixel count and a
        // few stray pixels don't pass for one.
        Assert.True(n > 50, $"only {n} red pixels");
        return ((float)(sx / n), (float)(sy / n));
    }

    [WindowFact]
    public void Steps_move_the_positive_charge_clockwise_with_the_field_out_and_anticlockwise_with_it_in()
    {
        var (outStart, outStepped, inStart, inStepped, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("MagneticForce");
            for (var i = 0; i < 3; i++)
            {
                _window.Frame(engine);
            }
            var a = RedCharge(_window.Frame(engine));
            Click(engine, "Canvas/Controls/Step Button");
            Click(engine, "Canvas/Controls/Step Button");
            var b = RedCharge(_window.Frame(engine));
            Click(engine, "Canvas/Controls/Field Toggle");
            var c = RedCharge(_window.Frame(engine));
            Click(engine, "Canvas/Controls/Step Button");
            Click(engine, "Canvas/Controls/Step Button");
            var d = RedCharge(_window.Frame(engine));
            return (a, b, c, d, log.Errors.Select(e => e.Text).ToList());
        });

        // The charge starts at the top of its circle; clockwise on screen takes it to the right, anticlockwise to the left.
        Assert.True(outStepped.X - outStart.X > 20f, $"{outStart} -> {outStepped}");
        // Image y grows downwards, so leaving the top of the circle raises Y whichever way the
        // charge turns.
        Assert.True(outStepped.Y > outStart.Y, $"{outStart} -> {outStepped}");
        // Flipping the field is expected to bring the charge back to its start, within 4 pixels,
        // so both runs begin at the same place.
        Assert.True(Math.Abs(inStart.X - outStart.X) < 4f, $"back at the top: {inStart} vs {outStart}");
        Assert.True(inStart.X - inStepped.X > 20f, $"{inStart} -> {inStepped}");
        Assert.True(inStepped.Y > inStart.Y, $"{inStart} -> {inStepped}");
        Assert.Empty(errors);
    }
}
