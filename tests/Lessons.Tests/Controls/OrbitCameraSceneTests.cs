using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>The orbit camera on every 3D lesson: the lesson opens as authored, a drag on the view turns it, a drag on a slider does not.</summary>
public class OrbitCameraSceneTests
{
    public static TheoryData<string> Lessons => new() { "ElectricForce", "MagneticRadius", "Sun", "StarSky", "ShapesAndViews" };

    private static SmoothCameraOrbit Orbit(LessonWorld world) =>
        Assert.Single(world.Engine.FindAll<SmoothCameraOrbit>(), o => o.GetComponent<Camera>() == Camera.Main);

    private static void Drag(LessonWorld world, Vec2 from, Vec2 step, int frames)
    {
        var p = from;
        Press(p, Vec2.Zero, true);
        world.Step();
        for (var i = 0; i < frames; i++)
        {
            p += step;
            Press(p, step, true);
            world.Step();
        }
        Press(p, Vec2.Zero, false);
        world.Step();
    }

    private static void Press(Vec2 at, Vec2 delta, bool down)
    {
        var frame = new InputFrame { MousePosition = at, MouseDelta = delta };
        frame.MouseButtons[0] = down;
        Input.Apply(frame);
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void The_lesson_opens_with_its_camera_where_the_scene_puts_it(string scene)
    {
        using var world = new LessonWorld(scene);
        var camera = Orbit(world).Transform;
        var (position, rotation) = (camera.Position, camera.Rotation);

        world.Step(60);

        // Where the camera turns by itself when idle, it has only just begun to.
        Assert.True(Vec3.Distance(camera.Position, position) < 1e-3f, $"moved from {position} to {camera.Position}");
        Assert.True(Quat.Angle(camera.Rotation, rotation) < 0.05f, $"turned from {camera.EulerAngles} by {Quat.Angle(camera.Rotation, rotation)} degrees");
        Assert.Empty(world.Errors);
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_drag_on_the_view_turns_the_camera_and_a_drag_from_a_widget_moves_only_the_widget(string scene)
    {
        using var world = new LessonWorld(scene);
        var orbit = Orbit(world);
        world.Step();
        var widgets = world.Engine.FindAll<Selectable>().Where(s => s.Interactable).ToList();
        var widget = widgets.OfType<Slider>().FirstOrDefault() ?? widgets.First();
        var before = (widget as Slider)?.Value;
        var start = orbit.Transform.Rotation;

        // From the widget's left end, right across it and on over the view.
        var rect = world.ScreenRect(widget.SceneObject);
        Drag(world, new Vec2(rect.X + 2f, rect.Center.y), new Vec2(40f, 0f), 8);
        Assert.True(Quat.Angle(orbit.Transform.Rotation, start) < 0.05f, $"a drag from {widget.SceneObject.Name} turned the camera");
        if (widget is Slider slider)
        {
            Assert.NotEqual(before, slider.Value);
        }

        // From an open spot of the view (lower middle of the window).
        Drag(world, new Vec2(700f, 250f), new Vec2(20f, 0f), 5);
        Assert.False(orbit.Transform.Rotation == start, "a drag on the view left the camera as it was");
    }
}
