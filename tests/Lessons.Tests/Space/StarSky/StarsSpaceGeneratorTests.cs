/*
 * Checks the star sky generator in its two modes, from a StarsRig that every behaviour test makes
 * for itself. In RealTime mode the generator puts a preview material into RenderSettings.Skybox
 * when it starts; in Manual mode nothing shows until UpdateTexturesCubeMap runs a compute program
 * for six sides and fills six face textures. Bake tests pass a StarsSpyKernel, so they compare
 * recorded dispatches and a known red per side rather than a real picture. Field changes after the
 * start reach a material only when OnValidate or a bake is called. The last two tests read
 * attributes and declarations by reflection and need no rig.
 */
using System.Reflection;
using Astrelle;
using Host;
using static Astrelle.StarsSpaceGenerator;

namespace Lessons.Tests.Space.StarSky;

public class StarsSpaceGeneratorTests
{
    /// <summary>
    /// Before a bake GetTextures already returns six entries, all null, so its count says nothing
    /// about whether faces exist. The three steps give the start hook its chance to run, and in
    /// Manual mode it must leave the skybox empty.
    /// </summary>
    [Fact]
    public void Defaults_are_manual_and_the_start_hook_makes_nothing()
    {
        using var rig = new StarsRig();
        var generator = rig.AddGenerator();
        rig.World.Step(3);

        Assert.Equal(EUpdateType.Manual, generator.UpdateType);
        Assert.Equal(EFaseSize._512, generator.TextureSize);
        Assert.Null(RenderSettings.Skybox);
        Assert.Null(generator.GetMaterial());
        Assert.Equal(6, generator.GetTextures().Count);
        Assert.All(generator.GetTextures(), Assert.Null);
    }

    [Theory]
    [InlineData("_Exposure", 1f)]
    [InlineData("_Zoom", 1f)]
    [InlineData("_VPMix", 0.5f)]
    [InlineData("_LightStage", 0.8f)]
    [InlineData("_ScaleStage", 0.5f)]
    [InlineData("_Bright", 1.5f)]
    [InlineData("_CloudSeed", 1f)]
    [InlineData("_StarsSeed", 1f)]
    [InlineData("_FirstStarsBright", 1f)]
    [InlineData("_SecondStarsBright", 0.5f)]
    public void Real_time_start_shows_the_preview_with_the_default_values(string property, float expected)
    {
        using var rig = new StarsRig();
        // The mode is set in the callback because the preview is made at start; a generator that
        // starts in Manual mode gets one only from OnValidate.
        rig.AddGenerator(g => g.UpdateType = EUpdateType.RealTime);

        var sky = RenderSettings.Skybox;
        Assert.NotNull(sky);
        Assert.Equal(PreviewShaderName, sky.Shader.Name);
        // The key is checked before the value, so a property that was never written cannot pass on
        // whatever GetFloat gives for a missing name.
        Assert.True(sky.Floats.ContainsKey(property));
        Assert.Equal(expected, sky.GetFloat(property));
    }

    /// <summary>
    /// The Primary colours land in the third slot of their group: CloudPrimary in _CloudColor3 and
    /// StarsPrimary in _StarsColor3. Two swapped colours show up only when the settings differ from
    /// each other, so the values Distinct sets matter here.
    /// </summary>
    [Fact]
    public void The_preview_takes_each_colour_under_its_own_property()
    {
        using var rig = new StarsRig();
        var g = rig.AddGenerator(g =>
        {
            StarsRig.Distinct(g);
            g.UpdateType = EUpdateType.RealTime;
        });

        var sky = RenderSettings.Skybox!;
        Assert.Equal(g.CloudColor1.ToVec4(), sky.GetVector("_CloudColor1"));
        Assert.Equal(g.CloudColor2.ToVec4(), sky.GetVector("_CloudColor2"));
        Assert.Equal(g.CloudPrimary.ToVec4(), sky.GetVector("_CloudColor3"));
        Assert.Equal(g.StarsColor1.ToVec4(), sky.GetVector("_StarsColor1"));
        Assert.Equal(g.StarsColor2.ToVec4(), sky.GetVector("_StarsColor2"));
        Assert.Equal(g.StarsPrimary.ToVec4(), sky.GetVector("_StarsColor3"));
        // These two numbers repeat what StarsRig.Distinct sets, so a change there has to be made
        // here as well.
        Assert.Equal(0.35f, sky.GetFloat("_VPMix"));
        Assert.Equal(1.3f, sky.GetFloat("_FirstStarsBright"));
    }

