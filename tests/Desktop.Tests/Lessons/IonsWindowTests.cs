/*
 * Plays the ions lesson through the window fixture and compares the ion counts from before and
 * after one click on Fire. All work on the engine happens inside the fixture's Run, which hands
 * back plain values; the asserts follow once it has returned. Frames lets lesson time pass without
 * input, while the click itself is made of single frames with a pointer state each.
 */
using Host;
using Neuroscience;

namespace Desktop.Tests;

/// <summary>The ions lesson in a real window: Fire, pressed with the pointer, lets sodium in and then potassium out.</summary>
[Collection(WindowCollection.Name)]
public sealed class IonsWindowTests
{
    private readonly WindowFixture _window;

    public IonsWindowTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// Steps the lesson by count sixtieths of a second with the pointer idle and no picture taken:
    /// 30 frames are 0.5 s, 330 are 5.5 s.
    /// </summary>
    private void Frames(HostEngine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _window.View.RunFrame(engine, Devices.Idle(), 1f / 60f, capture: false);
        }
    }

    [WindowFact]
    public void Fire_pressed_with_the_pointer_changes_the_counts_on_each_side()
    {
        var (before, after, countsText, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Ions");
            Frames(engine, 30);
            var potential = engine.FindAll<MembranePotential>().Single();
            var start = (potential.SodiumInside, potential.PotassiumOutside);

            // The button's centre is in canvas units, so it goes through ToWindow before it can
            // serve as a pointer position.
            var rect = engine.Roots.First(r => r.Name == "Canvas").Transform.Find("Controls/Fire")!.SceneObject.GetComponent<LayoutRect>()!;
            var (x, y) = SceneKit.ToWindow(rect.Canvas!, rect.Rect.Center);
            // Hover, press, release: a click is a change between frames, so each state needs a
            // frame of its own.
            _window.Frame(engine, Devices.Pointer(x, y));
            _window.Frame(engine, Devices.Pointer(x, y, down: true));
            _window.Frame(engine, Devices.Pointer(x, y));
            // Through the sodium and the potassium stages (5 s of lesson time).
            Frames(engine, 330);
            var end = (potential.SodiumInside, potential.PotassiumOutside);
            var text = engine.Roots.First(r => r.Name == "Canvas").Transform.Find("Readouts/Counts")!.SceneObject.GetComponent<TextLabel>()!.Text;
            return (start, end, text, log.Errors.Select(e => e.Text).ToList());
        });

        Assert.Equal((0, 0), before);
        Assert.True(after.SodiumInside >= 1, $"{after.SodiumInside} Na+ came in");
        Assert.True(after.PotassiumOutside >= 1, $"{after.PotassiumOutside} K+ went out");
        // The label has to agree with the component, out of 40 sodium ions in all: with 3 inside
        // it must read 37 outside.
        Assert.Contains($"Na+: {40 - after.SodiumInside} outside, {after.SodiumInside} inside", countsText);
        Assert.Empty(errors);
    }
}
