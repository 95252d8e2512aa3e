using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.Circuit;

public class CircuitSceneTests
{
    [Fact]
    public void The_streams_wait_filled_and_still_until_play_then_the_fade_swaps_pause_for_start_again()
    {
        using var world = new LessonWorld("Circuit");
        world.Step(4);
        var electrons = world.Get<ParticleEffect>("Current/Electrons");
        Assert.Equal(150, electrons.ParticleCount);
        Assert.True(electrons.IsPaused);
        var still = electrons.Particles.Positions.ToArray();
        world.Step(30);
        Assert.Equal(still, electrons.Particles.Positions.ToArray());

        world.Click("Canvas/Controls/Buttons/Play Button");
        world.Step(30);
        Assert.True(electrons.IsPlaying);
        Assert.NotEqual(still, electrons.Particles.Positions.ToArray());
        Assert.InRange(electrons.SimulationSpeed, 0.4f, 0.7f);
        Assert.Equal($"Speed shown: {MathF.Round(electrons.SimulationSpeed * 100f)} %", world.Get<TextLabel>("Canvas/Readouts/Speed Readout").Text);

        world.Click("Canvas/Controls/Buttons/Pause Button");
        var paused = electrons.Particles.Positions.ToArray();
        world.Step(30);
        Assert.Equal(paused, electrons.Particles.Positions.ToArray());
        Assert.EndsWith("(paused)", world.Get<TextLabel>("Canvas/Readouts/Speed Readout").Text);

        world.Step(4 * 60);
        Assert.False(world.Find("Canvas/Controls/Buttons/Pause Button").ActiveSelf);
        Assert.True(world.Find("Canvas/Controls/Buttons/Reset Button").ActiveSelf);
        Assert.Equal("Null State", world.Get<Animator>("Conventional Current").CurrentStateName);
        Assert.Empty(world.Errors);
    }
}
