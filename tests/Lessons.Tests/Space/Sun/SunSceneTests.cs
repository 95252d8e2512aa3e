/*
 * Opens the Sun lesson in a LessonWorld and works it as a user would, by clicking and dragging
 * controls found by path. The tests then read the captions, readouts, materials and transforms.
 * Most of them guard one rule: sliders change only the captions and the readout, and the Sun
 * itself takes the new settings when Build is clicked. The others check the opening scene, the
 * layout and wording of the panels, and the hue colours.
 */
using Astrelle;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Space.Sun;

public class SunSceneTests
{
    private const string Panel = "Canvas/Controls";
    private const string Advanced = "Canvas/Advanced";

    [Fact]
    public void The_lesson_opens_with_a_built_sun_and_a_smaller_shaped_one()
    {
        using var world = new LessonWorld("Sun");
        world.Step(3);

        var sun = world.Get<SunGenerator>("Sun");
        var material = SunRig.MaterialOf(sun);
        Assert.Equal("Space/Star/Sun_low", material.Shader.Name);
        Assert.Equal(new Vec3(1.5f, 1.5f, 1.5f), sun.Transform.LocalScale);

        var small = world.Get<SunShape>("Small Sun");
        // Compared to five decimals, since a computed scale need not be exactly 0.9.
        Assert.Equal(0.9f, small.Transform.LocalScale.x, 5);
        // The small Sun uses the one shared billboard, not a copy of its own.
        Assert.Same(SunGenerator.GetBilboard(SunGenerator.BillboardSize), SunRig.MeshOf(small));
        var smallMaterial = small.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.StartsWith("Space/Star/Sun", smallMaterial.Shader.Name);
        Assert.True(smallMaterial.Transparent);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_slider_changes_the_setting_and_its_caption_and_Build_shows_it()
    {
        using var world = new LessonWorld("Sun");
        world.Step(2);
        var sun = world.Get<SunGenerator>("Sun");
        // Kept so that the test can show, by identity, that the drag alone does not replace the
        // material.
        var before = SunRig.MaterialOf(sun);
        // The Advanced panel starts folded, so it has to be opened before its slider can be
        // dragged.
        world.Click($"{Panel}/Advanced Toggle");

        // The two fractions are the start and end of the drag along the track, so this one ends at
        // the far right, on SM4.
        world.Drag(world.Find($"{Advanced}/Variant/Slider"), 5f / 7f, 1f);

        Assert.Equal("Shader variant: SM4 (Sun), GPU noise, all layers", world.Get<TextLabel>($"{Advanced}/Variant/Caption").Text);
        Assert.Equal("Changed: press Build Sun to see it", world.Get<TextLabel>("Canvas/Readout").Text);
        Assert.Equal(SunGenerator.EModeSM.SM3, sun.ShaderMode);
        Assert.Same(before, SunRig.MaterialOf(sun));

        world.Click($"{Panel}/Build Button");

        Assert.Equal(SunGenerator.EModeSM.SM4, sun.ShaderMode);
        Assert.Equal("Space/Star/Sun", SunRig.MaterialOf(sun).Shader.Name);
        // The scale is the disc size plus the ray length: 0.50 + 1.00 = 1.50.
        Assert.Equal("Showing Space/Star/Sun on the Prisma, scale 1.50", world.Get<TextLabel>($"{Advanced}/Technical Readout").Text);
        Assert.Equal("Showing a disc of size 0.50, rays reaching 1.00 past it", world.Get<TextLabel>("Canvas/Readout").Text);
    }

    [Fact]
    public void Radius_and_mesh_sliders_reach_the_sun_together_at_Build_so_the_zoom_stays()
    {
        using var world = new LessonWorld("Sun");
        world.Step(2);
        var sun = world.Get<SunGenerator>("Sun");
        world.Click($"{Panel}/Advanced Toggle");

        // Dragging to the left end picks the Billboard here, and a ray length of 0 on the next
        // slider.
        world.Drag(world.Find($"{Advanced}/Mesh/Slider"), 1f, 0f);
        world.Drag(world.Find($"{Panel}/RayLength/Slider"), 1f / 3f, 0f);
        world.Step(5);
        // Several frames have passed and the Sun still has its old ray length, so nothing applies
        // the sliders frame by frame.
        Assert.Equal(1f, sun.RayString);
        Assert.Equal(1f, sun.Zoom);

        world.Click($"{Panel}/Build Button");

        Assert.Equal(1f, sun.Zoom);
        Assert.Equal(SunGenerator.EMeshType.Billboard, sun.MeshType);
        Assert.Equal(0f, sun.RayString);
        // With no rays the scale shrinks to the disc size, 0.5 + 0, while Zoom stays at 1.
        Assert.Equal(new Vec3(0.5f, 0.5f, 0.5f), sun.Transform.LocalScale);
        Assert.Same(SunGenerator.GetBilboard(SunGenerator.BillboardSize), SunRig.MeshOf(sun));
    }

    [Fact]
    public void Every_slider_has_a_caption_and_no_text_is_smaller_than_18()
    {
        using var world = new LessonWorld("Sun");
        world.Step();

        var panels = new[] { world.Find(Panel).Transform, world.Find(Advanced).Transform };
        // A slider sits in a row and the row in a panel, hence two parents up. Inactive ones are
        // included because the Advanced panel is folded.
        var sliders = world.Engine.FindAll<Slider>(includeInactive: true).Where(s => panels.Contains(s.Transform.Parent?.Parent)).ToList();
        // Without this the loop would pass when no slider is found.
        Assert.NotEmpty(sliders);
        foreach (var slider in sliders)
        {
            var caption = slider.Transform.Parent!.Find("Caption");
            // A missing caption, a caption without a label and a blank text all fail here, and the
            // message names the row.
            Assert.False(string.IsNullOrWhiteSpace(caption?.SceneObject.GetComponent<TextLabel>()?.Text), slider.Transform.Parent.Name);
        }
        // This covers every label in the scene, hidden ones too, not just those in the two panels.
        Assert.All(world.Engine.FindAll<TextLabel>(includeInactive: true), label => Assert.True(label.FontSize >= 18f, label.Name));
    }

    [Fact]
    public void The_main_panel_speaks_of_what_is_seen_and_the_generators_own_settings_start_folded()
    {
        using var world = new LessonWorld("Sun");
        world.Step(2);
        var advanced = world.Find(Advanced);
        Assert.False(advanced.ActiveSelf);

        var main = world.Find(Panel).Transform;
        var captions = world.Engine.FindAll<TextLabel>().Where(l => l.Transform.Parent?.Parent == main).Select(l => l.Text).ToList();
        Assert.DoesNotContain(captions, c => c.Contains("Shader") || c.Contains("mesh", StringComparison.OrdinalIgnoreCase));
        // This also proves that the list is not empty, so the check for unwanted words above has
        // something to look at.
        Assert.Contains("Size of the bright disc: 0.50", captions);

        world.Click($"{Panel}/Advanced Toggle");
        Assert.True(advanced.ActiveInHierarchy);
        // The drag runs from a third of the track to its end, and the caption follows at once,
        // without Build.
        world.Drag(world.Find($"{Panel}/Radius/Slider"), 0.5f / 1.5f, 1f);
        Assert.Equal("Size of the bright disc: 1.50", world.Get<TextLabel>($"{Panel}/Radius/Caption").Text);

        world.Click($"{Panel}/Advanced Toggle");
        Assert.False(advanced.ActiveSelf);
    }

    /// <summary>
    /// Each row needs only its fragment to occur in the named line, with the same capitals, so the
    /// text around it may change.
    /// </summary>
    [Theory]
    [InlineData("Size", "696,000 km")]
    [InlineData("Size", "109 Earths")]
    [InlineData("Numbers", "5,800 K")]
    [InlineData("Numbers", "8 minutes 20 seconds")]
    [InlineData("Granulation", "convection")]
    [InlineData("Limb", "Limb darkening")]
    [InlineData("Corona", "Corona")]
    [InlineData("Wind", "Solar wind: the corona blows")]
    [InlineData("Second Star", "smaller, hotter star")]
    public void The_side_panel_says_what_the_Sun_is(string line, string words)
    {
        using var world = new LessonWorld("Sun");
        world.Step();

        Assert.Contains(words, world.Get<TextLabel>($"Canvas/About Panel/{line}").Text);
    }

    /// <summary>
    /// At multiples of 60 degrees each channel is fully on or off, so exact equality works: 60
    /// gives red and green, 300 red and blue.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(300f, 1f, 0f, 1f)]
    [InlineData(120f, 0f, 1f, 0f)]
    [InlineData(240f, 0f, 0f, 1f)]
    [InlineData(60f, 1f, 1f, 0f)]
    public void Hues_give_fully_bright_colours(float degrees, float r, float g, float b)
    {
        var c = SunControls.Hue(degrees, 1f);

        Assert.Equal(new Rgba(r, g, b, 1f), c);
    }
}
