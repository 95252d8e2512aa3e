/*
 * Draws a single motionless particle in front of a camera and reads pixels back from the frame.
 * Dot builds the particle for both tests. The first test compares the centre pixel with a colour
 * worked out for each combination of cube, depth, blend and opacity. The second samples three
 * points at growing distance from the dot's middle to check its outline.
 */
using Host;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ParticleDrawingTests
{
    private const int CentreX = AppWindow.DefaultWidth / 2;
    private const int CentreY = AppWindow.DefaultHeight / 2;
    private readonly WindowFixture _window;

    public ParticleDrawingTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>One still particle of a given size straight ahead of the camera.</summary>
    private static ParticleEffect Dot(Vec3 position, Rgba colour, float size, ParticleBlend blend = ParticleBlend.Alpha)
    {
        var o = new SceneObject("Dot");
        o.Transform.Position = position;
        var e = o.AddComponent<ParticleEffect>();
        // No emission and no speed leave exactly the one particle from Emit, resting at the
        // object's position. The properties are set before Emit so that the particle is born with
        // them.
        e.EmissionRate = 0f;
        e.StartSpeed = 0f;
        e.StartSize = size;
        e.StartColor = colour;
        e.Blend = blend;
        e.Emit(1);
        return e;
    }

    /// <summary>
    /// Amber is (1, 0.7, 0.14); times 1.3 and capped at 1 it gives 255, 232, 46. Added to the blue
    /// cube, blue stays at its 255 limit. At half opacity the capped colour is mixed with the cube:
    /// 255 / 2 = 128, 232 / 2 = 116, and 46 / 2 + 255 / 2 = 150.
    /// </summary>
    public static TheoryData<string, int, int, int> Cases => new()
    {
        // case, expected centre r, g, b (within 20); a dot's middle is drawn 1.3 times as bright as its colour
        { "a dot in front", 255, 232, 46 },
        { "a dot behind a cube", 0, 0, 255 },
        { "a dot in front of a cube", 255, 232, 46 },
        { "an inactive effect", 0, 0, 0 },
        { "an additive dot over a cube", 255, 232, 255 },
        { "half see-through over a cube", 128, 116, 150 },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void Particles_draw_as_round_dots_that_respect_depth_and_blend(string name, int r, int g, int b)
    {
        var amber = new Rgba(1f, 0.7f, 0.14f, 1f);
        var p = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            // The case name itself selects the set-up through the words "behind", "cube", "half",
            // "additive" and "inactive", so rewording a case changes what it draws.
            var behindCube = name.Contains("behind", StringComparison.Ordinal);
            if (name.Contains("cube", StringComparison.Ordinal))
            {
                SceneKit.Model(PrimitiveType.Cube, new Vec3(0f, 0f, 6f), SceneKit.Unlit(Rgba.Blue), 2f);
            }
            var colour = name.StartsWith("half", StringComparison.Ordinal) ? amber with { a = 0.5f } : amber;
            // The cube is centred at z 6, so a dot at 9 lies beyond it and one at 4 lies nearer
            // the camera.
            var dot = Dot(new Vec3(0f, 0f, behindCube ? 9f : 4f), colour, 1f, name.Contains("additive", StringComparison.Ordinal) ? ParticleBlend.Additive : ParticleBlend.Alpha);
            if (name.Contains("inactive", StringComparison.Ordinal))
            {
                dot.SceneObject.SetActive(false);
            }
            return _window.Frame(engine).Pixel(CentreX, CentreY);
        });
        Assert.True(Math.Abs(p.R - r) <= 20 && Math.Abs(p.G - g) <= 20 && Math.Abs(p.B - b) <= 20, $"{name}: centre is ({p.R}, {p.G}, {p.B})");
    }

    [WindowFact]
    public void A_dot_is_round_and_soft_at_its_rim()
    {
        var (inside, rim, corner) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            Dot(new Vec3(0f, 0f, 5f), Rgba.White, 2f);
            var image = _window.Frame(engine);
            // The dot's radius on screen: half its size over the view's half height at that distance.
            var radius = (int)(AppWindow.DefaultHeight * 0.5f * (1f / (5f * MathF.Tan(30f * HostMath.Deg2Rad))));
            // The points lie at 0.25, 0.8 and about 1.06 radii from the middle. The last is 0.75
            // across and 0.75 up, so it is outside the circle but still within the square quad,
            // where a dot drawn as a plain square would show.
            return (image.Pixel(CentreX + (radius / 4), CentreY).R, image.Pixel(CentreX + (radius * 4 / 5), CentreY).R,
                image.Pixel(CentreX + (radius * 3 / 4), CentreY - (radius * 3 / 4)).R);
        });
        Assert.True(inside > 240, $"inside {inside}");
        Assert.True(rim is > 20 and < 200, $"rim {rim}");
        Assert.True(corner < 10, $"corner of the quad {corner}");
    }
}
