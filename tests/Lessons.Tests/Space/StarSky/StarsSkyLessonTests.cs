/*
 * Drives the StarSky scene through its sliders, toggle and buttons, and checks the labels, the
 * skybox material and the generator's mode. Each test opens its own world with Open and finds
 * widgets by their path in the scene, so renaming an object there breaks the tests that use it. A
 * bake moves on only as frames are stepped, so the tests that finish one alternate between waiting
 * for the pending dispatch and stepping a frame. Tests of an interrupted bake keep the dispatch
 * and check it afterwards.
 */
using Astrelle;
using Host;
using Lessons.Tests.Support;
using static Astrelle.StarsSpaceGenerator;

namespace Lessons.Tests.Space.StarSky;

/// <summary>The "StarSky" lesson as a learner uses it: live sky, face size, baking with progress, switching.</summary>
public class StarsSkyLessonTests
{
    private const string Panel = "Canvas/Controls/";

    [Fact]
    public void The_lesson_opens_on_the_live_sky()
    {
        using var world = Open();

        // The shader's name tells the two skies apart: the live sky is drawn with the preview
        // shader, the baked one with the generator's own material.
        Assert.Equal(PreviewShaderName, RenderSettings.Skybox?.Shader.Name);
        Assert.True(world.Get<Toggle>(Panel + "Real Time Toggle").IsOn);
        Assert.Equal("Star sky", world.Get<TextLabel>("Frame Header/Title").Text);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData("Stars Seed", "Stars seed (where the stars are): ", 0.5f, "500")]
    [InlineData("Cloud Seed", "Cloud seed (the shape of the clouds): ", 1f, "1000")]
    public void A_seed_slider_shows_its_value_from_the_start_and_as_it_moves(string slider, string caption, float to, string shown)
    {
        using var world = Open();
        var label = world.Get<TextLabel>(Panel + slider + "/Caption");
        Assert.Equal(caption + "1", label.Text);

        // The drag is given in fractions of the slider's track: halfway shows 500 and the far end
        // 1000.
        world.Drag(world.Find(Panel + slider + "/Slider"), 0f, to);

        Assert.Equal(caption + shown, label.Text);
    }

    [Theory]
    [InlineData("Canvas/About Panel/Colours", "temperature")]
    [InlineData("Canvas/About Panel/Hot/Label", "blue-white: the hottest")]
    [InlineData("Canvas/About Panel/Cool/Label", "red: the coolest")]
    [InlineData("Canvas/About Panel/Nebulae", "nebulae: huge clouds of gas and dust")]
    [InlineData("Canvas/Controls/Mode Caption", "six faces of a cube; after that each pixel is only looked up")]
    public void The_lesson_says_what_the_sky_shows_and_why_it_is_baked(string path, string words)
    {
        using var world = Open();

        Assert.Contains(words, world.Get<TextLabel>(path).Text);
    }

