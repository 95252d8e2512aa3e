using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

/// <summary>A lesson left running with nothing changing makes no garbage: every frame's work reuses what it has.</summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void The_electric_force_lesson_allocates_nothing_per_frame_once_settled()
    {
        using var world = new LessonWorld("ElectricForce");
        // The pointer rests over the panel, as a learner's mouse would: the widgets are hit-tested every frame.
        world.PointerAt(world.ScreenCentre(world.Find("Canvas/Controls")), down: false);
        world.Step(300);
        // The test's own log keeps every line (the lesson logs one a frame by design); emptied, its list has room for what follows.
        world.Log.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
