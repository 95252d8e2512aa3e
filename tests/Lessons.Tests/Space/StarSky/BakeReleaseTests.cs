/*
 * Starts a sky bake in the StarSky lesson, ends it by leaving, cancelling or finishing, and
 * requires the number of held render-target texels to return to its earlier figure. That count is
 * static, so it is read before the world is created and every comparison is relative to it.
 */
using Astrelle;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Space.StarSky;

/// <summary>A sky bake never outlives its lesson: leaving or cancelling it frees its render target.</summary>
public class BakeReleaseTests
{
    private const string Panel = "Canvas/Controls/";

    [Theory]
    [InlineData("leave")]
    [InlineData("cancel")]
    [InlineData("finish")]
    public void The_bakes_render_target_is_freed_however_the_bake_ends(string end)
    {
        RenderTarget.Active = null;
        var before = RenderTarget.HeldTexels;
        using var world = new LessonWorld("StarSky");
        world.Step(2);
        world.Get<Slider>(Panel + "Face Size/Slider").Value = 4;
        var baker = world.First<StarsSkyBaker>();
        baker.Bake();
        var pending = baker.PendingDispatch!;
        // Slider step n gives 16 × 2^n texels a side, so step 4 is 256. The bake holds one face's
        // worth of texels here, not six.
        Assert.Equal(before + (256 * 256), RenderTarget.HeldTexels);

        switch (end)
        {
            case "leave":
                Assert.True(SceneLoader.LoadScene("Menu"));
                world.Step(2);
                Assert.True(pending.IsCancelled);
                break;
            case "cancel":
                baker.CancelBake();
                break;
            default:
                for (var i = 0; i < 20 && baker.IsBaking; i++)
                {
                    baker.PendingDispatch?.Wait();
                    world.Step();
                }
                Assert.False(baker.IsBaking);
                break;
        }

        Assert.Equal(before, RenderTarget.HeldTexels);
        Assert.Empty(world.Errors);
    }
}
