/*
 * Drives a lesson's camera with pointer drags and the mouse wheel and measures how far it turned
 * or moved. Drag plays a whole press, move and release. The drag test runs the same movement from
 * a slider and from the open view, to show that only one of the two reacts to it. The wheel test
 * measures the distance to a fixed point ahead of the camera before and after one notch.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The orbit camera of a lesson driven through the window's input backend.</summary>
[Collection(WindowCollection.Name)]
public sealed class OrbitCameraWindowTests
{
    private readonly WindowFixture _window;

    public OrbitCameraWindowTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>Presses at (x, y) in window pixels from the top left, moves by (dx, dy) a frame, releases.</summary>
    private void Drag(HostEngine engine, float x, float y, float dx, float dy, int frames)
    {
        _window.Frame(engine, Devices.Pointer(x, y));
        _window.Frame(engine, Devices.Pointer(x, y, down: true));
        // Each position is worked out from the starting point. With 30 and -8 over 10 frames, the
        // pointer ends 300 pixels to the right and 80 up.
        for (var i = 1; i <= frames; i++)
        {
            _window.Frame(engine, Devices.Pointer(x + (dx * i), y + (dy * i), down: true));
        }
        // The release happens at the last dragged position, so letting go adds no movement of its
        // own.
        _window.Frame(engine, Devices.Pointer(x + (dx * frames), y + (dy * frames)));
        _window.Frame(engine, Devices.Pointer(x + (dx * frames), y + (dy * frames)));
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_on_the_view_turns_the_camera_and_a_drag_on_a_slider_moves_only_the_slider(bool onSlider)
    {
        var (turnedBy, sliderBefore, sliderAfter, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("ElectricForce");
            _window.Frame(engine);
            var camera = Camera.Main!.Transform;
            var start = camera.Rotation;
            var slider = engine.FindAll<Slider>().First(s => s.Interactable);
            var before = slider.Value;
            var rect = slider.GetComponent<LayoutRect>()!;
            // The press lands four canvas units inside the left end of the track, which leaves
            // room for the drag to raise the value.
            var track = Slider.TrackRect(rect.Rect);
            // From the slider's left end right across the view, or the same drag from an open spot of the view.
            var (x, y) = onSlider
                ? SceneKit.ToWindow(rect.Canvas!, new Vec2(track.X + 4f, track.Center.y))
                : (Screen.Width * 0.55f, Screen.Height * 0.65f);
            Drag(engine, x, y, 30f, -8f, 10);
            return (Quat.Angle(start, camera.Rotation), before, slider.Value, log.Errors.Select(e => e.Text).ToList());
        });

        if (onSlider)
        {
            // A tiny angle is allowed for rounding in the quaternion arithmetic, whereas the
            // slider in the other case must keep exactly its old value.
            Assert.True(turnedBy < 0.01f, $"the camera turned {turnedBy} degrees");
            Assert.True(sliderAfter > sliderBefore, $"slider {sliderBefore} -> {sliderAfter}");
        }
        else
        {
            Assert.True(turnedBy > 10f, $"the camera turned only {turnedBy} degrees");
            Assert.Equal(sliderBefore, sliderAfter);
        }
        Assert.Empty(errors);
    }

    [WindowFact]
    public void The_wheel_over_the_view_brings_the_camera_closer()
    {
        var (before, after) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("ElectricForce");
            _window.Frame(engine);
            var camera = Camera.Main!.Transform;
            // The point nine units ahead is fixed before the wheel turns, so the later distance
            // shows how far the camera itself has moved.
            var target = camera.Position + (camera.Forward * 9f);
            var start = Vec3.Distance(camera.Position, target);
            var notch = Devices.Pointer(Screen.Width * 0.55f, Screen.Height * 0.65f);
            // Only this one snapshot carries the notch. The frames after it are built anew without
            // a wheel value, so the request is made once.
            notch.Wheel = 1f;
            _window.Frame(engine, notch);
            // Sixty frames give the camera time to settle at its new distance before it is
            // measured.
            for (var i = 0; i < 60; i++)
            {
                _window.Frame(engine, Devices.Pointer(Screen.Width * 0.55f, Screen.Height * 0.65f));
            }
            return (start, Vec3.Distance(camera.Position, target));
        });

        // One notch asks for 8 % closer.
        Assert.Equal(9f, before, 3);
        // Nine units less 8 % is 8.28, compared to two decimals.
        Assert.Equal(9f * 0.92f, after, 2);
    }
}