    /// <summary>
    /// Groups are the size divided by 16, and the texel is one over the size: 512 gives 32 groups
    /// and 1/512 = 0.001953125. Sizes are powers of two, so the reciprocal is exact in a float and
    /// can be compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(EFaseSize._16, 1, 0.0625f)]
    [InlineData(EFaseSize._512, 32, 0.001953125f)]
    public void A_bake_dispatches_each_side_in_order_over_size_over_16_groups(EFaseSize size, int groups, float texel)
    {
        using var rig = new StarsRig();
        var generator = rig.AddGenerator(g => g.TextureSize = size);
        var spy = new StarsSpyKernel();

        generator.UpdateTexturesCubeMap(new ComputeProgram("spy", spy));

        // The order counts as well as the set: side i has to end up in face i, which the face test
        // below relies on.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, spy.Dispatches.Select(d => d.Side));
        Assert.All(spy.Dispatches, d =>
        {
            Assert.Equal((groups, groups, 1), (d.GroupsX, d.GroupsY, d.GroupsZ));
            // The kernel's TextureSize is the reciprocal of the width, not the width itself; the
            // width in pixels is read from the bound result on the next line.
            Assert.Equal(texel, d.TextureSize);
            Assert.Equal((int)size, d.ResultWidth);
        });
    }

    [Fact]
    public void The_bake_hands_the_kernel_every_setting_under_its_parameter_name()
    {
        using var rig = new StarsRig();
        var g = rig.AddGenerator(g =>
        {
            StarsRig.Distinct(g);
            g.TextureSize = EFaseSize._16;
            g.Exposure = 0.3f;
        });
        var spy = new StarsSpyKernel();

        g.UpdateTexturesCubeMap(new ComputeProgram("spy", spy));

        var a = spy.Dispatches[0].Arguments;
        // Settings and parameter names are paired by position, so both arrays must be edited
        // together. VoronoiPerlin travels as VPMix, and the two StarsBright settings as
        // FirstStarsBright and SecondStarsBright.
        Assert.Equal(
            new[] { g.Zoom, g.VoronoiPerlin, g.LightStage, g.ScaleStage, g.Bright, g.CloudSeed, g.StarsSeed, g.StarsBrightPrimary, g.StarsBrightSecond },
            new[] { "Zoom", "VPMix", "LightStage", "ScaleStage", "Bright", "CloudSeed", "StarsSeed", "FirstStarsBright", "SecondStarsBright" }.Select(a.GetFloat));
        Assert.Equal(
            new[] { g.CloudColor1, g.CloudColor2, g.CloudPrimary, g.StarsColor1, g.StarsColor2, g.StarsPrimary }.Select(c => c.ToVec4()),
            new[] { "CloudColor1", "CloudColor2", "CloudColor3", "StarsColor1", "StarsColor2", "StarsColor3" }.Select(a.GetVector));
        // Exposure was set to 0.3 above, yet the kernel reads 0: it is not baked into the pixels.
        // OnValidate writes it to the skybox material instead, so it can change without a new
        // bake.
        Assert.Equal(0f, a.GetFloat("Exposure"));
    }

