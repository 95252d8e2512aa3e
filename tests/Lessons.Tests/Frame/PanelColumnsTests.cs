/*
 * Checks how PanelColumns arranges a lesson's side panels when the window is too small for them,
 * and that it leaves them alone when they fit. OpenAt opens a scene at a given size and steps
 * until the columns are laid out; Panels then collects the shown panels of the lesson's canvas.
 * Panel.Rect is in canvas units and ScreenRect in pixels, with the canvas scale factor between
 * them. ClipArea.Shown gives the visible part of a panel, or null when nothing of it shows, as in
 * a closed drawer. Scrolling tests also watch the camera, because the wheel and drags can drive it
 * too.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The lesson's side panels in windows too small for them as laid out: stacked apart, scrolled, put in a drawer.</summary>
public class PanelColumnsTests
{
    private static LessonWorld OpenAt(string scene, int width, int height)
    {
        var world = new LessonWorld(scene);
        Screen.Width = width;
        Screen.Height = height;
        world.Step(4);
        return world;
    }

    /// <summary>
    /// Takes only direct children of the canvas that are active and have an Image, and leaves out
    /// the columns' scroll bars, which would otherwise count as panels.
    /// </summary>
    private static List<LayoutRect> Panels(LessonWorld world) =>
        world.Find("Canvas").Transform.Children.Select(c => c.SceneObject.GetComponent<LayoutRect>()!)
            .Where(r => r.SceneObject.ActiveInHierarchy && r.GetComponent<Image>() is not null && r.GetComponent<PanelScrollBar>() is null).ToList();

    private static UiRect HeaderRect(LessonWorld world) => world.ScreenRect(world.Find("Frame Header/Header Bar"));

    [Theory]
    [InlineData("ElectricForce")]
    [InlineData("Capacitor")]
    [InlineData("Gas")]
    [InlineData("EMWave")]
    public void At_800x600_no_two_shown_panels_overlap_and_none_reaches_under_the_header(string scene)
    {
        using var world = OpenAt(scene, 800, 600);
        var header = HeaderRect(world);
        // Compares visible parts, not full rectangles: a scrolled panel may extend past its room
        // as long as that part is clipped. Panels with nothing visible drop out.
        var shown = Panels(world).Select(p => (p.Name, Rect: ClipArea.Shown(p) is { } s ? p.Canvas!.ToScreen(s) : (UiRect?)null))
            .Where(p => p.Rect is not null).Select(p => (p.Name, Rect: p.Rect!.Value)).ToList();
        Assert.NotEmpty(shown);
        foreach (var (name, r) in shown)
        {
            Assert.True(r.YMax <= header.Y + 0.5f, $"{name} reaches under the header ({r.YMax} > {header.Y})");
            Assert.True(r.Y >= -0.5f, $"{name} runs out of the window at the bottom ({r.Y})");
        }
        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 takes each pair once and never a panel with itself.
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i].Rect, shown[j].Rect);
                // Two rectangles overlap when their ranges cross on both axes. The half pixel lets
                // panels touch without being counted.
                var overlap = a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
                Assert.False(overlap, $"{shown[i].Name} {a} and {shown[j].Name} {b} overlap");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_window_the_panels_fit_leaves_them_where_the_lesson_put_them(int width, int height)
    {
        using var designed = OpenAt("ElectricForce", 1920, 1080);
        // The designed places are copied out before the second world opens and changes the window
        // size.
        var places = Panels(designed).ToDictionary(p => p.Name, p => p.Rect);
        using var world = OpenAt("ElectricForce", width, height);
        foreach (var panel in Panels(world))
        {
            // The places are in canvas units, so they can be equal although the windows differ in
            // pixels.
            Assert.Equal(places[panel.Name], panel.Rect);
            Assert.Null(ClipArea.For(panel.SceneObject));
        }
        Assert.False(world.First<PanelColumns>().InDrawer);
        Assert.False(world.Find("Frame Controls/Panels Button").ActiveSelf);
    }

    [Fact]
    public void The_wheel_over_a_column_too_tall_for_its_room_scrolls_it_and_leaves_the_view_alone()
    {
        using var world = OpenAt("ElectricForce", 800, 600);
        var columns = world.First<PanelColumns>();
        var orbit = world.First<SmoothCameraOrbit>();
        Assert.True(columns.Left.Scrolls, "the left column needs more room than 800x600 has");
        var controls = world.Find("Canvas/Controls");
        var top = world.ScreenRect(controls).YMax;
        var distance = orbit.DesiredDistance;

        // The pointer is put at half the window's height over the left column. One notch down must
        // scroll by WheelStep, which moves the panel up by that step times the canvas scale in
        // pixels.
        world.Wheel(new Vec2(world.ScreenRect(controls).Center.x, 300f), -1f);
        Assert.Equal(columns.WheelStep, columns.Left.Scroll, 0.01f);
        Assert.Equal(top + (columns.WheelStep * controls.GetComponent<LayoutRect>()!.Canvas!.ScaleFactor), world.ScreenRect(controls).YMax, 0.5f);
        // The same notch must not also reach the camera and zoom.
        Assert.Equal(distance, orbit.DesiredDistance);

        for (var i = 0; i < 30; i++)
        {
            world.Wheel(new Vec2(world.ScreenRect(controls).Center.x, 300f), -1f);
        }
        Assert.Equal(columns.Left.MaxScroll, columns.Left.Scroll, 0.01f);
        var view = world.Find("Canvas/View");
        // Room is in canvas units and is scaled to pixels here. Fully scrolled, the last panel's
        // bottom edge has to lie at or above the bottom of the room.
        Assert.True(world.ScreenRect(view).Y >= columns.Left.Room.Y * view.GetComponent<LayoutRect>()!.Canvas!.ScaleFactor - 0.5f, "the last panel comes wholly into its room");

        // Over the model the wheel still zooms.
        world.Wheel(new Vec2(560f, 300f), 1f);
        Assert.True(orbit.DesiredDistance < distance);
    }

    [Fact]
    public void Tab_to_a_widget_scrolled_out_of_view_scrolls_its_column_to_it()
    {
        using var world = OpenAt("ElectricForce", 800, 600);
        var columns = world.First<PanelColumns>();
        var ui = world.Engine.Ui;
        var room = columns.Left.Room;
        var seen = 0;
        for (var i = 0; i < 40; i++)
        {
            world.Tap(KeyCode.Tab);
            // Tab also visits widgets outside the left column, and these are skipped. The count
            // after the loop keeps the test from passing when too few of the column's widgets were
            // reached.
            if (ui.Keyboard.Focused is not { } focused || !columns.Left.Items.Any(p => focused.Transform.IsChildOf(p.Transform)))
            {
                continue;
            }
            var r = focused.GetComponent<LayoutRect>()!.Rect;
            Assert.True(r.Y >= room.Y - 0.5f && r.YMax <= room.YMax + 0.5f, $"{focused.Name} at {r} is out of the room {room}");
            seen++;
        }
        Assert.True(seen > 10, $"Tab reached {seen} widgets of the left column");
        Assert.True(columns.Left.Scroll > 0f);
    }

    [Fact]
    public void In_a_narrow_window_the_right_panels_wait_in_a_drawer_that_the_frame_button_opens()
    {
        using var world = OpenAt("ElectricForce", 800, 600);
        var columns = world.First<PanelColumns>();
        var readouts = world.Get<LayoutRect>("Canvas/Readouts");
        var button = world.Find("Frame Controls/Panels Button");
        Assert.True(columns.InDrawer);
        Assert.True(button.ActiveSelf);
        Assert.Null(ClipArea.Shown(readouts));
        // A closed drawer reserves nothing on the right, so the model may use that part of the
        // view.
        Assert.Equal(0f, world.Engine.Ui.ReservedInsets().Now.Right);
        var caption = world.Get<TextLabel>("Frame Controls/Panels Button/Caption");
        Assert.Equal("Show right panels", caption.Text);

        // The button toggles the drawer, and its caption names what the next click will do.
        world.Click(button);
        world.Step(2);
        Assert.True(columns.DrawerOpen);
        Assert.Equal("Hide right panels", caption.Text);
        Assert.NotNull(ClipArea.Shown(readouts));
        Assert.True(world.ScreenRect(readouts.SceneObject).YMax <= world.ScreenRect(button).Y, "the panels open below the button");
        // Open, they cover the right of the view, so the model is framed clear of them.
        Assert.True(world.Engine.Ui.ReservedInsets().Now.Right > 0.25f);

        world.Click(button);
        world.Step(2);
        Assert.Null(ClipArea.Shown(readouts));
    }

    [Fact]
    public void A_closed_drawer_takes_neither_the_pointer_nor_Tab()
    {
        using var world = OpenAt("Sun", 800, 600);
        Assert.True(world.First<PanelColumns>().InDrawer);
        var wind = world.Find("Canvas/About Panel/Wind Buttons/Small Wind Button");
        var ui = world.Engine.Ui;
        for (var i = 0; i < 40; i++)
        {
            world.Tap(KeyCode.Tab);
            // Nothing focused counts as outside the drawer, hence the fallback to false.
            Assert.False(ui.Keyboard.Focused?.Transform.IsChildOf(world.Find("Canvas/About Panel").Transform) ?? false, "Tab went into the closed drawer");
        }
        var events = 0;
        wind.GetComponent<Button>()!.OnClick.AddListener(() => events++);
        // Clicks the point on the screen and not the object, so what lies there decides who gets
        // the press. The listener must stay silent.
        world.Click(world.ScreenCentre(wind));
        Assert.Equal(0, events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dragging_the_scroll_bar_thumb_down_with_the_mouse_or_a_finger_scrolls_the_column_to_its_end_and_the_view_stays(bool touch)
    {
        using var world = OpenAt("ElectricForce", 800, 600);
        var columns = world.First<PanelColumns>();
        // A drag the view took would turn the camera.
        var camera = Camera.Main!.Transform;
        var turned = camera.Rotation;
        var thumb = world.Find("Canvas/Left Panels Scroll Bar/Thumb");
        // The drag ends 5 pixels above the window's bottom, with a stop halfway so that the
        // movement is spread over several frames.
        var from = world.ScreenCentre(thumb);
        var to = new Vec2(from.x, 5f);
        // Sends one touch, always with id 0 so that the phases belong to the same finger, and runs
        // the frame that handles it. No mouse is reported.
        void Finger(Vec2 at, TouchPhase phase)
        {
            var frame = new InputFrame { MousePresent = false };
            frame.Touches.Add(new Touch(0, at, phase));
            Input.Apply(frame);
            world.Step();
        }
        if (touch)
        {
            Finger(from, TouchPhase.Began);
            Finger(new Vec2(from.x, (from.y + to.y) / 2f), TouchPhase.Moved);
            Finger(to, TouchPhase.Moved);
            Finger(to, TouchPhase.Ended);
            // An empty frame replaces the ended touch, so the steps below do not see it again.
            Input.Apply(new InputFrame { MousePresent = false });
        }
        else
        {
            world.PointerAt(from, down: true);
            world.Step();
            world.PointerAt(new Vec2(from.x, (from.y + to.y) / 2f), down: true);
            world.Step();
            world.PointerAt(to, down: true);
            world.Step();
            // The release is handled by the steps after the branch, which both ways of dragging
            // share.
            world.PointerAt(to, down: false);
        }
        world.Step(2);

        Assert.Equal(columns.Left.MaxScroll, columns.Left.Scroll, 0.01f);
        // An unchanged rotation shows that the scroll bar kept the drag and the view took no part
        // of it.
        Assert.Equal(turned, camera.Rotation);
    }
}
