/*
 * Drives the lesson's two buttons by clicking them in a loaded scene and compares each caption
 * with what the scene really shows. The walls test reads the outer box's material; the view test
 * samples the camera's position against both boxes over time, using Within, and then checks the
 * way back.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Views.ShapesAndViews;

/// <summary>The shapes lesson's buttons: each says the state it shows, and the view button takes the camera inside.</summary>
public class ShapesAndViewsSceneTests
{
    private const string Walls = "Canvas/Controls/See Inside Button";
    private const string View = "Canvas/Controls/Inside View Button";

    [Fact]
    public void The_walls_button_names_the_walls_it_shows()
    {
        using var world = new LessonWorld("ShapesAndViews");
        world.Step();
        var caption = world.Get<TextLabel>($"{Walls}/Caption");
        var outer = world.Get<MeshRenderer>("Model/Outer Box");
        Assert.Equal("Walls: solid (press for see-through)", caption.Text);

        world.Click(Walls);
        // The material is fetched anew after each click, so the check holds whether the button
        // swaps the material or alters it.
        Assert.True(outer.SharedMaterial!.Transparent);
        Assert.Equal("Walls: see-through (press for solid)", caption.Text);

        world.Click(Walls);
        Assert.False(outer.SharedMaterial!.Transparent);
        Assert.Equal("Walls: solid (press for see-through)", caption.Text);
    }

    [Fact]
    public void The_view_button_takes_the_camera_between_the_two_boxes_while_the_model_turns_and_back_out()
    {
        using var world = new LessonWorld("ShapesAndViews");
        world.Step(2);
        var camera = world.Get<Camera>("Main Camera");
        var caption = world.Get<TextLabel>($"{View}/Caption");
        // Taken before the click, as the reference for the return trip.
        var outside = camera.Transform.Position;
        var fieldOfView = camera.FieldOfView;
        Assert.Equal("View: from outside (press to go inside)", caption.Text);

        world.Click(View);
        // At 1/60 second a frame this gives the camera two seconds to arrive before its place is
        // checked.
        world.Step(120);

        Assert.Equal("View: from inside (press to go outside)", caption.Text);
        Assert.True(camera.FieldOfView > fieldOfView);
        var outer = world.Find("Model/Outer Box").Transform;
        var inner = world.Find("Model/Inner Box").Transform;
        // Eight samples, 30 frames apart, cover four seconds of turning; a single sample could
        // miss a moment when a box wall sweeps past the camera. The two transforms are live, so
        // each sample uses the current pose.
        for (var i = 0; i < 8; i++)
        {
            world.Step(30);
            Assert.True(Within(outer, camera.Transform.Position), "the camera is outside the outer box");
            Assert.False(Within(inner, camera.Transform.Position), "the camera is inside the inner box");
        }

        world.Click(View);
        world.Step(200);

        Assert.Equal("View: from outside (press to go inside)", caption.Text);
        Assert.Equal(fieldOfView, camera.FieldOfView);
        // Compares only the distance from the world origin, to one decimal, so the camera may come
        // back at another angle and still pass.
        Assert.Equal(outside.Length, camera.Transform.Position.Length, 1);
        Assert.Empty(world.Errors);
    }

    /// <summary>Whether a world point lies inside a unit cube scaled and turned by the box's transform.</summary>
    private static bool Within(Transform box, Vec3 point)
    {
        // Undoing the rotation brings the point into the box's axes while keeping world units,
        // which is why it is compared with half the world scale. With a scale of 2 the limit is 1:
        // 0.9 is inside, and exactly 1, on the face, counts as outside.
        var local = Quat.Inverse(box.Rotation) * (point - box.Position);
        var half = box.LossyScale * 0.5f;
        return MathF.Abs(local.x) < half.x && MathF.Abs(local.y) < half.y && MathF.Abs(local.z) < half.z;
    }
}
