/*
 * Follows the electron stream of the circuit scene through one session: filled but still, started,
 * paused by the frame's button, and resumed. Stillness is judged by comparing particle positions
 * before and after a stretch of frames. The steps build on one another, so their order matters.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.Circuit;

public class CircuitSceneTests
{
    [Fact]
    public void The_streams_wait_filled_and_still_until_start_then_the_frame_s_pause_holds_them_and_the_arrows_stay()
    {
        using var world = new LessonWorld("Circuit");
        world.Step(4);
        var electrons = world.Get<ParticleEffect>("Current/Electrons");
        Assert.Equal(150, electrons.ParticleCount);
        Assert.True(electrons.IsPaused);
        // ToArray takes a copy; without it the later comparison could set the live positions
        // against themselves.
        var still = electrons.Particles.Positions.ToArray();
        world.Step(30);
        Assert.Equal(still, electrons.Particles.Positions.ToArray());

        world.Click("Canvas/Controls/Play Button");
        world.Step(30);
        Assert.True(electrons.IsPlaying);
        Assert.NotEqual(still, electrons.Particles.Positions.ToArray());
        // A stream that starts at speed 1 and loses 1 per second is near 0.5 after these 30
        // frames, still on its way to its settled speed.
        Assert.InRange(electrons.SimulationSpeed, 0.4f, 0.7f);
        Assert.Equal($"Stream speed: {MathF.Round(electrons.SimulationSpeed * 100f)} %", world.Get<TextLabel>("Canvas/Readouts/Speed Readout").Text);

        // One pause, the frame's: the stream stands while lesson time does.
        world.Click("Frame Controls/Pause Button");
        var paused = electrons.Particles.Positions.ToArray();
        world.Step(30);
        Assert.Equal(paused, electrons.Particles.Positions.ToArray());
        world.Click("Frame Controls/Pause Button");

        // The conventional-current arrows stay while the current flows; the toggle hides them.
        world.Step(5 * 60);
        Assert.True(world.Find("Conventional Current").ActiveInHierarchy);
        world.Get<Toggle>("Canvas/Controls/Arrows Toggle").IsOn = false;
        world.Step();
        Assert.False(world.Find("Conventional Current").ActiveInHierarchy);
        Assert.Empty(world.Errors);
    }
}
