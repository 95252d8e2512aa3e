/*
 * Plays the RingCounter scene through its buttons and depth slider, then compares the ring's
 * rotation, the animator's speed and the readout texts with what those controls should cause. A
 * test opens its own LessonWorld and steps it twice before acting, then goes on with a click
 * followed by Watch, or with Slide. Both helpers advance the frames themselves, so the checks come
 * after they return. The count is static state of collisionCounter, not a value held by the world.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Motion.RingCounter;

/// <summary>The ring counter lesson driven through its panel, as a learner would.</summary>
public class RingCounterSceneTests
{
    private const string Panel = "Canvas/Controls/";

    /// <summary>Steps while watching the count; returns the highest count seen.</summary>
    private static int Watch(LessonWorld world, int frames)
    {
        var most = 0;
        for (var i = 0; i < frames; i++)
        {
            world.Step();
            // The count is back at 0 by the end of a pass, so it is sampled after each step to
            // catch the peak.
            most = Math.Max(most, collisionCounter.Count);
        }
        return most;
    }

    /// <summary>
    /// A counted pass changes the count twice, up on entry and down on exit, at 20 degrees a
    /// change: 2 × 20 = 40.
    /// </summary>
    [Theory]
    [InlineData("Throw Counted", 1, 40f)]
    [InlineData("Throw Uncounted", 0, 0f)]
    [InlineData("Send Animated", 1, 40f)]
    public void A_ball_through_the_ring_is_counted_while_inside_and_turns_the_ring_twice(string button, int mostInside, float degrees)
    {
        using var world = new LessonWorld("RingCounter");
        world.Step(2);
        var ring = world.Find("Counter Ring").Transform;
        var before = ring.Rotation;

        world.Click(Panel + button);
        var most = Watch(world, 240);

        Assert.Equal(mostInside, most);
        Assert.Equal(0, collisionCounter.Count);
        Assert.True(before * Quat.Euler(0, degrees, 0) == ring.Rotation, $"turned to {ring.Rotation.EulerAngles}");
        Assert.Equal("Counted balls in the ring: 0", world.Get<TextLabel>("Canvas/Count Readout").Text);
        Assert.Equal($"Counting ring turned {degrees}° in all", world.Get<TextLabel>("Canvas/Turn Readout").Text);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// In the first case the animator runs at speed 1 while the readout says the ring stands still,
    /// so the speed alone does not tell whether it turns.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, "Zone ring: standing still")]
    [InlineData(0.28f, 2f, "Zone ring: speed × 2, clockwise")]
    [InlineData(0.65f, 5f, "Zone ring: speed × 5, clockwise")]
    [InlineData(1f, 10f, "Zone ring: speed × 10, clockwise")]
    public void Pushing_the_ring_into_the_zones_speeds_up_its_spin(float depth, float speed, string readout)
    {
        using var world = new LessonWorld("RingCounter");
        world.Step(2);
        var slider = world.Get<Slider>(Panel + "Zone Depth/Slider");

        Slide(world, slider, depth);

        Assert.Equal(speed, world.Get<Animator>("Zone Ring").Speed);
        Assert.Equal(readout, world.Get<TextLabel>("Canvas/Zone Readout").Text);
    }

    [Fact]
    public void Pulling_the_ring_back_turns_it_the_other_way_and_out_of_the_first_zone_it_stops()
    {
        using var world = new LessonWorld("RingCounter");
        world.Step(2);
        var slider = world.Get<Slider>(Panel + "Zone Depth/Slider");
        var ring = world.Find("Zone Ring").Transform;
        Slide(world, slider, 1f);

        Slide(world, slider, 0.3f);
        var a = ring.LocalEulerAngles.y;
        world.Step(1);
        var turned = Mathf(ring.LocalEulerAngles.y - a);

        Assert.Equal("Zone ring: speed × 2, anticlockwise", world.Get<TextLabel>("Canvas/Zone Readout").Text);
        Assert.True(turned < 0f, $"turned {turned}°");

        Slide(world, slider, 0f);
        var still = ring.LocalRotation;
        world.Step(10);
        Assert.Equal(0f, world.Get<Animator>("Zone Ring").Speed);
        Assert.True(still == ring.LocalRotation);
    }

    /// <summary>Moves the slider in small steps, a frame each, the way a drag does.</summary>
    private static void Slide(LessonWorld world, Slider slider, float to)
    {
        while (MathF.Abs(slider.Value - to) > 1e-4f)
        {
            // At most 0.02 a frame, so the ring passes the zones in turn and the last, shorter
            // step lands on the target without overshooting.
            slider.Value = slider.Value + Math.Clamp(to - slider.Value, -0.02f, 0.02f);
            world.Step();
        }
        world.Step(5);
    }

    /// <summary>
    /// Wraps an angle difference into −180 up to, but not including, 180, so its sign survives a
    /// crossing of 0. From 2° to 358°: 356 + 540 = 896, 896 % 360 = 176, 176 − 180 = −4.
    /// </summary>
    private static float Mathf(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
