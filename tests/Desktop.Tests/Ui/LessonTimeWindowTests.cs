using Host;

namespace Desktop.Tests;

/// <summary>Pause and Step of the lesson frame in a real window, pressed with the pointer.</summary>
[Collection(WindowCollection.Name)]
public sealed class LessonTimeWindowTests
{
    private readonly WindowFixture _window;

    public LessonTimeWindowTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void Step_while_paused_moves_a_falling_ball_by_one_fixed_step_and_no_more()
    {
        var (paused, stepped, later, velocity, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("FallingBall");
            for (var i = 0; i < 20; i++)
            {
                _window.Frame(engine);
            }
            var ball = engine.Roots.First(r => r.Name == "Ball");
            _window.ClickWidget(engine, "Frame Controls/Pause Button");
            for (var i = 0; i < 5; i++)
            {
                _window.Frame(engine);
            }
            var a = ball.Transform.Position.y;
            var v = ball.GetComponent<RigidBody>()!.Velocity.y;
            // The press is told on release; the frame after it runs the step.
            _window.ClickWidget(engine, "Frame Controls/Time Controls/Step Button");
            _window.Frame(engine);
            var b = ball.Transform.Position.y;
            for (var i = 0; i < 20; i++)
            {
                _window.Frame(engine);
            }
            var c = ball.Transform.Position.y;
            return (a, b, c, v, log.Errors.Select(e => e.Text).ToList());
        });

        // One step of 0.02 s: the ball moves by v dt, give or take the g dt² the step adds to v (two steps
        // would move it twice as far).
        Assert.True(velocity < -1f, $"the ball should be falling, v = {velocity}");
        var moved = stepped - paused;
        Assert.InRange(moved, ((velocity - (9.81f * 0.02f)) * 0.02f) - 1e-4f, (velocity * 0.02f) + 1e-4f);
        Assert.Equal(stepped, later);
        Assert.Empty(errors);
    }
}
