/*
 * Runs small GLSL programs and materials through the real renderer and judges each by the colour
 * of pixels read back. DrawQuadWith serves the tests that bring a working fragment program: it
 * registers the source, lets the caller fill in a material, and returns the centre pixel of a quad
 * that covers it. The other tests build their scenes themselves to check the fallback for a broken
 * program, additive blending, face culling and the sky. Programs are registered with the window's
 * scene under a name, and a material reaches them through a shader of that same name.
 */
using Host;

namespace Desktop.Tests;

/// <summary>Custom GPU programs see material properties as uniforms of the same names, and 3D textures as sampler3D.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramContractTests
{
    /// <summary>
    /// Shared by the tests that register programs; it passes on nothing but the position, so the
    /// fragment programs can work only from uniforms.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private readonly WindowFixture _window;

    public ProgramContractTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// The program name must be the same in both registrations, since it links the material's
    /// shader to the GLSL source. The setUp callback runs before the frame is drawn, so the values
    /// it sets are there for the first draw.
    /// </summary>
    private (byte R, byte G, byte B) DrawQuadWith(string program, string fragment, Action<Material> setUp)
    {
        return _window.Run(() =>
        {
            _window.View.Scene.Programs.Register(program, Vertex, fragment);
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            var material = new Material(Shader.Register(program));
            setUp(material);
            SceneKit.Model(PrimitiveType.Quad, new Vec3(0f, 0f, 2f), material, 3f);
            var p = _window.Frame(engine).Pixel(AppWindow.DefaultWidth / 2, AppWindow.DefaultHeight / 2);
            return (p.R, p.G, p.B);
        });
    }

    [WindowFact]
    public void Float_int_colour_and_texture_scale_properties_arrive_under_their_own_names()
    {
        var pixel = DrawQuadWith("Tests/Properties", """
            #version 330
            uniform float _Amount;
            uniform int _Steps;
            uniform vec4 _Tint;
            uniform vec4 _MainTex_ST;
            out vec4 finalColor;
            void main() { finalColor = vec4(_Amount, float(_Steps) / 10.0, _Tint.b * _MainTex_ST.y, 1.0); }
            """, m =>
        {
            m.SetFloat("_Amount", 0.25f);
            m.SetInt("_Steps", 6);
            m.SetColor("_Tint", new Rgba(0f, 0f, 0.5f, 1f));
            m.SetTextureScale("_MainTex", new Vec2(1f, 2f));
        });
        // Each channel carries a different kind of property: 0.25 * 255 = 64 from the float, 6 /
        // 10 * 255 = 153 from the int, and 0.5 * 2 * 255 = 255 from the colour's blue times the
        // texture scale's y.
        Assert.InRange(pixel.R, 62, 66);
        Assert.InRange(pixel.G, 151, 155);
        Assert.InRange(pixel.B, 253, 255);
    }

    [WindowTheory]
    [InlineData(0.25f, 255, 0)]
    [InlineData(0.75f, 0, 255)]
    public void A_3D_texture_is_sampled_through_sampler3D_in_depth(float slice, int red, int green)
    {
        var pixel = DrawQuadWith("Tests/Volume", """
            #version 330
            uniform sampler3D _Volume;
            uniform float _Slice;
            out vec4 finalColor;
            void main() { finalColor = texture(_Volume, vec3(0.5, 0.5, _Slice)); }
            """, m =>
        {
            // Two slices deep, the texture has its slice centres at depths 0.25 and 0.75, the very
            // values the cases ask for. Point filtering keeps red and green from mixing, which
            // lets the test compare exact colours.
            var volume = new Texture3D(1, 1, 2) { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
            volume.SetPixel32(0, 0, 0, new Color32(255, 0, 0, 255));
            volume.SetPixel32(0, 0, 1, new Color32(0, 255, 0, 255));
            volume.Apply();
            m.SetTexture("_Volume", volume);
            m.SetFloat("_Slice", slice);
        });
        Assert.Equal((red, green, 0), (pixel.R, pixel.G, pixel.B));
    }

    [WindowFact]
    public void A_program_that_does_not_compile_logs_one_error_and_draws_with_standard()
    {
        var (errors, pixel) = _window.Run(() =>
        {
            // The sink is opened before the broken source is registered, so an error logged at
            // registration or at first use is counted either way.
            using var log = new MemoryLogSink();
            _window.View.Scene.Programs.Register("Tests/Broken", Vertex, "#version 330\nvoid main() { this is not glsl }");
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            SceneKit.Model(PrimitiveType.Quad, new Vec3(0f, 0f, 2f), new Material(Shader.Register("Tests/Broken")), 3f);
            // Three frames draw with the broken program; a count of one error then shows that the
            // failure is not logged again on each frame.
            _window.Frame(engine);
            _window.Frame(engine);
            var p = _window.Frame(engine).Pixel(AppWindow.DefaultWidth / 2, AppWindow.DefaultHeight / 2);
            return (log.Errors.Count(e => e.Text.Contains("Tests/Broken", StringComparison.Ordinal)), (p.R, p.G, p.B));
        });
        Assert.Equal(1, errors);
        Assert.True(pixel.R > 60 && pixel.R == pixel.G, $"the quad is still drawn, lit white ({pixel})");
    }

    [WindowFact]
    public void Additive_blend_adds_the_colour_to_what_is_behind()
    {
        var pixel = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            SceneKit.Model(PrimitiveType.Quad, new Vec3(0f, 0f, 4f), SceneKit.Unlit(new Rgba(0.4f, 0f, 0f, 1f)), 4f);
            var glow = SceneKit.Unlit(new Rgba(0.2f, 0.6f, 0f, 0.5f), transparent: true);
            // The value 1 makes this material add to what is behind it. Ordinary alpha blending
            // would give red 0.2 * 0.5 + 0.4 * 0.5 = 0.3, about 77, well outside the range checked
            // below.
            glow.SetInt("_Blend", 1);
            SceneKit.Model(PrimitiveType.Quad, new Vec3(0f, 0f, 2f), glow, 2f);
            var p = _window.Frame(engine).Pixel(AppWindow.DefaultWidth / 2, AppWindow.DefaultHeight / 2);
            return (p.R, p.G, p.B);
        });
        // 0.4 + 0.2 * 0.5 = 0.5 red, 0.6 * 0.5 = 0.3 green.
        Assert.InRange(pixel.R, 125, 130);
        // 0.3 * 255 = 76.5, with a few steps left either way for rounding.
        Assert.InRange(pixel.G, 74, 79);
    }

    /// <summary>
    /// With the quad's back to the camera, 2 hides it while 1 and 0 both show it. A front-facing
    /// quad would not tell 2 and 0 apart.
    /// </summary>
    [WindowTheory]
    [InlineData(2f, false)]
    [InlineData(1f, true)]
    [InlineData(0f, true)]
    public void Cull_chooses_which_faces_are_drawn(float cull, bool backVisible)
    {
        var pixel = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            var material = SceneKit.Unlit(Rgba.White);
            material.SetFloat("_Cull", cull);
            // Turned away: the camera looks at the quad's back.
            var quad = SceneKit.Model(PrimitiveType.Quad, new Vec3(0f, 0f, 2f), material, 2f);
            quad.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
            return _window.Frame(engine).Pixel(AppWindow.DefaultWidth / 2, AppWindow.DefaultHeight / 2).R;
        });
        Assert.Equal(backVisible, pixel > 200);
    }

    [WindowFact]
    public void The_sky_material_fills_the_background_with_its_gradient()
    {
        var (top, bottom) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var camera = SceneKit.Camera(Vec3.Zero);
            camera.Clear = CameraClear.Sky;
            var sky = new Material(Shader.Find("Skybox/Gradient")!);
            sky.SetColor("_TopColor", new Rgba(0f, 0f, 1f, 1f));
            sky.SetColor("_BottomColor", new Rgba(1f, 0f, 0f, 1f));
            RenderSettings.Skybox = sky;
            // A positive pitch turns the camera down and a negative one up. Stopping at 80 degrees
            // leaves the view slightly short of the gradient's ends, which the limits of 240 and
            // 15 allow for.
            camera.Transform.Rotation = Quat.Euler(80f, 0f, 0f);
            var down = _window.Frame(engine);
            camera.Transform.Rotation = Quat.Euler(-80f, 0f, 0f);
            var up = _window.Frame(engine);
            var c = (AppWindow.DefaultWidth / 2, AppWindow.DefaultHeight / 2);
            return (up.Pixel(c.Item1, c.Item2), down.Pixel(c.Item1, c.Item2));
        });
        // Each end is pure blue or pure red, so checking both channels also catches a gradient
        // drawn upside down.
        Assert.True(top.B > 240 && top.R < 15, $"looking up: {top}");
        Assert.True(bottom.R > 240 && bottom.B < 15, $"looking down: {bottom}");
    }
}