    [Fact]
    public void Bake_sky_fills_the_faces_over_several_frames_with_progress_and_shows_them()
    {
        using var world = Open();
        world.Get<Slider>(Panel + "Face Size/Slider").Value = 2;
        Assert.Equal("64 × 64 texels per face", world.Get<TextLabel>(Panel + "Face Size Label").Text);
        var generator = world.First<StarsSpaceGenerator>();
        var baker = world.First<StarsSkyBaker>();
        var progress = world.Get<TextLabel>(Panel + "Progress Label");

        world.Click(Panel + "Bake Button");
        // Recorded before any frame is stepped, so the text set by the press itself is kept as
        // well.
        var shown = new List<string> { progress.Text };
        var frames = 0;
        // The limit turns a bake that never ends into a failed assertion instead of a hang. The
        // count is not raised once baking has stopped, so it equals the frames stepped.
        while (baker.IsBaking && frames++ < 20)
        {
            baker.PendingDispatch?.Wait();
            world.Step();
            shown.Add(progress.Text);
        }

        Assert.False(baker.IsBaking);
        // One face is copied out per frame, so six faces take about six frames, with one to spare
        // either way.
        Assert.InRange(frames, 5, 7);
        Assert.Contains(shown, t => t.StartsWith("Baking face 6 of 6", StringComparison.Ordinal));
        Assert.StartsWith("Baked six 64 × 64 faces in ", progress.Text);
        var material = generator.GetMaterial();
        Assert.Same(material, RenderSettings.Skybox);
        // Exposure is already in the baked texels; any other value here would apply it a second
        // time.
        Assert.Equal(1f, material!.GetFloat("_Exposure"));
        Assert.All(generator.GetTextures(), t => Assert.Equal(64, t!.Width));
        // Each face needs at least one clearly lit texel, which catches a face that was allocated
        // but never filled.
        Assert.All(generator.GetTextures(), t => Assert.Contains(t!.GetPixels32(), c => c.R + c.G + c.B > 60));
        // The button started this bake, so the toggle must have been switched off by the bake and
        // not by a click.
        Assert.False(world.Get<Toggle>(Panel + "Real Time Toggle").IsOn);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_switch_goes_back_to_the_live_sky_and_to_the_baked_one_without_baking_again()
    {
        using var world = Open();
        world.Get<Slider>(Panel + "Face Size/Slider").Value = 0;
        var generator = world.First<StarsSpaceGenerator>();
        var baker = world.First<StarsSkyBaker>();
        var toggle = Panel + "Real Time Toggle";

        // Switching off before any bake bakes the faces.
        world.Click(toggle);
        Assert.True(baker.IsBaking);
        BakeToEnd(world, baker);
        // Kept to compare by reference: after switching to live and back, the same material must
        // return, which shows that the faces were reused.
        var baked = generator.GetMaterial();
        Assert.Same(baked, RenderSettings.Skybox);
        Assert.Equal(EFaseSize._16, generator.TextureSize);

        world.Click(toggle);
        Assert.Equal(PreviewShaderName, RenderSettings.Skybox?.Shader.Name);
        Assert.Equal(EUpdateType.RealTime, generator.UpdateType);

        world.Click(toggle);
        // Checked right after the click, since a bake started by the toggle would already be
        // running at this point, as it was after the first click.
        Assert.False(baker.IsBaking);
        Assert.Same(baked, RenderSettings.Skybox);
        Assert.Equal(EUpdateType.Manual, generator.UpdateType);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_seed_sliders_change_the_live_sky_at_once()
    {
        using var world = Open();

        world.Get<Slider>(Panel + "Stars Seed/Slider").Value = 42;
        world.Get<Slider>(Panel + "Cloud Seed/Slider").Value = 7;

        var sky = RenderSettings.Skybox!;
        // No frame is stepped after the sliders are set, so their change handlers must write to
        // the material immediately.
        Assert.Equal(42f, sky.GetFloat("_StarsSeed"));
        Assert.Equal(7f, sky.GetFloat("_CloudSeed"));
    }

    [Fact]
    public void A_second_press_while_baking_does_not_start_another_bake()
    {
        using var world = Open();
        world.Get<Slider>(Panel + "Face Size/Slider").Value = 1;
        var baker = world.First<StarsSkyBaker>();

        baker.Bake();
        // Taken while the first bake is still running. If the second press began again with a new
        // material, the comparison at the end would fail.
        var first = world.First<StarsSpaceGenerator>().GetMaterial();
        baker.Bake();
        BakeToEnd(world, baker);

        Assert.Same(first, world.First<StarsSpaceGenerator>().GetMaterial());
        Assert.StartsWith("Baked six 32 × 32 faces", world.Get<TextLabel>(Panel + "Progress Label").Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Until_all_six_faces_are_in_the_sky_on_screen_is_the_live_one(bool rebake)
    {
        using var world = Open();
        world.Get<Slider>(Panel + "Face Size/Slider").Value = 1;
        var generator = world.First<StarsSpaceGenerator>();
        var baker = world.First<StarsSkyBaker>();
        if (rebake)
        {
            baker.Bake();
            BakeToEnd(world, baker);
            Assert.Same(generator.GetMaterial(), RenderSettings.Skybox);
            // A new size makes the second bake differ from the faces already shown, so the old
            // baked sky must give way to the live one meanwhile.
            world.Get<Slider>(Panel + "Face Size/Slider").Value = 2;
        }

        // Unticking the live sky with no faces yet starts the first bake; pressing Bake again re-bakes.
        if (rebake)
        {
            world.Click(Panel + "Bake Button");
        }
        else
        {
            world.Click(Panel + "Real Time Toggle");
        }
        Assert.True(baker.IsBaking);
        for (var i = 0; i < 20 && baker.IsBaking; i++)
        {
            // Checked before each step, while the bake is still unfinished; the step that brings
            // in the last face ends the loop, and the baked sky is expected only after it.
            Assert.Equal(PreviewShaderName, RenderSettings.Skybox?.Shader.Name);
            baker.PendingDispatch?.Wait();
            world.Step();
        }

        Assert.False(baker.IsBaking);
        Assert.Same(generator.GetMaterial(), RenderSettings.Skybox);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_cancelled_bake_stops_its_workers_and_leaves_the_live_sky_on()
    {
        using var world = Open();
        world.Get<Slider>(Panel + "Face Size/Slider").Value = 3;
        var generator = world.First<StarsSpaceGenerator>();
        var baker = world.First<StarsSkyBaker>();
        baker.Bake();
        // Fetched before cancelling, so the dispatch can still be inspected whatever the baker
        // does with its own reference.
        var pending = baker.PendingDispatch!;

        baker.CancelBake();

        Assert.False(baker.IsBaking);
        Assert.True(pending.IsCancelled);
        // Cancelling must also have completed the dispatch by the time it returns, as nothing here
        // waits for it.
        Assert.True(pending.IsCompleted);
        Assert.Equal(EUpdateType.RealTime, generator.UpdateType);
        Assert.Equal(PreviewShaderName, RenderSettings.Skybox?.Shader.Name);
        Assert.True(world.Get<Toggle>(Panel + "Real Time Toggle").IsOn);
        Assert.Equal("Bake cancelled; the live sky is shown.", world.Get<TextLabel>(Panel + "Progress Label").Text);
        // Further frames give anything left over from the cancelled bake a chance to log an error.
        world.Step(3);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Leaving_the_lesson_while_baking_stops_the_bake()
    {
        using var world = Open();
        world.Get<Slider>(Panel + "Face Size/Slider").Value = 4;
        var baker = world.First<StarsSkyBaker>();
        baker.Bake();
        var pending = baker.PendingDispatch!;

        Assert.True(SceneLoader.LoadScene("Menu"));
        // The scene change is given two frames to take effect before the dispatch is checked.
        world.Step(2);

        Assert.True(pending.IsCancelled);
        Assert.True(pending.IsCompleted);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Clears the static active render target, which an earlier test may have left set, then steps
    /// two frames so that the scene has started before a test reads it. The caller disposes the
    /// world.
    /// </summary>
    private static LessonWorld Open()
    {
        RenderTarget.Active = null;
        var world = new LessonWorld("StarSky");
        world.Step(2);
        return world;
    }

    /// <summary>
    /// Runs a started bake to its end and fails if it is still going after 20 frames, well above
    /// the six or so it needs. A frame with no pending dispatch is simply stepped.
    /// </summary>
    private static void BakeToEnd(LessonWorld world, StarsSkyBaker baker)
    {
        // Each frame copies out the face whose dispatch is done; waiting here keeps the test free of timing.
        for (var i = 0; i < 20 && baker.IsBaking; i++)
        {
            baker.PendingDispatch?.Wait();
            world.Step();
        }
        Assert.False(baker.IsBaking);
    }
}
