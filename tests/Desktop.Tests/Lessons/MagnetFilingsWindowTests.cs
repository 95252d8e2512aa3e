using Host;

namespace Desktop.Tests;

/// <summary>The iron filings lesson in a real window with the real pointer: the compass dragged round a pole, the view kept above the paper.</summary>
[Collection(WindowCollection.Name)]
public sealed class MagnetFilingsWindowTests
{
    private static readonly Vec3 NorthPole = new(1.3f, 0f, 0f);

    private readonly WindowFixture _window;

    public MagnetFilingsWindowTests(WindowFixture window)
    {
        _window = window;
    }

    private static HostEngine Open()
    {
        var engine = SceneKit.NewEngine();
        SceneLoader.LoadSceneNow("MagnetFilings");
        return engine;
    }

    [WindowFact]
    public void Dragging_the_compass_round_the_N_pole_turns_its_needle_round_with_the_field()
    {
        var (stops, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            var engine = Open();
            for (var i = 0; i < 3; i++)
            {
                _window.Frame(engine);
            }
            var compass = engine.Roots.First(r => r.Name == "Compass");
            var needle = compass.GetComponent<CompassNeedle>()!;
            var found = new List<(Vec3 Position, Vec3 Pointing)>();
            for (var k = 0; k <= 8; k++)
            {
                // Round the N pole at 1.6 units, starting on its far side from S.
                var angle = k * MathF.PI / 4f;
                var target = NorthPole + new Vec3(1.6f * MathF.Cos(angle), 0.08f, 1.6f * MathF.Sin(angle));
                _window.DragPointer(engine, WidgetClicks.WindowPoint(compass.Transform.Position), WidgetClicks.WindowPoint(target), steps: 8);
                found.Add((compass.Transform.Position, needle.Pointing));
            }
            return (found, log.Errors.Select(e => e.Text).ToList());
        });

        Assert.Empty(errors);
        for (var k = 0; k < stops.Count; k++)
        {
            var (position, pointing) = stops[k];
            // The pointer took the compass round the pole: each stop at about 1.6 from it.
            var away = new Vec3(position.x - NorthPole.x, 0f, position.z - NorthPole.z);
            Assert.InRange(away.Length, 1.2f, 2.0f);
            // Near N the needle's N end points away from the pole.
            Assert.True(Vec3.Dot(pointing, away.Normalized) > 0.3f, $"stop {k} at {position}: needle {pointing}");
        }
        // It turned with the drag: the needle swept most of a full turn.
        var swept = 0f;
        for (var k = 1; k < stops.Count; k++)
        {
            swept += Vec3.Angle(stops[k - 1].Pointing, stops[k].Pointing);
        }
        Assert.True(swept > 270f, $"the needle turned {swept}°");
    }

    [WindowFact]
    public void The_view_cannot_be_dragged_under_the_paper()
    {
        var (heights, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            var engine = Open();
            for (var i = 0; i < 3; i++)
            {
                _window.Frame(engine);
            }
            var found = new List<float>();
            var camera = Camera.Main!;
            // Drags over the open view, clear of the panels and of the draggable objects: up, further up, then down.
            var x = Screen.Width * 0.62f;
            foreach (var (from, to) in new[] { (0.9f, 0.15f), (0.9f, 0.15f), (0.9f, 0.15f), (0.15f, 0.9f) })
            {
                _window.DragPointer(engine, (x, Screen.Height * from), (x, Screen.Height * to), steps: 12);
                for (var i = 0; i < 30; i++)
                {
                    _window.Frame(engine);
                }
                found.Add(camera.Transform.Position.y);
            }
            return (found, log.Errors.Select(e => e.Text).ToList());
        });

        Assert.Empty(errors);
        // The paper's top is at y 0; the camera stays well above it, so the paper is seen from above.
        Assert.All(heights, h => Assert.True(h > 1f, $"camera at height {h}"));
    }
}