    /// <summary>
    /// One index ties four things together: the side dispatched, the entry in GetTextures, the name
    /// in MaterialTextureNames and the slot on the material. Reordering the names alone would put
    /// correct pictures on the wrong walls of the sky.
    /// </summary>
    [Fact]
    public void Face_i_of_GetTextures_receives_side_i_and_goes_to_MaterialTextureNames_i()
    {
        using var rig = new StarsRig();
        var generator = rig.AddGenerator(g => g.TextureSize = EFaseSize._32);

        generator.UpdateTexturesCubeMap(new ComputeProgram("spy", new StarsSpyKernel()));

        Assert.Equal(new[] { "_FrontTex", "_BackTex", "_LeftTex", "_RightTex", "_UpTex", "_DownTex" }, MaterialTextureNames);
        var material = generator.GetMaterial();
        Assert.NotNull(material);
        Assert.Same(material, RenderSettings.Skybox);
        Assert.Equal(SkyboxShaderName, material.Shader.Name);
        var faces = generator.GetTextures();
        for (var i = 0; i < 6; i++)
        {
            var face = faces[i]!;
            Assert.Same(face, material.GetTexture(MaterialTextureNames[i]));
            // The spy gives side i the red value SideRed(i), so a face filled from another side
            // fails here even though its size and slot are right.
            Assert.All(face.GetPixels32(), t => Assert.Equal(StarsSpyKernel.SideRed(i), t.R));
            Assert.Equal((32, 32), (face.Width, face.Height));
            Assert.True(face.MipMaps);
            Assert.Equal(TextureWrap.Clamp, face.Wrap);
            // One bake applies a face once; a second upload within the same bake would raise this
            // to 2.
            Assert.Equal(1, face.AppliedVersion);
        }
        Assert.Equal(6, faces.Distinct().Count());
        // The list is a new object on each of these calls, while the textures inside stay the same
        // objects, as the next test shows across two bakes.
        Assert.NotSame(faces, generator.GetTextures());
    }

    /// <summary>
    /// The first bake runs at the default 512 and the second at 256. Textures and material must
    /// keep their identity, so whoever already holds a face sees the new picture without fetching
    /// it again.
    /// </summary>
    [Fact]
    public void A_second_bake_after_a_size_change_resizes_the_same_faces()
    {
        using var rig = new StarsRig();
        var generator = rig.AddGenerator();
        var spy = new StarsSpyKernel();
        var program = new ComputeProgram("spy", spy);
        generator.UpdateTexturesCubeMap(program);
        var first = generator.GetTextures();
        var material = generator.GetMaterial();

        generator.TextureSize = EFaseSize._256;
        generator.UpdateTexturesCubeMap(program);

        var second = generator.GetTextures();
        Assert.Same(material, generator.GetMaterial());
        for (var i = 0; i < 6; i++)
        {
            Assert.Same(first[i], second[i]);
            Assert.Equal((256, 256), (second[i]!.Width, second[i]!.Height));
            Assert.All(second[i]!.GetPixels32(), t => Assert.Equal(StarsSpyKernel.SideRed(i), t.R));
        }
        // Skipping six drops the dispatches of the first bake, which the same spy also recorded.
        // For the second, 256 / 16 gives 16 groups.
        Assert.All(spy.Dispatches.Skip(6), d => Assert.Equal((16, 256), (d.GroupsX, d.ResultWidth)));
    }

    [Fact]
    public void A_program_without_the_kernel_is_refused_before_any_face_is_filled()
    {
        using var rig = new StarsRig();
        var generator = rig.AddGenerator(g => g.TextureSize = EFaseSize._16);

        // The program holds only a kernel called SomethingElse, so the lookup by name fails. The
        // message must contain the name that was looked for, which is spelt with Star, not Stars
        // as in the class name.
        var ex = Assert.Throws<ArgumentException>(() => generator.UpdateTexturesCubeMap(new ComputeProgram("other", new FillAllKernel())));

        Assert.Contains("StarSpaceGenerator", ex.Message);
        // The faces already exist when the exception comes, since a null entry would fail here;
        // version 0 shows that no pixels were applied to them.
        Assert.All(generator.GetTextures(), t => Assert.Equal(0, t!.AppliedVersion));
    }

