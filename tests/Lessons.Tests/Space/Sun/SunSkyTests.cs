/*
 * Runs the "Sun" lesson through its sky panel as a learner would: pick a face size, bake, then
 * toggle between the two skies. The bake spans several frames, so the test steps the world until
 * the baker reports that it is done. RenderSettings.Skybox is the shared state that each stage
 * reads to tell which sky is showing.
 */
using Astrelle;
using Host;
using Lessons.Tests.Support;
using static Astrelle.StarsSpaceGenerator;

namespace Lessons.Tests.Space.Sun;

/// <summary>The star sky behind the Sun in the "Sun" lesson: live at first, baked on request, switched back.</summary>
public class SunSkyTests
{
    private const string Panel = "Canvas/Sky Panel/";

    [Fact]
    public void The_sun_lesson_bakes_its_sky_and_switches_between_live_and_baked()
    {
        // Static state that outlives a test, so it is cleared before the lesson loads.
        RenderTarget.Active = null;
        using var world = new LessonWorld("Sun");
        world.Step(2);
        Assert.Equal(PreviewShaderName, RenderSettings.Skybox?.Shader.Name);
        Assert.Equal(CameraClear.Sky, Camera.Main!.Clear);

        // Has to precede the bake click; position 1 is the one that yields the 32 × 32 faces
        // checked below.
        world.Get<Slider>(Panel + "Face Size/Slider").Value = 1;
        world.Click(Panel + "Bake Button");
        var baker = world.First<StarsSkyBaker>();
        // Waits for any pending dispatch, then steps so the baker can go on. The limit of 20 turns
        // makes an unfinished bake fail at the assertion below.
        for (var i = 0; i < 20 && baker.IsBaking; i++)
        {
            baker.PendingDispatch?.Wait();
            world.Step();
        }

        Assert.False(baker.IsBaking);
        Assert.StartsWith("Baked six 32 × 32 faces", world.Get<TextLabel>(Panel + "Progress Label").Text);
        var baked = world.First<StarsSpaceGenerator>().GetMaterial();
        Assert.Same(baked, RenderSettings.Skybox);

        world.Click(Panel + "Real Time Toggle");
        Assert.Equal(PreviewShaderName, RenderSettings.Skybox?.Shader.Name);
        world.Click(Panel + "Real Time Toggle");
        Assert.Same(baked, RenderSettings.Skybox);
        Assert.Empty(world.Errors);
    }
}
