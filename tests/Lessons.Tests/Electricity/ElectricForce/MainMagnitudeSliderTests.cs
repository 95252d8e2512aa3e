/*
 * Loads the ElectricForce lesson and works its controls by path with clicks and drags, stepping
 * after each action before the slider is compared with the second charge's Magnitude.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

/// <summary>The main-charge slider follows the main charge as it changes.</summary>
public class MainMagnitudeSliderTests
{
    [Fact]
    public void After_next_main_and_reset_the_main_slider_shows_the_main_charge()
    {
        using var world = new LessonWorld("ElectricForce");
        world.Step(3);
        var slider = world.Get<Slider>("Canvas/Controls/Main Slider");
        var manager = world.First<ForceManager>();

        world.Click("Canvas/Controls/Next Main Button");
        world.Step();
        Assert.Equal(manager.Particles[1]!.Magnitude, slider.Value);
        Assert.Equal(-1.5f, slider.Value);

        world.Drag(world.Find("Canvas/Controls/Main Slider"), 0.5f, 0.9f);
        world.Step();
        // Where the drag ends depends on the slider's layout and rounding, so the value is read
        // back instead of written down.
        var dragged = manager.Particles[1]!.Magnitude;
        Assert.NotEqual(-1.5f, dragged);
        Assert.Equal(dragged, slider.Value);

        world.Click("Canvas/Controls/Actions Row/Reset Button");
        world.Step();
        Assert.Equal(-1.5f, slider.Value);
    }
}
