/*
 * Drives a Stopwatch through simulated frames and reads the text it puts in its label. Watch
 * builds one object with both components and joins them; the timed tests make their HostWorld
 * before calling it, then step that world. The culture test calls the static Text alone and needs
 * no world.
 */
using Host.Tests.Support;

namespace Host.Tests.Instruments;

public class StopwatchTests
{
    private static Stopwatch Watch(out TextLabel display)
    {
        var obj = new SceneObject("Stopwatch");
        display = obj.AddComponent<TextLabel>();
        var watch = obj.AddComponent<Stopwatch>();
        watch.Display = display;
        return watch;
    }

    [Theory]
    [InlineData(1f, "1.00 s")]
    [InlineData(0.5f, "0.50 s")]
    [InlineData(0.1f, "0.10 s")]
    [InlineData(0f, "0.00 s")]
    public void It_counts_lesson_time_so_it_agrees_with_the_physics_at_any_speed(float timeScale, string shown)
    {
        using var world = new HostWorld();
        var watch = Watch(out var display);
        watch.StartWatch();
        HostTime.TimeScale = timeScale;

        world.Step(50, 0.02f);

        Assert.Equal(shown, display.Text);
    }

    [Fact]
    public void Stop_holds_the_time_reset_clears_it_and_a_single_step_counts_one_fixed_step()
    {
        using var world = new HostWorld();
        var watch = Watch(out var display);
        watch.ToggleWatch();
        world.Step(25, 0.02f);
        watch.StopWatch();
        world.Step(25, 0.02f);
        Assert.Equal("0.50 s", display.Text);

        watch.ResetWatch();
        watch.StartWatch();
        HostTime.TimeScale = 0f;
        world.Step(10);
        // With the scale at 0 the ten frames on either side add nothing, so the one requested step
        // of 0.02 s is the whole reading.
        HostTime.RequestSingleStep();
        world.Step();
        world.Step(10);

        Assert.Equal("0.02 s", display.Text);
        Assert.True(watch.IsRunning);
    }

    [Fact]
    public void The_display_uses_the_cultures_decimal_separator()
    {
        using var scope = new CultureScope("de-DE");

        // 12.346 rounds to two decimals, 12.35, and de-DE writes the comma.
        Assert.Equal("12,35 s", Stopwatch.Text(12.346));
    }
}
