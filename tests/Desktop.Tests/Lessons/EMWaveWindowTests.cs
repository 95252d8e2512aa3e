/*
 * The lesson scene is started, paused and resumed by clicks on its buttons, and pictures of the
 * window taken before and after each stretch are compared pixel by pixel. Everything that touches
 * the window happens inside the fixture's Run; the counts and logged errors come back as plain
 * values and are asserted outside it.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The electromagnetic wave lesson in a real window: Pause holds the picture while the wand is mid-run.</summary>
[Collection(WindowCollection.Name)]
public sealed class EMWaveWindowTests
{
    private readonly WindowFixture _window;

    public EMWaveWindowTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// Counts pixels, not bytes: four bytes make one pixel, alpha is ignored, and a pixel whose red
    /// and green both differ counts once. Both pictures must have the same size, since the first
    /// one's length bounds the loop.
    /// </summary>
    private static int Changed(ScreenImage a, ScreenImage b)
    {
        var n = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            if (a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2])
            {
                n++;
            }
        }
        return n;
    }

    [WindowFact]
    public void Pause_holds_the_wave_and_the_wand_still_for_a_second_and_play_moves_them_on()
    {
        var (runningChange, pausedChange, playedChange, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("EMWave");
            for (var i = 0; i < 3; i++)
            {
                _window.Frame(engine);
            }
            _window.ClickWidget(engine, "Canvas/Controls/Start Button", settle: 2);
            var a = _window.Frame(engine);
            for (var i = 0; i < 60; i++)
            {
                _window.Frame(engine);
            }
            var b = _window.Frame(engine);
            _window.ClickWidget(engine, "Frame Controls/Pause Button", settle: 2);
            // Let the pause button's own press highlight settle before the picture is taken.
            _window.Frame(engine, Devices.Pointer(5, 700));
            _window.Frame(engine, Devices.Pointer(5, 700));
            var held = _window.Frame(engine, Devices.Pointer(5, 700));
            ScreenImage last = held;
            for (var i = 0; i < 60; i++)
            {
                last = _window.Frame(engine, Devices.Pointer(5, 700));
            }
            var paused = Changed(held, last);
            // The same button resumes the lesson. The pointer then leaves it before the next
            // picture, so that its highlight does not count as movement.
            _window.ClickWidget(engine, "Frame Controls/Pause Button", settle: 2);
            _window.Frame(engine, Devices.Pointer(5, 700));
            var before = _window.Frame(engine, Devices.Pointer(5, 700));
            for (var i = 0; i < 30; i++)
            {
                _window.Frame(engine, Devices.Pointer(5, 700));
            }
            var after = _window.Frame(engine, Devices.Pointer(5, 700));
            return (Changed(a, b), paused, Changed(before, after), log.Errors.Select(e => e.Text).ToList());
        });

        // Paused, not one pixel may differ. The moving stretches only need clear change, and the
        // one after Play is about half as long, hence its lower bound.
        Assert.True(runningChange > 500, $"{runningChange} pixels changed while running");
        Assert.Equal(0, pausedChange);
        Assert.True(playedChange > 200, $"{playedChange} pixels changed after Play");
        Assert.Empty(errors);
    }
}