    /// <summary>
    /// Serves only to carry a different kernel name. Its threads write nothing, so it could not
    /// fill a face even if it were dispatched.
    /// </summary>
    private sealed class FillAllKernel : ComputeKernel
    {
        public FillAllKernel()
            : base("SomethingElse", 16, 16, 1)
        {
        }

        public override KernelThread Bind(KernelArguments arguments) => static (_, _, _) => { };
    }

    [Fact]
    public void Validate_in_manual_mode_before_a_bake_does_nothing()
    {
        using var rig = new StarsRig();
        var generator = rig.AddGenerator();
        // The sentinel shows both possible side effects: being replaced as the skybox, and having
        // an _Exposure written to it.
        var sentinel = new Material(Shader.Standard);
        RenderSettings.Skybox = sentinel;

        generator.OnValidate();

        Assert.Same(sentinel, RenderSettings.Skybox);
        Assert.Null(generator.GetMaterial());
        Assert.False(sentinel.HasProperty("_Exposure"));
    }

    [Fact]
    public void Validate_in_manual_mode_after_a_bake_shows_the_faces_with_the_exposure()
    {
        using var rig = new StarsRig();
        var generator = rig.AddGenerator(g => g.TextureSize = EFaseSize._16);
        generator.UpdateTexturesCubeMap(new ComputeProgram("spy", new StarsSpyKernel()));
        var material = generator.GetMaterial()!;
        Assert.False(material.HasProperty("_Exposure"));
        // Clearing the skybox makes the next check meaningful, because the bake had already put
        // this material there. It has no _Exposure until OnValidate writes one.
        RenderSettings.Skybox = null;

        generator.Exposure = 0.7f;
        generator.OnValidate();

        Assert.Same(material, RenderSettings.Skybox);
        Assert.Equal(0.7f, material.GetFloat("_Exposure"));
    }

    /// <summary>
    /// The generator starts in Manual mode, so no preview exists when the mode is switched. The
    /// first OnValidate has to create it, and the second has to reuse it.
    /// </summary>
    [Fact]
    public void Validate_in_real_time_mode_makes_the_preview_when_missing_and_updates_it()
    {
        using var rig = new StarsRig();
        var generator = rig.AddGenerator();
        generator.UpdateType = EUpdateType.RealTime;
        generator.Zoom = 3f;

        generator.OnValidate();
        var preview = RenderSettings.Skybox;
        Assert.NotNull(preview);
        Assert.Equal(PreviewShaderName, preview.Shader.Name);
        Assert.Equal(3f, preview.GetFloat("_Zoom"));

        generator.StarsSeed = 9f;
        // With the skybox cleared, the later Same check proves that the existing preview is put
        // back rather than a second one made.
        RenderSettings.Skybox = null;
        generator.OnValidate();
        Assert.Same(preview, RenderSettings.Skybox);
        Assert.Equal(9f, preview.GetFloat("_StarsSeed"));
    }

    /// <summary>
    /// Steps do not copy settings into the preview. Zoom is 4 on the generator, but the material
    /// still holds the 1 it got at start, because OnValidate was not called in between.
    /// </summary>
    [Fact]
    public void In_play_the_preview_keeps_its_start_values()
    {
        using var rig = new StarsRig();
        var generator = rig.AddGenerator(g => g.UpdateType = EUpdateType.RealTime);

        generator.Zoom = 4f;
        rig.World.Step(5);

        Assert.Equal(1f, RenderSettings.Skybox!.GetFloat("_Zoom"));
    }

