/*
 * Checks the orbit camera frame by frame, with exact frame counts and distances. OrbitCamera
 * builds a posed camera, Feed supplies the input for a frame, and world.Step runs the camera, so
 * input must be fed before the step that should see it. The tests then read the camera's angles,
 * distances and transform. Two tests leave that path: one calls the private angle clamp directly,
 * the other loads scene text with impossible limits.
 */
using System.Reflection;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>The orbit camera: idle auto-rotation, wheel zoom, the vertical limits, and drags that start on a widget.</summary>
public class SmoothCameraOrbitTests
{
    /// <summary>
    /// The pose is set before any frame runs, because the orbit takes its starting angles from the
    /// transform.
    /// </summary>
    private static SmoothCameraOrbit OrbitCamera(Vec3 position, Vec3 euler, float autoRotate = 1f)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        o.AddComponent<Camera>();
        var orbit = new SmoothCameraOrbit { autoRotate = autoRotate };
        o.AddComponent(orbit);
        return orbit;
    }

    /// <summary>
    /// Each call builds a fresh InputFrame with the button up and the wheel still unless told
    /// otherwise, so a held button must be passed again for every frame of a drag.
    /// </summary>
    private static void Feed(Vec2 pointer, Vec2 delta = default, bool left = false, float wheel = 0f)
    {
        var frame = new InputFrame { MousePosition = pointer, MouseDelta = delta, ScrollDelta = wheel };
        frame.MouseButtons[0] = left;
        Input.Apply(frame);
    }

    [Fact]
    public void Idle_auto_rotation_starts_on_the_51st_frame_and_ramps_up_to_a_fifth_of_a_degree_a_frame()
    {
        using var world = new LessonWorld();
        var orbit = OrbitCamera(new Vec3(0f, 0f, -5f), Vec3.Zero);

        world.Step(50);
        Assert.Equal((0f, 0f), (orbit.IdleSmooth, orbit.XDeg));

        world.Step();
        Assert.True(orbit.IdleSmooth > 0f);
        var rampFrames = 1;
        // The limit of 2000 ends the loop if the ramp never reaches 1, so that the count below
        // fails instead of the test hanging.
        while (orbit.IdleSmooth < 1f && rampFrames < 2000)
        {
            world.Step();
            rampFrames++;
        }
        // The count includes the 51st frame, so full speed is reached on frame 50 + 789 = 839.
        Assert.Equal(789, rampFrames);

        var before = orbit.XDeg;
        world.Step();
        Assert.Equal(0.2f, orbit.XDeg - before, 4);
    }

    [Fact]
    public void With_auto_rotation_off_the_camera_never_turns_by_itself()
    {
        using var world = new LessonWorld();
        var orbit = OrbitCamera(new Vec3(0f, 1f, -5f), new Vec3(10f, 20f, 0f), autoRotate: 0f);
        var start = orbit.Transform.Rotation;

        // 900 frames go past frame 839, where auto-rotation would have reached full speed.
        world.Step(900);

        // XDeg holds the turn about the vertical axis (euler y, 20) and YDeg the tilt (euler x,
        // 10).
        Assert.Equal(20f, orbit.XDeg, 4);
        Assert.Equal(10f, orbit.YDeg, 4);
        Assert.True(orbit.Transform.Rotation == start);
    }

    [Fact]
    public void A_wheel_notch_forward_of_one_at_distance_5_asks_for_distance_1_and_the_camera_closes_a_tenth_of_the_gap_a_frame()
    {
        using var world = new LessonWorld();
        var orbit = OrbitCamera(new Vec3(0f, 0f, -5f), Vec3.Zero);
        world.Step();

        // The wheel axis reads a tenth of a notch per notch: ten notches are +1.
        Feed(new Vec2(640f, 360f), wheel: 10f);
        world.Step();
        // The wheel moves only the desired distance at once, from 5 to 1. The camera follows by a
        // tenth of the gap: 5 - 0.4 = 4.6, then 4.6 - 0.36 = 4.24.
        Assert.Equal(1f, orbit.DesiredDistance, 4);
        Assert.Equal(4.6f, orbit.CurrentDistance, 4);

        // The wheel is fed as still, so the second frame only closes the gap and doesn't ask for a
        // new distance.
        Feed(new Vec2(640f, 360f));
        world.Step();
        Assert.Equal(4.24f, orbit.CurrentDistance, 4);
        Assert.Equal(4.24f, Vec3.Distance(orbit.Transform.Position, orbit.target!.Position), 3);
    }

    /// <summary>
    /// A full turn is taken off before limiting: -370 + 360 = -10 and 370 - 360 = 10, both inside
    /// the limits. 100 needs no wrap and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(-370f, -10f)]
    [InlineData(100f, 80f)]
    [InlineData(-100f, -80f)]
    [InlineData(30f, 30f)]
    [InlineData(370f, 10f)]
    public void Vertical_angles_wrap_once_and_stay_within_the_limits(float angle, float expected)
    {
        // The method is private and found by name, so renaming it makes this lookup return null
        // and the test fail.
        var clamp = typeof(SmoothCameraOrbit).GetMethod("ClampAngle", BindingFlags.NonPublic | BindingFlags.Static)!;
        Assert.Equal(expected, (float)clamp.Invoke(null, new object[] { angle, -80f, 80f })!, 4);
    }

    /// <summary>
    /// Negative angles matter here: a pitch of -12 taken as 12 would open the view 24 degrees off.
    /// </summary>
    [Theory]
    [InlineData(0f, -30f)]
    [InlineData(-12f, 45f)]
    [InlineData(15f, 0f)]
    [InlineData(-25f, -150f)]
    public void A_camera_starts_where_it_stands_whatever_the_sign_of_its_angles(float pitch, float yaw)
    {
        using var world = new LessonWorld();
        var position = new Vec3(-1.6f, 2.2f, -7.5f);
        var orbit = OrbitCamera(position, new Vec3(pitch, yaw, 0f));
        var start = orbit.Transform.Rotation;

        // Auto-rotation is on in this rig and begins on frame 51, so 50 frames is the longest wait
        // in which the camera must stand still.
        world.Step(50);

        Assert.True(orbit.Transform.Rotation == start, $"turned to {orbit.Transform.EulerAngles}");
        Assert.True(orbit.Transform.Position == position, $"moved to {orbit.Transform.Position}");
        // With no target set, one is made on the view axis at the start distance.
        Assert.Equal("Cam Target", orbit.target!.Name);
        Assert.True(orbit.target.Position == position + (start * Vec3.Forward * 5f));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_drag_turns_the_camera_only_when_it_starts_on_the_view(bool startOnSlider, bool turns)
    {
        using var world = new LessonWorld();
        var orbit = OrbitCamera(new Vec3(0f, 0f, -5f), Vec3.Zero, autoRotate: 0f);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var sliderObject = new SceneObject("Slider");
        sliderObject.Transform.SetParent(canvas.Transform, false);
        var rect = sliderObject.AddComponent<LayoutRect>();
        // Pinned to the corner, with its position at (300, 300) and 400 wide, the slider stays
        // clear of the other starting point, (900, 500).
        rect.AnchorMin = rect.AnchorMax = Vec2.Zero;
        rect.AnchoredPosition = new Vec2(300f, 300f);
        rect.SizeDelta = new Vec2(400f, 40f);
        var slider = sliderObject.AddComponent<Slider>();
        slider.MaxValue = 10f;
        world.Step();
        var start = orbit.Transform.Rotation;

        // Press, drag 60 pixels right and up a frame for five frames (leaving the slider), release.
        var p = startOnSlider ? world.ScreenCentre(sliderObject) : new Vec2(900f, 500f);
        // The press comes in a frame of its own without movement, so the place where it lands
        // decides who owns the drag before the pointer leaves the slider.
        Feed(p, left: true);
        world.Step();
        for (var i = 0; i < 5; i++)
        {
            p += new Vec2(60f, 60f);
            Feed(p, new Vec2(60f, 60f), left: true);
            world.Step();
        }
        Feed(p);
        world.Step(30);

        Assert.Equal(turns, orbit.Transform.Rotation != start);
        // Five frames of 60 pixels are 300 pixels across, and they turn the camera 120 degrees,
        // which is 0.4 a pixel.
        Assert.Equal(turns ? 120f : 0f, orbit.XDeg, 3);
        Assert.Equal(startOnSlider, slider.Value > 0f);
    }

    /// <summary>
    /// When two limits contradict each other, the error names the upper one and quotes the lower
    /// one's value.
    /// </summary>
    [Theory]
    [InlineData(""" "minDistance": 8, "maxDistance": 4 """, "maxDistance", "must be at least minDistance (8)")]
    [InlineData(""" "minDistance": -1 """, "minDistance", "0 or more")]
    [InlineData(""" "yMinLimit": 30, "yMaxLimit": 10 """, "yMaxLimit", "must be at least yMinLimit (30)")]
    public void Distances_and_limits_that_cannot_hold_are_refused_at_load(string settings, string field, string problem)
    {
        using var world = new LessonWorld();
        // In this raw string single braces are plain JSON, and only the doubled braces insert the
        // row's settings.
        var json = $$"""{ "objects": [ { "name": "Main Camera", "components": [ { "type": "Camera" }, { "type": "SmoothCameraOrbit", {{settings}} } ] } ] }""";

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(json, "scenes/Broken.json", "Broken"));

        Assert.Equal(("Main Camera (SmoothCameraOrbit)", field), (ex.ObjectPath, ex.Field));
        Assert.Contains(problem, ex.Problem);
    }

    [Theory]
    [InlineData(30f, 25f)]
    [InlineData(0.1f, 2f)]
    public void A_start_distance_outside_the_limits_starts_at_the_nearest_limit_and_does_not_glide(float start, float expected)
    {
        using var world = new LessonWorld();
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        var orbit = camera.AddComponent<SmoothCameraOrbit>();
        orbit.distance = start;
        orbit.minDistance = 2f;
        orbit.maxDistance = 25f;
        orbit.autoRotate = 0f;
        // The position is recorded after the start. A camera that began at 30 and closed a tenth
        // of the gap to 25 each frame would still be moving afterwards.
        world.Step(2);
        var position = camera.Transform.Position;

        world.Step(30);

        Assert.Equal(expected, orbit.CurrentDistance, 3);
        Assert.Equal(position, camera.Transform.Position);
    }
}
