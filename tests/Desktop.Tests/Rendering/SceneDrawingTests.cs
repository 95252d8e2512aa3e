/*
 * Builds small scenes with SceneKit, draws them in the shared window, and checks either pixels of
 * the frame or the renderer's own records. The pixel tests cover where objects appear, how
 * transparency and vertex colours mix, and whether a mesh edit shows at once. The others read the
 * scene's mesh cache and draw call count to check that memory is given back and that like objects
 * are drawn together. Each scene starts from a new engine, while the window and its renderer are
 * shared.
 */
using Host;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SceneDrawingTests
{
    private const int CentreX = AppWindow.DefaultWidth / 2;
    private const int CentreY = AppWindow.DefaultHeight / 2;
    private readonly WindowFixture _window;

    public SceneDrawingTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// A yaw of 90 turns the camera from +z towards +x, so the cube at x 5 comes into view and the
    /// one at x -5 ends up behind it. Together the cases catch a yaw applied with the wrong sign.
    /// </summary>
    public static TheoryData<string, float, float, float, float> CubesInView => new()
    {
        // case, cube x, cube z, camera yaw, expected: 1 = centre coloured, 0 = background
        { "straight ahead", 0f, 5f, 0f, 1f },
        { "behind the camera", 0f, -5f, 0f, 0f },
        { "to the right, camera turned right", 5f, 0f, 90f, 1f },
        { "to the left, camera turned right", -5f, 0f, 90f, 0f },
    };

    [WindowTheory]
    [MemberData(nameof(CubesInView))]
    public void A_cube_in_front_of_the_camera_colours_the_centre_pixel(string name, float x, float z, float yaw, float expected)
    {
        var (r, g, b) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero, new Vec3(0f, yaw, 0f));
            SceneKit.Model(PrimitiveType.Cube, new Vec3(x, 0f, z), SceneKit.Unlit(new Rgba(1f, 0.2f, 0f, 1f)), 2f);
            var p = _window.Frame(engine).Pixel(CentreX, CentreY);
            return (p.R, p.G, p.B);
        });
        if (expected > 0f)
        {
            // The green of 0.2 is 51 of 255, so the range lies about 15 either side of it.
            Assert.True(r > 240 && g is > 35 and < 67 && b < 15, $"{name}: centre is ({r}, {g}, {b})");
        }
        else
        {
            Assert.True(r < 15 && g < 15 && b < 15, $"{name}: centre is ({r}, {g}, {b}), expected the black background");
        }
    }

    /// <summary>
    /// Guards against a mirrored picture, which the centre-pixel tests cannot notice.
    /// </summary>
    [WindowFact]
    public void Right_of_the_camera_is_drawn_on_the_right_of_the_window()
    {
        var (left, right) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            SceneKit.Model(PrimitiveType.Cube, new Vec3(2f, 1f, 6f), SceneKit.Unlit(Rgba.Green));
            var image = _window.Frame(engine);
            return (CountGreen(image, 0, CentreX), CountGreen(image, CentreX, AppWindow.DefaultWidth));
        });
        // The split falls on the centre column and the cube lies wholly to the right of it, so not
        // one green pixel may appear on the left.
        Assert.Equal(0, left);
        Assert.True(right > 1000, $"{right} green pixels on the right");
    }

    [WindowFact]
    public void A_transparent_object_behind_an_opaque_one_is_hidden_and_in_front_it_blends()
    {
        var (behind, inFront) = _window.Run(() =>
        {
            (byte R, byte G, byte B) Centre(float glassZ)
            {
                var engine = SceneKit.NewEngine();
                SceneKit.Camera(Vec3.Zero);
                SceneKit.Model(PrimitiveType.Cube, new Vec3(0f, 0f, 6f), SceneKit.Unlit(Rgba.Blue), 2f);
                SceneKit.Model(PrimitiveType.Sphere, new Vec3(0f, 0f, glassZ), SceneKit.Unlit(new Rgba(1f, 0f, 0f, 0.5f), transparent: true), 3f);
                var p = _window.Frame(engine).Pixel(CentreX, CentreY);
                return (p.R, p.G, p.B);
            }
            // The opaque cube is centred at z 6. At 10 the sphere lies beyond it and depth testing
            // must hide it; at 3 it lies in front, and half of red over half of blue gives about
            // 128 each.
            return (Centre(10f), Centre(3f));
        });
        Assert.True(behind.R < 10 && behind.B > 245, $"behind: {behind}");
        Assert.True(inFront.R is > 110 and < 145 && inFront.B is > 110 and < 145, $"in front: {inFront}");
    }

    [WindowFact]
    public void A_mesh_changed_at_run_time_is_drawn_changed_in_the_same_frame()
    {
        var (before, after) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            var quad = SceneKit.Model(PrimitiveType.Quad, new Vec3(0f, 0f, 3f), SceneKit.Unlit(Rgba.White), 2f);
            var mesh = quad.GetComponent<MeshHolder>()!.Mesh;
            var first = _window.Frame(engine).Pixel(CentreX, CentreY);
            // The whole array is read, shifted and assigned back, and nothing else announces the
            // change. The next frame has to pick it up by itself, or the centre stays white.
            mesh.Vertices = mesh.Vertices.Select(v => v + new Vec3(5f, 0f, 0f)).ToArray();
            var second = _window.Frame(engine).Pixel(CentreX, CentreY);
            return (first.R, second.R);
        });
        Assert.True(before > 240, $"before the change the centre is {before}");
        Assert.True(after < 15, $"after moving the vertices away the centre is {after}");
    }

    [WindowFact]
    public void Vertex_colours_tint_the_material_colour()
    {
        var pixel = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            var quad = SceneKit.Model(PrimitiveType.Quad, new Vec3(0f, 0f, 3f), SceneKit.Unlit(new Rgba(1f, 1f, 0.5f, 1f)), 2f);
            var mesh = quad.GetComponent<MeshHolder>()!.Mesh;
            // Vertex and material colours are multiplied by channel: (0, 1, 1) times (1, 1, 0.5)
            // gives (0, 1, 0.5), or 0, 255, 128. Red and blue each come from a different factor,
            // so ignoring either colour fails the check.
            mesh.Colors = Enumerable.Repeat(new Rgba(0f, 1f, 1f, 1f), mesh.VertexCount).ToArray();
            var p = _window.Frame(engine).Pixel(CentreX, CentreY);
            return (p.R, p.G, p.B);
        });
        Assert.True(pixel.R < 10 && pixel.G > 245 && pixel.B is > 120 and < 135, $"centre is {pixel}");
    }

    [WindowFact]
    public void Gpu_copies_of_destroyed_meshes_are_freed()
    {
        var (whileAlive, afterDestroy) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            var quad = SceneKit.Model(PrimitiveType.Quad, new Vec3(0f, 0f, 3f), SceneKit.Unlit(Rgba.White));
            var mesh = quad.GetComponent<MeshHolder>()!.Mesh;
            // The mesh has to be drawn once before the cache can be expected to hold it.
            _window.Frame(engine);
            var alive = _window.View.Scene.Meshes.Contains(mesh);
            HostObject.Destroy(quad);
            // The mesh is destroyed as well as the object that showed it, and the local variable
            // still refers to it so that the cache can be asked about it afterwards.
            HostObject.Destroy(mesh);
            _window.Frame(engine);
            // Ends the cache's frame by hand with force set, so the result does not hang on when
            // ordinary frames would clear out old entries.
            _window.View.Scene.Meshes.EndFrame(0, force: true);
            return (alive, _window.View.Scene.Meshes.Contains(mesh));
        });
        Assert.True(whileAlive);
        Assert.False(afterDestroy);
    }

    [WindowFact]
    public void Many_objects_sharing_mesh_and_material_are_one_instanced_draw()
    {
        var calls = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(new Vec3(0f, 0f, -10f));
            var material = new Material(Shader.Standard) { Color = Rgba.Grey };
            for (var i = 0; i < 100; i++)
            {
                // Lays the spheres out in a 10 by 10 grid centred on the view, from -4.5 to 4.5
                // both ways. The integer division i / 10 gives the row: sphere 37 is in column 7,
                // row 3.
                SceneKit.Model(PrimitiveType.Sphere, new Vec3((i % 10) - 4.5f, (i / 10) - 4.5f, 0f), material, 0.5f);
            }
            _window.Frame(engine);
            return _window.View.Scene.DrawCalls;
        });
        Assert.Equal(1, calls);
    }

    [WindowFact]
    public void Stretched_objects_sharing_mesh_and_material_are_instanced_and_lit_as_when_drawn_alone()
    {
        (int Calls, byte[] Row) Draw(bool withTwin)
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(new Vec3(0f, 0f, -6f));
            new SceneObject("Light").AddComponent<Light>().Transform.Rotation = Quat.Euler(30f, -50f, 0f);
            var material = new Material(Shader.Standard) { Color = new Rgba(0.9f, 0.6f, 0.2f, 1f) };
            // Uneven stretching together with a rotation makes lighting sensitive to how normals
            // are transformed: turning them with the plain model matrix would tilt them wrongly
            // and change the shading.
            var stretch = new Vec3(3f, 0.6f, 1.2f);
            var rotation = Quat.Euler(20f, 35f, 10f);
            var shape = SceneKit.Model(PrimitiveType.Cylinder, Vec3.Zero, material);
            shape.Transform.Rotation = rotation;
            shape.Transform.LocalScale = stretch;
            if (withTwin)
            {
                // The twin has the same mesh, material and stretch but stands 40 units up, far
                // outside the view, so it adds nothing to the sampled pixels.
                var twin = SceneKit.Model(PrimitiveType.Cylinder, new Vec3(0f, 40f, 0f), material);
                twin.Transform.LocalScale = stretch;
            }
            var image = _window.Frame(engine);
            var row = new List<byte>();
            // Samples 31 points across the cylinder, three channels each, giving 93 values to
            // compare.
            for (var x = CentreX - 150; x <= CentreX + 150; x += 10)
            {
                var p = image.Pixel(x, CentreY + 12);
                row.AddRange([p.R, p.G, p.B]);
            }
            return (_window.View.Scene.DrawCalls, row.ToArray());
        }

        var (aloneCalls, alone) = _window.Run(() => Draw(withTwin: false));
        var (pairCalls, pair) = _window.Run(() => Draw(withTwin: true));

        Assert.Equal(1, aloneCalls);
        Assert.Equal(1, pairCalls);
        // Makes sure the row shows a lit surface; two black rows would otherwise match each other.
        Assert.Contains(alone, v => v > 60);
        for (var i = 0; i < alone.Length; i++)
        {
            // A difference of 3 steps is accepted as rounding between the two pictures.
            Assert.True(Math.Abs(alone[i] - pair[i]) <= 3, $"channel {i}: {alone[i]} alone, {pair[i]} instanced");
        }
    }

    /// <summary>
    /// Counts over the full height from fromX up to but not including toX, so two neighbouring
    /// ranges share no column.
    /// </summary>
    private static int CountGreen(ScreenImage image, int fromX, int toX)
    {
        var n = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                var p = image.Pixel(x, y);
                if (p.G > 200 && p.R < 40)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
