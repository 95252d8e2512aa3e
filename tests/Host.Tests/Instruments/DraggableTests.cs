/*
 * Drives a Draggable with a simulated pointer and keyboard and checks where the object ends up and
 * who owns the press. Rig builds a world, a camera suited to the drag plane and a ball at Start,
 * and collects the positions that OnMoved reports. InstrumentRig turns world points into screen
 * points for that camera and feeds the input. Input is set first and takes effect in the next
 * world step, so each pointer state needs a step of its own.
 */
using Host.Tests.Support;
using Tests.Shared;

namespace Host.Tests.Instruments;

public class DraggableTests
{
    private static readonly Vec3 Start = new(0f, 0.5f, 0f);

    /// <summary>
    /// The caller owns the returned world and must dispose it, hence the using block in each test.
    /// The box spans -2 to 2 on x and z and 0 to 2 on y, so Start lies inside it.
    /// </summary>
    private static (HostWorld World, Camera Camera, Draggable Drag, List<Vec3> Moves) Rig(DragPlane plane, float grid = 0f, float keyStep = 0f)
    {
        var world = new HostWorld();
        var camera = InstrumentRig.CameraFor(plane);
        var drag = InstrumentRig.Ball("Ball", Start).AddComponent<Draggable>();
        drag.Plane = plane;
        drag.BoxMin = new Vec3(-2f, 0f, -2f);
        drag.BoxMax = new Vec3(2f, 2f, 2f);
        drag.GridStep = grid;
        drag.KeyStep = keyStep;
        var moves = new List<Vec3>();
        drag.OnMoved.AddListener(moves.Add);
        // The first frame runs before any input, so the camera and the ball are in place when a
        // test presses.
        world.Step();
        return (world, camera, drag, moves);
    }

