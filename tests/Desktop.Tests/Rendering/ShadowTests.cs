/*
 * Looks straight down on a scene lit by one slanted light and checks shadows in two ways. The
 * first test reads the brightness of the floor where the cube's shadow should land, switching
 * casting and receiving off in turn. The second ignores the picture and asks the renderer whether
 * it ran a shadow pass at all. Both place the model and the light alike, so the cube and floor
 * case matches the first test's scene.
 */
using Host;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ShadowTests
{
    private readonly WindowFixture _window;

    public ShadowTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowTheory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_cube_shadows_the_floor_only_when_it_casts_and_the_floor_receives(bool casts, bool receives, bool shadowed)
    {
        var brightness = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            RenderSettings.AmbientLight = new Rgba(0.2f, 0.2f, 0.2f, 1f);
            // From above the origin the centre pixel shows the floor's centre. The cube stands off
            // to the side at z -1.5, so it shades that point without covering it.
            SceneKit.Camera(new Vec3(0f, 6f, 0f), new Vec3(90f, 0f, 0f));
            var light = new SceneObject("Light");
            light.Transform.Rotation = Quat.Euler(45f, 0f, 0f);
            light.AddComponent<Light>();
            var white = new Material(Shader.Standard) { Color = Rgba.White };
            var floor = SceneKit.Model(PrimitiveType.Plane, Vec3.Zero, white);
            floor.GetComponent<MeshRenderer>()!.ReceiveShadows = receives;
            // Along the light from the cube's centre, 1.5 down and 1.5 forward: the floor's centre.
            var cube = SceneKit.Model(PrimitiveType.Cube, new Vec3(0f, 1.5f, -1.5f), white);
            cube.GetComponent<MeshRenderer>()!.CastShadows = casts;
            return _window.Frame(engine).Pixel(AppWindow.DefaultWidth / 2, AppWindow.DefaultHeight / 2).R;
        });
        // Ambient light still reaches a shadowed floor, so the test asks for less than 170 and not
        // for black. The gap up to 220 keeps a faint shadow from passing as either result.
        if (shadowed)
        {
            Assert.True(brightness < 170, $"the floor's centre is {brightness}, expected shadow");
        }
        else
        {
            Assert.True(brightness > 220, $"the floor's centre is {brightness}, expected full light");
        }
    }

    // One convex or flat object alone cannot shadow itself; a ring can, and two objects can shadow each other.
    [WindowTheory]
    [InlineData(PrimitiveType.Cube, false, false)]
    [InlineData(PrimitiveType.Sphere, false, false)]
    [InlineData(PrimitiveType.Ring, false, true)]
    [InlineData(PrimitiveType.Cube, true, true)]
    public void The_shadow_pass_runs_only_where_a_shadow_can_fall(PrimitiveType model, bool withFloor, bool drawn)
    {
        var shadowsDrawn = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(new Vec3(0f, 6f, 0f), new Vec3(90f, 0f, 0f));
            var light = new SceneObject("Light");
            light.Transform.Rotation = Quat.Euler(45f, 0f, 0f);
            light.AddComponent<Light>();
            var white = new Material(Shader.Standard) { Color = Rgba.White };
            if (withFloor)
            {
                SceneKit.Model(PrimitiveType.Plane, Vec3.Zero, white);
            }
            // The model hangs where the cube of the other test does, so a floor, when there is
            // one, lies in its shadow.
            SceneKit.Model(model, new Vec3(0f, 1.5f, -1.5f), white);
            _window.Frame(engine);
            // Read after the frame, because the flag tells of the frame just drawn.
            return _window.View.Scene.ShadowsThisFrame;
        });
        Assert.Equal(drawn, shadowsDrawn);
    }
}
