/*
 * Checks how SunGenerator turns its settings into a material, a mesh and a scale, and how it reads
 * its zoom back. A build sets the scale to (Radius + RayString) * Zoom and gives the shader 1 /
 * Zoom; a later fixed step derives Zoom from the scale's x when that has changed. SunRig.AddSun
 * applies a callback's settings and returns a sun that is already built, so later changes need
 * Build or StepOneFixed. Meshes and noise textures are shared between suns, while materials are
 * not.
 */
using System.Reflection;
using Astrelle;
using Host;
using static Astrelle.SunGenerator;

namespace Lessons.Tests.Space.Sun;

/// <summary>
/// Many expected numbers rest on the defaults: the radii add up to 1.5 and Zoom is 1, so the
/// starting scale is 1.5. Setting the scale to 3 then gives a Zoom of 3 / 1.5 = 2 and a shader zoom
/// of 0.5.
/// </summary>
public class SunGeneratorTests
{
    [Fact]
    public void Defaults_build_the_low_program_on_the_prism_at_scale_one_and_a_half()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun();

        Assert.Equal(EModeSM.SM3, sun.ShaderMode);
        Assert.Equal(EMeshType.Prisma, sun.MeshType);
        var material = SunRig.MaterialOf(sun);
        Assert.Equal("Space/Star/Sun_low", material.Shader.Name);
        Assert.Null(material.GetTexture(NoiseProperty));
        Assert.Equal(new Vec3(1.5f, 1.5f, 1.5f), sun.Transform.LocalScale);
        Assert.Equal(1f, material.GetFloat("_Zoom"));
        Assert.Equal(2f, material.GetFloat("_Detail"));
        // Same, not Equal: GetPrisma hands out one mesh object for a given size, and the sun must
        // use that very object instead of a copy.
        Assert.Same(GetPrisma(PrismaSize), SunRig.MeshOf(sun));
        var renderer = sun.GetComponent<MeshRenderer>()!;
        Assert.False(renderer.CastShadows);
        Assert.False(renderer.ReceiveShadows);
    }

    [Fact]
    public void Shader_data_carries_every_setting_with_colours_as_vectors_and_the_reciprocal_zoom()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s =>
        {
            s.Radius = 0.75f;
            s.RayString = 2.5f;
            s.Zoom = 4f;
            s.Detail = 3;
            s.Seed = 7.5f;
            s.Glow = 5f;
            s.Rays = 3f;
            s.RayRing = 0.25f;
            s.RayGlow = 1.5f;
            s.Light = new Rgba(0.1f, 0.2f, 0.3f, 0.4f);
            s.Color = new Rgba(0.5f, 0.6f, 0.7f, 0.8f);
            s.BaseColor = new Rgba(0.9f, 0.1f, 0.2f, 1f);
            s.DarkColor = new Rgba(0.3f, 0.4f, 0.5f, 0.6f);
            s.RayLight = new Rgba(0.7f, 0.8f, 0.9f, 0.5f);
            s.RayColor = new Rgba(0.2f, 0.3f, 0.4f, 0.1f);
            s.SpeedLow = 1.25f;
            s.SpeedHi = 3.5f;
            s.SpeedRay = 6f;
            s.SpeedRing = 0.5f;
            s.BodyNoiseLight = new Vec4(1f, 2f, 3f, 4f);
            s.BodyNoiseScale = new Vec4(5f, 6f, 7f, 8f);
            s.RayNoiseScale = new Vec4(9f, 10f, 11f, 12f);
        });
        var m = SunRig.MaterialOf(sun);

        // Only _Zoom differs from its setting: Zoom is 4 and the shader gets 1 / 4 = 0.25. Detail
        // is set as a whole number and arrives as a float.
        var floats = new Dictionary<string, float>
        {
            ["_Radius"] = 0.75f,
            ["_Detail"] = 3f,
            ["_RayString"] = 2.5f,
            ["_Glow"] = 5f,
            ["_Rays"] = 3f,
            ["_RayRing"] = 0.25f,
            ["_RayGlow"] = 1.5f,
            ["_Zoom"] = 0.25f,
            ["_SpeedHi"] = 3.5f,
            ["_SpeedLow"] = 1.25f,
            ["_SpeedRay"] = 6f,
            ["_SpeedRing"] = 0.5f,
            ["_Seed"] = 7.5f,
        };
        foreach (var (name, value) in floats)
        {
            // TryGetValue makes a property that was never written fail with its name as the
            // message, apart from one that holds a wrong value.
            Assert.True(m.Floats.TryGetValue(name, out var got), name);
            Assert.Equal(value, got);
        }
        // Several shader names are shorter than the settings they come from, such as _Base for
        // BaseColor, _Ray for RayColor and _BodyNoiseL for BodyNoiseLight, so renaming a field
        // must not change the property.
        var vectors = new Dictionary<string, Vec4>
        {
            ["_Light"] = new(0.1f, 0.2f, 0.3f, 0.4f),
            ["_Color"] = new(0.5f, 0.6f, 0.7f, 0.8f),
            ["_Base"] = new(0.9f, 0.1f, 0.2f, 1f),
            ["_Dark"] = new(0.3f, 0.4f, 0.5f, 0.6f),
            ["_RayLight"] = new(0.7f, 0.8f, 0.9f, 0.5f),
            ["_Ray"] = new(0.2f, 0.3f, 0.4f, 0.1f),
            ["_BodyNoiseL"] = new(1f, 2f, 3f, 4f),
            ["_BodyNoiseS"] = new(5f, 6f, 7f, 8f),
            ["_RayNoiseS"] = new(9f, 10f, 11f, 12f),
        };
        foreach (var (name, value) in vectors)
        {
            Assert.True(m.Vectors.TryGetValue(name, out var got), name);
            Assert.Equal(value, got);
        }
        // (0.75 + 2.5) * 4 = 13, on all three axes. These values are exact in a float, so no
        // tolerance is needed.
        Assert.Equal(new Vec3(13f, 13f, 13f), sun.Transform.LocalScale);
    }

    /// <summary>
    /// Both halves are checked, the Transparent flag and the _Blend value, so that dropping either
    /// one is noticed.
    /// </summary>
    [Fact]
    public void The_material_is_blended_additively()
    {
        using var rig = new SunRig();
        var m = SunRig.MaterialOf(rig.AddSun());

        Assert.True(m.Transparent);
        Assert.Equal(1f, m.GetFloat("_Blend"));
    }

    /// <summary>
    /// The last column is the number of dimensions of the noise texture, with 0 for none. Only the
    /// modes with CPU in their name take a texture, and of those only CPU_2SM3 takes a flat one.
    /// </summary>
    [Theory]
    [InlineData(EModeSM.LIGHT_CPU, "Space/Star/Sun_soft_rnd", 3)]
    [InlineData(EModeSM.LIGHT_SM3, "Space/Star/Sun_soft_low", 0)]
    [InlineData(EModeSM.LIGHT_SM4, "Space/Star/Sun_soft", 0)]
    [InlineData(EModeSM.CPU_SM3, "Space/Star/Sun_rnd_low", 3)]
    [InlineData(EModeSM.CPU_2SM3, "Space/Star/Sun_rnd2_low", 2)]
    [InlineData(EModeSM.SM3, "Space/Star/Sun_low", 0)]
    [InlineData(EModeSM.CPU_SM4, "Space/Star/Sun_rnd", 3)]
    [InlineData(EModeSM.SM4, "Space/Star/Sun", 0)]
    public void Each_variant_builds_its_program_and_noise_texture(EModeSM mode, string shader, int noiseDimensions)
    {
        using var rig = new SunRig();
        var m = SunRig.MaterialOf(rig.AddSun(s => s.ShaderMode = mode));

        Assert.Equal(shader, m.Shader.Name);
        Assert.Same(Shader.Find(shader), m.Shader);
        var texture = m.GetTexture(NoiseProperty);
        switch (noiseDimensions)
        {
            case 0:
                // The key itself must be missing. A null stored under the name would look the same
                // through GetTexture.
                Assert.False(m.Textures.ContainsKey(NoiseProperty));
                break;
            case 2:
                var flat = Assert.IsType<Texture2D>(texture);
                Assert.Equal((512, 512), (flat.Width, flat.Height));
                // The scale is one over the texture's width, so 512 units of texture coordinate
                // cover the texture once. The solid texture below gets no scale entry at all.
                Assert.Equal(new Vec2(1f / 512f, 1f / 512f), m.GetTextureScale(NoiseProperty));
                break;
            case 3:
                var solid = Assert.IsType<Texture3D>(texture);
                Assert.Equal((128, 128, 128), (solid.Width, solid.Height, solid.Depth));
                Assert.False(m.TextureScales.ContainsKey(NoiseProperty));
                break;
        }
    }

    /// <summary>
    /// The flat sun is built first, then a solid one. The 3D texture must come out with mip maps
    /// and applied pixels, and the flat sun must still hold its own 2D texture.
    /// </summary>
    [Fact]
    public void The_2D_variant_makes_the_3D_texture_too()
    {
        using var rig = new SunRig();
        var flat = rig.AddSun(s => s.ShaderMode = EModeSM.CPU_2SM3);
        var solid = rig.AddSun(s => s.ShaderMode = EModeSM.CPU_SM4);

        var texture3D = Assert.IsType<Texture3D>(SunRig.MaterialOf(solid).GetTexture(NoiseProperty));
        Assert.True(texture3D.MipMaps);
        Assert.True(texture3D.AppliedVersion > 0);
        Assert.IsType<Texture2D>(SunRig.MaterialOf(flat).GetTexture(NoiseProperty));
    }

    /// <summary>
    /// The clamped values are written back to the fields, and the scale is worked out after that.
    /// In the second row the rays go from -2 to 0, so the scale is (0.5 + 0) * 2 = 1; unclamped it
    /// would be -3.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f, 0f, 1f)]
    [InlineData(0.5f, -2f, 2f, 0.5f, 0f)]
    [InlineData(-1f, -1f, 3f, 0f, 0f)]
    public void Build_raises_negative_radii_to_zero(float radius, float rays, float zoom, float clampedRadius, float clampedRays)
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s =>
        {
            s.Radius = radius;
            s.RayString = rays;
            s.Zoom = zoom;
        });

        Assert.Equal(clampedRadius, sun.Radius);
        Assert.Equal(clampedRays, sun.RayString);
        var s = (clampedRadius + clampedRays) * zoom;
        Assert.Equal(new Vec3(s, s, s), sun.Transform.LocalScale);
        Assert.Equal(clampedRadius, SunRig.MaterialOf(sun).GetFloat("_Radius"));
    }

    /// <summary>
    /// Every ordering comparison with NaN is false, so a test for less than zero leaves it in
    /// place. A clamp written the other way round, keeping only values of at least zero, would turn
    /// it into 0 and fail here.
    /// </summary>
    [Fact]
    public void A_radius_that_is_not_a_number_is_left_alone()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s => s.Radius = float.NaN);

        Assert.True(float.IsNaN(sun.Radius));
    }

    /// <summary>
    /// Valid modes run from 0 to 7, so 8 is the first one past the end and -1 the first below.
    /// Build has to leave before its first visible change: Radius is 4 and the mesh type is new,
    /// yet scale, mesh and material stay.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    [InlineData(100)]
    public void A_mode_outside_the_table_leaves_scale_mesh_and_material_as_they_were(int mode)
    {
        using var rig = new SunRig();
        var sun = rig.AddSun();
        var material = SunRig.MaterialOf(sun);
        var mesh = SunRig.MeshOf(sun);

        sun.ShaderMode = (EModeSM)mode;
        sun.Radius = 4f;
        sun.MeshType = EMeshType.Billboard;
        sun.Build();

        Assert.Same(material, SunRig.MaterialOf(sun));
        Assert.Same(mesh, SunRig.MeshOf(sun));
        Assert.Equal(new Vec3(1.5f, 1.5f, 1.5f), sun.Transform.LocalScale);
    }

    /// <summary>
    /// On an object that was never built, leaving early also means that no renderer or mesh holder
    /// is added and the scale stays at one.
    /// </summary>
    [Fact]
    public void A_mode_outside_the_table_on_a_fresh_object_adds_nothing()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s => s.ShaderMode = (EModeSM)8);

        Assert.Null(sun.GetComponent<MeshRenderer>());
        Assert.Null(sun.GetComponent<MeshHolder>());
        Assert.Equal(Vec3.One, sun.Transform.LocalScale);
    }

    [Fact]
    public void An_unknown_mesh_type_builds_material_and_scale_but_leaves_the_mesh_holder_alone()
    {
        using var rig = new SunRig();
        // The object is put together by hand because the holder and its mesh must be there before
        // the sun's first build. That build comes with the fixed step below, so the mesh type set
        // after AddComponent still counts.
        var obj = new SceneObject("Sun");
        var own = new Mesh("own");
        obj.AddComponent<MeshHolder>().SharedMesh = own;
        var sun = obj.AddComponent<SunGenerator>();
        // Billboard is 0 and Prisma is 1, so 2 names no mesh. Unlike an unknown shader mode, this
        // does not stop the build; only the mesh is left as it was.
        sun.MeshType = (EMeshType)2;
        rig.StepOneFixed();

        Assert.Same(own, SunRig.MeshOf(sun));
        Assert.Equal("Space/Star/Sun_low", SunRig.MaterialOf(sun).Shader.Name);
        Assert.Equal(new Vec3(1.5f, 1.5f, 1.5f), sun.Transform.LocalScale);
    }

    /// <summary>
    /// Build looks for existing components before adding any, so a second build must not leave two
    /// holders or two renderers. Only the material is new each time, which means that a reference
    /// taken before a build goes stale.
    /// </summary>
    [Fact]
    public void An_existing_mesh_holder_and_renderer_are_kept_and_each_build_makes_a_new_material()
    {
        using var rig = new SunRig();
        var obj = new SceneObject("Sun");
        var holder = obj.AddComponent<MeshHolder>();
        var renderer = obj.AddComponent<MeshRenderer>();
        var sun = obj.AddComponent<SunGenerator>();
        rig.StepOneFixed();
        var first = SunRig.MaterialOf(sun);

        sun.MeshType = EMeshType.Billboard;
        sun.Build();

        Assert.Same(holder, obj.GetComponent<MeshHolder>());
        Assert.Single(obj.GetComponents<MeshHolder>());
        Assert.Same(renderer, obj.GetComponent<MeshRenderer>());
        Assert.Single(obj.GetComponents<MeshRenderer>());
        Assert.NotSame(first, SunRig.MaterialOf(sun));
        // The holder stays while its mesh changes from the prism to the shared billboard.
        Assert.Same(GetBilboard(BillboardSize), holder.SharedMesh);
    }

    [Fact]
    public void Zoom_follows_a_rescale_in_the_next_fixed_step_and_then_stays()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s => s.RayString = 1f);
        var material = SunRig.MaterialOf(sun);

        // Here the scale is the input: 3 / (0.5 + 1) gives a Zoom of 2, and the existing material
        // gets 1 / 2 = 0.5 without a rebuild.
        sun.Transform.LocalScale = new Vec3(3f, 3f, 3f);
        rig.StepOneFixed();

        Assert.Equal(2f, sun.Zoom);
        Assert.Equal(0.5f, material.GetFloat("_Zoom"));

        // Nothing is written while the scale stays: a marker survives further steps.
        material.SetFloat("_Zoom", 99f);
        rig.StepOneFixed();
        rig.StepOneFixed();
        Assert.Equal(99f, material.GetFloat("_Zoom"));
        Assert.Equal(2f, sun.Zoom);
        Assert.Same(material, SunRig.MaterialOf(sun));
    }

    /// <summary>
    /// Uneven scales are accepted as they are. The x of 3 gives the Zoom of 2, while y and z are
    /// neither read nor brought into line with it.
    /// </summary>
    [Fact]
    public void Zoom_sync_reads_only_x_and_corrects_nothing_else()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun();

        sun.Transform.LocalScale = new Vec3(3f, 1f, 1f);
        rig.StepOneFixed();

        Assert.Equal(2f, sun.Zoom);
        Assert.Equal(0.5f, SunRig.MaterialOf(sun).GetFloat("_Zoom"));
        Assert.Equal(new Vec3(3f, 1f, 1f), sun.Transform.LocalScale);

        // x is still 3 and only y and z change, so the step must see no rescale and leave the
        // marker of 99 alone.
        sun.Transform.LocalScale = new Vec3(3f, 7f, 0.5f);
        SunRig.MaterialOf(sun).SetFloat("_Zoom", 99f);
        rig.StepOneFixed();
        Assert.Equal(99f, SunRig.MaterialOf(sun).GetFloat("_Zoom"));
    }

    [Fact]
    public void Zoom_sync_stops_without_a_renderer()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun();
        HostObject.Destroy(sun.GetComponent<MeshRenderer>());
        // This step runs with the renderer gone and the scale unchanged, so the rescale below is
        // the first one the sun meets without a renderer.
        rig.StepOneFixed();

        sun.Transform.LocalScale = new Vec3(3f, 3f, 3f);
        rig.StepOneFixed();

        // With a renderer the scale of 3 would have made this 2.
        Assert.Equal(1f, sun.Zoom);
    }

    /// <summary>
    /// A 7 in the last column is the marker set below, meaning that the second material was not
    /// written. Only SM3 and CPU_SM3 pass the zoom on to it; in the other two modes just the first
    /// material follows.
    /// </summary>
    [Theory]
    [InlineData(EModeSM.SM3, 0.5f)]
    [InlineData(EModeSM.CPU_SM3, 0.5f)]
    [InlineData(EModeSM.SM4, 7f)]
    [InlineData(EModeSM.LIGHT_SM3, 7f)]
    public void A_second_material_gets_the_zoom_only_in_the_two_split_low_modes(EModeSM mode, float secondZoom)
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s => s.ShaderMode = mode);
        var renderer = sun.GetComponent<MeshRenderer>()!;
        var second = new Material(Shader.Standard);
        second.SetFloat("_Zoom", 7f);
        // Added after the build and with no further build before the step, so only the zoom sync
        // can change it.
        renderer.SharedMaterials.Add(second);

        sun.Transform.LocalScale = new Vec3(3f, 3f, 3f);
        rig.StepOneFixed();

        Assert.Equal(0.5f, renderer.SharedMaterials[0]!.GetFloat("_Zoom"));
        Assert.Equal(secondZoom, second.GetFloat("_Zoom"));
    }

    /// <summary>
    /// Zoom is not raised or refused as negative radii are. Dividing the float 1 by 0 gives
    /// positive infinity and no exception, and the sum of the radii times 0 gives a scale of zero.
    /// </summary>
    [Fact]
    public void Zoom_zero_gives_an_infinite_shader_zoom_and_a_zero_scale()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s => s.Zoom = 0f);

        Assert.Equal(float.PositiveInfinity, SunRig.MaterialOf(sun).GetFloat("_Zoom"));
        Assert.Equal(Vec3.Zero, sun.Transform.LocalScale);
    }

    /// <summary>
    /// Sharing a mesh depends on the mesh type and not on the shader mode: A and B share the prism,
    /// C and D the billboard, though all four modes differ. A, B and C also use one 3D noise
    /// texture across three different programs.
    /// </summary>
    [Fact]
    public void Two_suns_share_meshes_and_noise_textures_but_not_materials()
    {
        using var rig = new SunRig();
        var a = rig.AddSun(s => s.ShaderMode = EModeSM.CPU_SM4, "A");
        var b = rig.AddSun(s => s.ShaderMode = EModeSM.CPU_SM3, "B");
        var c = rig.AddSun(s =>
        {
            s.ShaderMode = EModeSM.LIGHT_CPU;
            s.MeshType = EMeshType.Billboard;
        }, "C");
        var d = rig.AddSun(s => s.MeshType = EMeshType.Billboard, "D");

        Assert.Same(SunRig.MeshOf(a), SunRig.MeshOf(b));
        Assert.Same(SunRig.MeshOf(c), SunRig.MeshOf(d));
        Assert.NotSame(SunRig.MaterialOf(a), SunRig.MaterialOf(b));
        var texture = SunRig.MaterialOf(a).GetTexture(NoiseProperty);
        // Needed because Same also passes when both sides are null.
        Assert.NotNull(texture);
        Assert.Same(texture, SunRig.MaterialOf(b).GetTexture(NoiseProperty));
        Assert.Same(texture, SunRig.MaterialOf(c).GetTexture(NoiseProperty));
    }

    /// <summary>
    /// The version is noted after the first build. Neither a rebuild nor another sun in a different
    /// mode may raise it, which shows that the shared pixels are not written again.
    /// </summary>
    [Fact]
    public void Rebuilding_reuses_the_noise_textures_without_touching_them()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s => s.ShaderMode = EModeSM.CPU_SM4);
        var texture = (Texture3D)SunRig.MaterialOf(sun).GetTexture(NoiseProperty)!;
        var version = texture.Version;

        sun.Build();
        var other = rig.AddSun(s => s.ShaderMode = EModeSM.LIGHT_CPU, "Other");

        Assert.Same(texture, SunRig.MaterialOf(sun).GetTexture(NoiseProperty));
        Assert.Same(texture, SunRig.MaterialOf(other).GetTexture(NoiseProperty));
        Assert.Equal(version, texture.Version);
    }

    [Fact]
    public void Settings_carry_their_headings_and_tooltips_in_order()
    {
        // The rows stand in declaration order and give the heading in force for each field,
        // including fields that carry none of their own. Tooltips are compared letter for letter,
        // spelling included.
        var expected = new (string Field, string Heading, string Tooltip)[]
        {
            ("ShaderMode", "Base", "Shader version and type"),
            ("MeshType", "Base", "Model of mesh for view body, Billboard, Prisma"),
            ("Radius", "Body", "Body radius"),
            ("RayString", "Body", "Rays radius"),
            ("Zoom", "Body", "Full scale, object radius is ( Radius + RayString ) * Zoom"),
            ("Detail", "Body", "Details of elements"),
            ("Seed", "Body", "Seed"),
            ("Glow", "Elements", "Glowing around body, it is inverse parameter"),
            ("Rays", "Elements", "The intensity of rays, with more details, it is inverse parameter"),
            ("RayRing", "Elements", "The intensity of the bunches of rays, forming a wave"),
            ("RayGlow", "Elements", "Brigtness of rays, it is inverse parameter"),
            ("Light", "Colors", "Color of body glare"),
            ("Color", "Colors", "Color of body"),
            ("BaseColor", "Colors", "Color of body ground"),
            ("DarkColor", "Colors", "Color of shadow ground"),
            ("RayLight", "Colors", "Color of rays"),
            ("RayColor", "Colors", "Color of edge rays"),
            ("SpeedLow", "Animation", "Motion of big elements"),
            ("SpeedHi", "Animation", "Motion of little elements"),
            ("SpeedRay", "Animation", "Motion of rays"),
            ("SpeedRing", "Animation", "Motion of wave rays rings"),
            ("BodyNoiseLight", "Noise Generator", "Brigtness of body layers"),
            ("BodyNoiseScale", "Noise Generator", "Scale of body layers"),
            ("RayNoiseScale", "Noise Generator", "Scale of ray layers"),
        };
        var fields = SettingFields.Of(typeof(SunGenerator));
        Assert.Equal(expected.Select(e => e.Field), fields.Select(f => f.Name));
        var heading = "";
        for (var i = 0; i < fields.Count; i++)
        {
            // A heading applies until the next one, so a field without the attribute keeps the
            // last value seen. The empty start value makes the test fail if the first field has no
            // heading.
            heading = fields[i].GetCustomAttribute<HeaderAttribute>()?.Header ?? heading;
            Assert.Equal(expected[i].Heading, heading);
            Assert.Equal(expected[i].Tooltip, fields[i].GetCustomAttribute<TooltipAttribute>()?.Tooltip);
        }
    }

    /// <summary>
    /// Both components must also carry ExecuteInEditMode; only its presence is checked, not what
    /// they do while editing.
    /// </summary>
    [Theory]
    [InlineData(typeof(SunGenerator), "Space/Star/SunGenerator")]
    [InlineData(typeof(SunShape), "Space/Star/SunShape")]
    public void Components_name_their_menu_path_and_run_while_editing(Type type, string menu)
    {
        Assert.Equal(menu, type.GetCustomAttribute<AddComponentMenuAttribute>()?.MenuPath);
        Assert.NotNull(type.GetCustomAttribute<ExecuteInEditModeAttribute>());
    }

    /// <summary>
    /// GetValues returns members by value, so the lists check names and numbers whatever the order
    /// of declaration. The numbers matter elsewhere: the test of modes outside the table takes 8 as
    /// the first invalid one, which a ninth mode would change.
    /// </summary>
    [Fact]
    public void The_enumerations_have_the_fixed_values()
    {
        Assert.Equal(
            new[] { ("LIGHT_CPU", 0), ("LIGHT_SM3", 1), ("LIGHT_SM4", 2), ("CPU_SM3", 3), ("CPU_2SM3", 4), ("SM3", 5), ("CPU_SM4", 6), ("SM4", 7) },
            Enum.GetValues<EModeSM>().Select(v => (v.ToString(), (int)v)));
        Assert.Equal(new[] { ("Billboard", 0), ("Prisma", 1) }, Enum.GetValues<EMeshType>().Select(v => (v.ToString(), (int)v)));
        // SunShape declares an EMeshType of its own, separate from the one in SunGenerator, so the
        // two have to be kept equal by hand.
        Assert.Equal(new[] { ("Billboard", 0), ("Prisma", 1) }, Enum.GetValues<SunShape.EMeshType>().Select(v => (v.ToString(), (int)v)));
    }
}