    /// <summary>
    /// Each row gives the plane, the world point under the pointer at release, the grid step and
    /// the resulting position. Grid points are multiples of the step counted from zero, not from
    /// the box corner: 1.13 / 0.4 is 2.8, so x goes to 3 x 0.4 = 1.2, and 0.58 goes to 0.4. In the
    /// last row 1.95 / 0.75 is 2.6, whose nearest point 2.25 lies past the face at 2, so 1.5 is
    /// taken.
    /// </summary>
    public static TheoryData<DragPlane, Vec3, float, Vec3> Drags => new()
    {
        // Onto the plane through the object: the view plane of a camera looking along +z is z = 0 here.
        { DragPlane.View, new Vec3(1.2f, 1.4f, 0f), 0f, new Vec3(1.2f, 1.4f, 0f) },
        { DragPlane.XY, new Vec3(-1.3f, 0.2f, 0f), 0f, new Vec3(-1.3f, 0.2f, 0f) },
        { DragPlane.XZ, new Vec3(1.3f, 0.5f, 0.7f), 0f, new Vec3(1.3f, 0.5f, 0.7f) },
        { DragPlane.YZ, new Vec3(0f, 1.1f, -1.4f), 0f, new Vec3(0f, 1.1f, -1.4f) },
        // Kept inside the box: past its x = 2 and z = -2 faces.
        { DragPlane.XZ, new Vec3(3.4f, 0.5f, -2.6f), 0f, new Vec3(2f, 0.5f, -2f) },
        { DragPlane.View, new Vec3(0.5f, -0.8f, 0f), 0f, new Vec3(0.5f, 0f, 0f) },
        // On the grid along the plane's axes only: y stays at 0.5 in XZ although it is off the 0.4 grid.
        { DragPlane.XZ, new Vec3(1.13f, 0.5f, 0.58f), 0.4f, new Vec3(1.2f, 0.5f, 0.4f) },
        { DragPlane.XY, new Vec3(-0.62f, 1.37f, 0f), 0.25f, new Vec3(-0.5f, 1.25f, 0f) },
        // The grid point nearest to a place past the box lies outside it: the last one inside is taken.
        { DragPlane.XZ, new Vec3(1.95f, 0.5f, 0f), 0.75f, new Vec3(1.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_puts_the_object_where_the_pointer_meets_its_plane_inside_its_box_and_on_its_grid(DragPlane plane, Vec3 pointerOver, float grid, Vec3 expected)
    {
        var (world, camera, drag, moves) = Rig(plane, grid);
        using (world)
        {
            InstrumentRig.Drag(world.Engine, camera, Start, pointerOver);

            // The pointer goes to screen pixels and back to the plane, so a small error is
            // allowed.
            VectorAssert.Near(expected, drag.Transform.Position, 1e-3f);
            Assert.NotEmpty(moves);
            // The last position reported to listeners must be the one the object really ends at.
            Assert.Equal(drag.Transform.Position, moves[^1]);
            Assert.Empty(world.Errors);
        }
    }

    [Fact]
    public void The_object_does_not_jump_to_the_pointer_when_it_is_taken_off_centre()
    {
        var (world, camera, drag, _) = Rig(DragPlane.XZ);
        using (world)
        {
            // The grab point is 0.15 to the right of the centre and 0.1 nearer. The offset is kept
            // through the drag, so the object moves by (1, 0, 0.5) and its centre does not end
            // under the pointer.
            var offCentre = Start + new Vec3(0.15f, 0f, -0.1f);

            InstrumentRig.Drag(world.Engine, camera, offCentre, offCentre + new Vec3(1f, 0f, 0.5f));

            VectorAssert.Near(Start + new Vec3(1f, 0f, 0.5f), drag.Transform.Position, 1e-3f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_on_the_object_is_taken_until_release_and_a_press_beside_it_is_left_to_the_view(bool onObject)
    {
        var (world, camera, drag, moves) = Rig(DragPlane.View);
        using (world)
        {
            var from = onObject ? Start : Start + new Vec3(1.5f, 0f, 0f);
            var a = InstrumentRig.ScreenOf(camera, from);
            InstrumentRig.Pointer(a, down: true);
            world.Step();
            // Read after the step, because the press is given to the object or left free during
            // the frame.
            var atPress = world.Engine.Ui.PressTaken(0);
            // Far outside the object while still held.
            InstrumentRig.Pointer(a + new Vec2(300f, 0f), down: true);
            world.Step();
            var whileDragging = world.Engine.Ui.PressTaken(0);
            InstrumentRig.Pointer(a + new Vec2(300f, 0f), down: false);
            world.Step();

            Assert.Equal((onObject, onObject), (atPress, whileDragging));
            // Release frees the press within the same frame. The next check shows that a press on
            // an object does not count as one on the UI.
            Assert.False(world.Engine.Ui.PressTaken(0));
            Assert.False(world.Engine.Ui.PressBeganOverUi(0));
            Assert.False(drag.IsHeld);
            // A press that began beside the object must not pick it up, even though the pointer
            // then moves 300 pixels while held.
            Assert.Equal(onObject, moves.Count > 0);
        }
    }

    [Fact]
    public void A_press_made_on_the_object_just_before_the_pointer_moved_on_in_the_same_frame_still_takes_it()
    {
        var (world, camera, drag, _) = Rig(DragPlane.View);
        using (world)
        {
            var on = InstrumentRig.ScreenOf(camera, Start);
            // A frame with the pointer at rest on the ball gives the engine a previous position to
            // judge the press by. Without it the press would only be seen 40 pixels away.
            InstrumentRig.Pointer(on, down: false);
            world.Step();
            // The frame sees the press only once the pointer is 40 pixels on, well off the object.
            InstrumentRig.Pointer(on + new Vec2(40f, 0f), down: true);
            world.Step();

            Assert.True(drag.IsHeld);
            Assert.True(world.Engine.Ui.PressTaken(0));
        }
    }

    /// <summary>
    /// The two numbers are the grid step and the key step. With both at zero an arrow key moves by
    /// DefaultKeyStep; otherwise the one that is set gives the length. No row sets both.
    /// </summary>
    public static TheoryData<DragPlane, float, float, KeyCode, Vec3> Steps => new()
    {
        // The screen's right and top: x and y facing the plane, x and away (z) from above, -z and y from the -x side.
        { DragPlane.View, 0f, 0f, KeyCode.RightArrow, new Vec3(Draggable.DefaultKeyStep, 0f, 0f) },
        { DragPlane.View, 0.25f, 0f, KeyCode.UpArrow, new Vec3(0f, 0.25f, 0f) },
        { DragPlane.XZ, 0.5f, 0f, KeyCode.UpArrow, new Vec3(0f, 0f, 0.5f) },
        { DragPlane.XZ, 0.5f, 0f, KeyCode.LeftArrow, new Vec3(-0.5f, 0f, 0f) },
        { DragPlane.YZ, 0f, 0.3f, KeyCode.RightArrow, new Vec3(0f, 0f, -0.3f) },
        { DragPlane.YZ, 0f, 0.3f, KeyCode.DownArrow, new Vec3(0f, -0.3f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Tab_reaches_the_object_and_an_arrow_key_steps_it_once_in_its_plane(DragPlane plane, float grid, float keyStep, KeyCode key, Vec3 step)
    {
        var (world, _, drag, moves) = Rig(plane, grid, keyStep);
        using (world)
        {
            // The arrow key acts on the focused object, so Tab must come first.
            InstrumentRig.Tap(world.Engine, KeyCode.Tab);
            Assert.Same(drag, world.Engine.Ui.Keyboard.FocusedHandle);
            Assert.True(world.Engine.Ui.Keyboard.FocusVisible);

            InstrumentRig.Tap(world.Engine, key);

            VectorAssert.Near(Start + step, drag.Transform.Position, 1e-4f);
            // One tap gives one move event, so the key does not repeat and Tab itself moves
            // nothing.
            Assert.Single(moves);
        }
    }

    [Fact]
    public void Tab_visits_the_widgets_first_then_the_objects_in_scene_order_and_comes_round_again()
    {
        // The canvas is last in the file, yet its button must be visited first.
        using var world = new HostWorld();
        world.Open("""
            { "objects": [
              { "name": "Camera", "position": [0, 1, -7], "components": [{ "type": "Camera" }] },
              { "name": "A", "model": "sphere", "position": [-1, 0, 0], "components": [{ "type": "Draggable" }] },
              { "name": "B", "model": "sphere", "position": [1, 0, 0], "components": [{ "type": "Draggable" }] },
              { "name": "Canvas", "components": [{ "type": "Canvas" }], "children": [
                { "name": "Go", "rect": { "size": [200, 60] }, "components": [{ "type": "Button" }] } ] }
            ] }
            """);
        world.Step();

        var visited = new List<string>();
        // Four taps for three stops, so the last one shows that the focus wraps round.
        for (var i = 0; i < 4; i++)
        {
            InstrumentRig.Tap(world.Engine, KeyCode.Tab);
            var keyboard = world.Engine.Ui.Keyboard;
            // Focus is either on a widget or on an object's handle, and the two are held in
            // separate properties. The cast gives both a common type, and 'none' would show up in
            // the list if neither had focus.
            visited.Add(((Behaviour?)keyboard.Focused ?? keyboard.FocusedHandle)?.Name ?? "none");
        }

        Assert.Equal(new[] { "Go", "A", "B", "Go" }, visited);
    }
}
