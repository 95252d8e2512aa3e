using System.Runtime.CompilerServices;
using Astrelle;
using Host;
using Lessons.Tests.Support;
using Xunit.Abstractions;

namespace Lessons.Tests.Space.StarSky;

/// <summary>
/// A storm of sky bakes (started, cancelled, restarted at other sizes and seeds, as fast sliders and presses make
/// them) holds nothing once the learner is back in the menu: the managed memory after the storm is what one quiet
/// visit to the lesson left.
/// </summary>
public class BakeStormMemoryTests
{
    private const string Panel = "Canvas/Controls/";
    private readonly ITestOutputHelper _output;

    public BakeStormMemoryTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void What_a_bake_storm_held_is_given_back_on_leaving_the_lesson()
    {
        RenderTarget.Active = null;
        using var world = new LessonWorld("StarSky");
        world.Step(2);
        SceneLoader.LoadSceneNow("Menu");
        world.Step(2);
        var quiet = HeldBytes();
        var quietTexels = RenderTarget.HeldTexels;

        Storm(world);
        SceneLoader.LoadSceneNow("Menu");
        world.Step(2);
        var after = HeldBytes();

        _output.WriteLine($"held after a quiet visit {quiet / 1e6:0.0} MB, after the storm {after / 1e6:0.0} MB");
        Assert.Equal(quietTexels, RenderTarget.HeldTexels);
        // A 1024 bake alone is 16 MB of render target and 24 MB of faces: anything kept from the storm shows.
        Assert.True(after - quiet < 4_000_000, $"the storm left {(after - quiet) / 1e6:0.0} MB held");
    }

    // Its own frame, so that no local of the test keeps the lesson's objects alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Storm(LessonWorld world)
    {
        SceneLoader.LoadSceneNow("StarSky");
        world.Step(2);
        var random = new Random(37);
        for (var round = 0; round < 12; round++)
        {
            var baker = world.First<StarsSkyBaker>();
            world.Get<Slider>(Panel + "Face Size/Slider").Value = 4 + random.Next(3);
            baker.SetStarsSeed(random.Next(100));
            baker.Bake();
            world.Step(1 + random.Next(3));
            if (random.Next(3) == 0)
            {
                baker.PendingDispatch?.Wait();
                world.Step();
            }
            if (random.Next(2) == 0)
            {
                baker.CancelBake();
            }
        }
    }

    private static long HeldBytes()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
