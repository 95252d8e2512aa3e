/*
 * Loads the InstrumentsLab scene and drags its objects by pointer, from world points turned into
 * window points by WidgetClicks.WindowPoint. Each test runs two frames before it reads positions,
 * performs its drags inside _window.Run, and returns plain results together with the errors logged
 * meanwhile. One test tells a drag on the block from a drag beside it; the other drops both ends
 * of the tape and reads its label.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The lab instruments driven with the pointer through the window's input backend.</summary>
[Collection(WindowCollection.Name)]
public sealed class InstrumentWindowTests
{
    private readonly WindowFixture _window;

    public InstrumentWindowTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_on_a_draggable_moves_it_and_leaves_the_camera_and_a_drag_beside_it_turns_the_camera(bool onBlock)
    {
        var (turnedBy, before, after, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("InstrumentsLab");
            _window.Frame(engine);
            _window.Frame(engine);
            var camera = Camera.Main!.Transform;
            // Taken before the drag, as the turn is measured as the angle between this rotation
            // and the one afterwards.
            var start = camera.Rotation;
            var block = engine.FindAll<Draggable>().Single(d => d.Name == "Block").Transform;
            var from = block.Position;
            // Across the ground to the right and away; or the same drag from an open spot of the view below the block.
            var press = onBlock ? from : from + new Vec3(0f, 0f, -2.2f);
            _window.DragPointer(engine, WidgetClicks.WindowPoint(press), WidgetClicks.WindowPoint(press + new Vec3(2f, 0f, 1f)));
            // The error texts are copied into a list while the sink is still open; it is disposed
            // when this lambda returns.
            return (Quat.Angle(start, camera.Rotation), from, block.Position, log.Errors.Select(e => e.Text).ToList());
        });

        if (onBlock)
        {
            Assert.True(turnedBy < 0.01f, $"the camera turned {turnedBy} degrees");
            // 2 right and 1 away on the block's grid of 0.5, level at its height.
            Assert.Equal(new Vec3(before.x + 2f, before.y, before.z + 1f), after);
        }
        else
        {
            Assert.True(turnedBy > 5f, $"the camera turned only {turnedBy} degrees");
            // The drag beside the block must leave it exactly where it was, so the comparison has
            // no tolerance.
            Assert.Equal(before, after);
        }
        Assert.Empty(errors);
    }

    [WindowFact]
    public void A_tape_whose_ends_are_dropped_onto_two_posts_3_units_apart_reads_3_00()
    {
        var (reading, length, errors) = _window.Run(() =>
        {
            // The label is compared as text, and "3.00" needs a decimal point whatever the
            // machine's own culture is.
            using var culture = new CultureScope("en-US");
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("InstrumentsLab");
            _window.Frame(engine);
            _window.Frame(engine);
            var tape = engine.FindAll<MeasuringTape>().Single();
            var left = engine.FindAll<MeshRenderer>().Single(r => r.Name == "Left Post").Bounds.Center;
            var right = engine.FindAll<MeshRenderer>().Single(r => r.Name == "Right Post").Bounds.Center;
            // Dropped a little off each post's middle: the ends snap to the centres.
            _window.DragPointer(engine, WidgetClicks.WindowPoint(tape.EndA!.Transform.Position), WidgetClicks.WindowPoint(left + new Vec3(0.08f, 0f, 0.05f)));
            // For posts 3 apart along x, the two raw drop points would be only about 2.86 apart (3
            // - 0.08 - 0.06), so a reading of 3.00 shows that both ends snapped.
            _window.DragPointer(engine, WidgetClicks.WindowPoint(tape.EndB!.Transform.Position), WidgetClicks.WindowPoint(right + new Vec3(-0.06f, 0f, -0.08f)));
            _window.Frame(engine);
            return (tape.Label!.Text, tape.Length, log.Errors.Select(e => e.Text).ToList());
        });

        Assert.Equal("3.00 m", reading);
        // The label rounds to two decimals; the length itself is compared to four.
        Assert.Equal(3f, length, 4);
        Assert.Empty(errors);
    }
}
