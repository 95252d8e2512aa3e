namespace Host.Tests.Instruments;

/// <summary>A camera and a pointer driven through the input as the window would: press, move, release in pixels.</summary>
internal static class InstrumentRig
{
    /// <summary>The camera each plane is best dragged on from: face-on to the plane (above for XZ).</summary>
    public static Camera CameraFor(DragPlane plane)
    {
        var o = new SceneObject("Camera");
        (o.Transform.Position, o.Transform.EulerAngles) = plane switch
        {
            DragPlane.XZ => (new Vec3(0f, 6f, -6f), new Vec3(45f, 0f, 0f)),
            DragPlane.YZ => (new Vec3(-7f, 1f, 0f), new Vec3(0f, 90f, 0f)),
            _ => (new Vec3(0f, 1f, -7f), Vec3.Zero),
        };
        return o.AddComponent<Camera>();
    }

    public static SceneObject Ball(string name, Vec3 position, float scale = 0.5f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = Vec3.One * scale;
        o.AddComponent<MeshHolder>().SharedMesh = Primitives.Get(PrimitiveType.Sphere);
        o.AddComponent<MeshRenderer>();
        return o;
    }

    public static void Pointer(Vec2 at, bool down)
    {
        var frame = new InputFrame { MousePosition = at };
        frame.MouseButtons[0] = down;
        Host.Input.Apply(frame);
    }

    public static Vec2 ScreenOf(Camera camera, Vec3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vec2(s.x, s.y);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames (world points seen by the camera), releases there.</summary>
    public static void Drag(HostEngine engine, Camera camera, Vec3 from, Vec3 to, int frames = 4)
    {
        var a = ScreenOf(camera, from);
        var b = ScreenOf(camera, to);
        Pointer(a, down: false);
        engine.Step(1f / 60f);
        for (var i = 0; i <= frames; i++)
        {
            Pointer(a + ((b - a) * (i / (float)frames)), down: true);
            engine.Step(1f / 60f);
        }
        Pointer(b, down: false);
        engine.Step(1f / 60f);
    }

    /// <summary>A key held for one frame, then let go.</summary>
    public static void Tap(HostEngine engine, KeyCode key)
    {
        var down = new InputFrame { MousePosition = new Vec2(-100f, -100f) };
        down.KeysHeld.Add(key);
        Host.Input.Apply(down);
        engine.Step(1f / 60f);
        Host.Input.Apply(new InputFrame { MousePosition = new Vec2(-100f, -100f) });
        engine.Step(1f / 60f);
    }
}
