using Lessons.Tests.Support;

namespace Lessons.Tests;

/// <summary>A lesson left running with nothing changing makes no garbage: every frame's work reuses what it has.</summary>
public class SteadyFrameAllocationTests
{
    // Lessons whose settled frames show numbers that keep changing (a moving charge, a gas, ions, a recording)
    // or that make new objects by design (the moving cosine curve) make a string or a sample now and then, so
    // they are not listed.
    [Theory]
    [InlineData("ElectricForce")]
    [InlineData("FieldArrows")]
    [InlineData("MagneticRadius")]
    [InlineData("SpinningCharges")]
    [InlineData("MagnetFilings")]
    [InlineData("RingCounter")]
    [InlineData("ThrowABall")]
    [InlineData("EMWave")]
    [InlineData("StatesOfMatter")]
    [InlineData("Sun")]
    [InlineData("StarSky")]
    [InlineData("ShapesAndViews")]
    public void A_lesson_allocates_nothing_per_frame_once_settled(string scene)
    {
        using var world = new LessonWorld(scene);
        // The pointer rests over the panel, as a learner's mouse would: the widgets are hit-tested every frame.
        world.PointerAt(world.ScreenCentre(world.Find("Canvas/Controls")), down: false);
        world.Step(300);
        // The test's own log keeps every line (some lessons log one a frame by design); emptied, its list has room for what follows.
        world.Log.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