    /// <summary>
    /// A null header means the field has no HeaderAttribute of its own because it follows the first
    /// field of its group. Null limits mean that it has no RangeAttribute.
    /// </summary>
    [Theory]
    [InlineData(nameof(StarsSpaceGenerator.StarsColor1), "Stars Colors", "Color circle of stars", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.StarsColor2), null, "Color circle of stars", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.StarsPrimary), null, "Main color of stars", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.StarsBrightPrimary), "Stars", "Intensity of primary stars layer", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.StarsBrightSecond), null, "Intensity of second stars layer", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.StarsSeed), null, "Stars seed for both layers", 0f, 1000f)]
    [InlineData(nameof(StarsSpaceGenerator.CloudColor1), "Cloud Colors", "Color of space clouds", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.CloudColor2), null, "Color of space clouds", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.CloudPrimary), null, "Main color of space clouds, all colors will be mixed with this", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.Bright), "Cloud", "Main intensity of space clouds", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.Zoom), null, "Main scale of space clouds", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.VoronoiPerlin), null, "Interpolation between the two noise algorithms \"Voronoi\" and \"Perlin\"", 0f, 1f)]
    [InlineData(nameof(StarsSpaceGenerator.LightStage), null, "Intensity of each of the following layer noise", 0.0001f, 1f)]
    [InlineData(nameof(StarsSpaceGenerator.ScaleStage), null, "Scale of each of the following layer noise", 0.0001f, 1f)]
    [InlineData(nameof(StarsSpaceGenerator.CloudSeed), null, "Space cloud seed", 0f, 1000f)]
    [InlineData(nameof(StarsSpaceGenerator.UpdateType), "Material Properties", "Type of visual update metod, if use \"Real Time\" - this will give poor performance", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.TextureSize), null, "Size of texture for per side of cubemap", null, null)]
    [InlineData(nameof(StarsSpaceGenerator.Exposure), null, "Exposure", null, null)]
    public void Every_setting_carries_its_heading_tooltip_and_slider_range(string field, string? header, string tooltip, float? min, float? max)
    {
        // GetField finds public fields only, so turning a setting into a property gives null here
        // and fails the test.
        var f = typeof(StarsSpaceGenerator).GetField(field)!;

        Assert.Equal(header, f.GetCustomAttribute<HeaderAttribute>()?.Header);
        Assert.Equal(tooltip, f.GetCustomAttribute<TooltipAttribute>()?.Tooltip);
        var range = f.GetCustomAttribute<RangeAttribute>();
        Assert.Equal(min, range?.Min);
        Assert.Equal(max, range?.Max);
    }

    /// <summary>
    /// The names are compared as a sequence, so moving a field fails the test even if nothing is
    /// renamed. A moved field could also fall under another heading, since only the first of a
    /// group carries one.
    /// </summary>
    [Fact]
    public void Settings_are_declared_in_order_and_the_class_is_offered_in_the_sky_menu()
    {
        var names = SettingFields.Of(typeof(StarsSpaceGenerator)).Select(f => f.Name);

        Assert.Equal(
            new[]
            {
                "StarsColor1", "StarsColor2", "StarsPrimary", "StarsBrightPrimary", "StarsBrightSecond", "StarsSeed",
                "CloudColor1", "CloudColor2", "CloudPrimary", "Bright", "Zoom", "VoronoiPerlin", "LightStage", "ScaleStage",
                "CloudSeed", "UpdateType", "TextureSize", "Exposure",
            },
            names);
        Assert.Equal("Space/SkyBox/StarsSpaceGenerator", typeof(StarsSpaceGenerator).GetCustomAttribute<AddComponentMenuAttribute>()?.MenuPath);
        Assert.NotNull(typeof(StarsSpaceGenerator).GetCustomAttribute<ExecuteInEditModeAttribute>());
        Assert.Equal("Astrelle", typeof(StarsSpaceGenerator).Namespace);
        // Ties the name of a size to its number: _512 must have the value 512, which the bake uses
        // as the width in pixels.
        Assert.All(Enum.GetValues<EFaseSize>(), s => Assert.Equal("_" + (int)s, s.ToString()));
        Assert.Equal(new[] { 0, 1 }, Enum.GetValues<EUpdateType>().Select(e => (int)e));
    }
}
