/*
 * Tests the list of cameras on the AR warning, with a fake finder in place of real hardware. The
 * finder is put into the static ArView.Cameras before the world opens; the picker then turns its
 * entries into buttons, and a click stores the chosen one in ArView.PreferredCamera and raises
 * CameraChosen. ArView, the warning flag and the screen notice are all static, so the constructor
 * and Dispose put them into a known state around each test.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The cameras found, listed on the AR warning to choose the one the AR view opens.</summary>
public class ArCameraPickerTests : IDisposable
{
    private const string Warning = "Frame AR Warning/AR Warning";

    /// <summary>
    /// Returns the entries it was given, in the same order, so a test knows which button stands for
    /// which camera.
    /// </summary>
    private sealed class FakeFinder(params CameraEntry[] cameras) : ICameraFinder
    {
        public int Looks { get; private set; }

        public IReadOnlyList<CameraEntry> Find()
        {
            Looks++;
            return cameras;
        }
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and Dispose after it.
    /// </summary>
    public ArCameraPickerTests()
    {
        ArView.Reset();
        ArView.Available = true;
        // The warning's shown-once flag outlives a world, as it outlives a scene load; each test starts unwarned.
        ARStaticVarHolder.wasWarned = false;
    }

    public void Dispose()
    {
        ArView.Reset();
        // Availability is put back separately from Reset, so later tests do not find AR available
        // because of this class.
        ArView.Available = false;
        ScreenNotice.Dismiss();
    }

    /// <summary>
    /// The caller must set ArView.Cameras before calling this and dispose the world it returns.
    /// </summary>
    private static LessonWorld OpenWarning()
    {
        var world = new LessonWorld("Capacitor");
        world.Step();
        world.Click("Frame Controls/Tool Tray/AR Button");
        world.Step();
        return world;
    }

    /// <summary>
    /// The lesson frame and the menu each have their own warning, and the picker has to work the
    /// same in both.
    /// </summary>
    [Theory]
    [InlineData("Capacitor", "Frame Controls/Tool Tray/AR Button", Warning)]
    [InlineData("Menu", "Menu Canvas/AR/Start AR", "Menu Canvas/AR Warning")]
    public void The_cameras_found_are_buttons_and_the_one_pressed_is_the_one_the_AR_view_opens(string scene, string arButton, string warning)
    {
        // Each entry pairs the value that opens the camera with the label shown on its button.
        // They differ on purpose: the labels are compared with the buttons, the values with
        // PreferredCamera.
        ArView.Cameras = new FakeFinder(new("/tmp/lesson.mp4", "lesson.mp4"), new("0", "Integrated Camera"), new("2", "Document Camera"));
        var chosen = new List<string?>();
        // Records the preference as it stands when the event fires, which proves it is stored
        // before listeners are told.
        ArView.CameraChosen += () => chosen.Add(ArView.PreferredCamera);
        using var world = new LessonWorld(scene);
        world.Step();
        world.Click(arButton);
        world.Step();
        var picker = world.Get<ArCameraPicker>(warning + "/Camera Choice");

        Assert.Equal(["lesson.mp4", "Integrated Camera", "Document Camera"], picker.Entries.Select(b => b.SceneObject.GetComponentInChildren<TextLabel>()!.Text));
        Assert.Equal("Camera:", world.Get<TextLabel>(warning + "/Camera Choice").Text);
        // No choice yet: the first is what the AR view would open, and it is marked.
        Assert.Equal("/tmp/lesson.mp4", picker.Chosen?.Choice);
        Assert.True(picker.Entries[0].SceneObject.GetComponentInChildren<TextLabel>()!.Bold);

        // Button names count from 1, so Camera 3 is Entries[2], whose stored value is "2".
        world.Click(warning + "/Camera List/Camera 3");
        Assert.Equal("2", ArView.PreferredCamera);
        // Exactly one entry: the click raised the event once, and marking the first camera as the
        // default raised none.
        Assert.Equal(["2"], chosen);
        Assert.False(picker.Entries[0].SceneObject.GetComponentInChildren<TextLabel>()!.Bold);
        Assert.True(picker.Entries[2].SceneObject.GetComponentInChildren<TextLabel>()!.Bold);

        // Starting the view must not reset the choice just made.
        world.Click(warning + "/Start AR View");
        Assert.True(ArView.Requested);
        Assert.Equal("2", ArView.PreferredCamera);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// An empty result is a normal case: the label changes to the NoneFound text, there are no
    /// buttons, and nothing is logged as an error.
    /// </summary>
    [Fact]
    public void With_no_camera_found_the_warning_says_so_and_lists_nothing()
    {
        ArView.Cameras = new FakeFinder();
        using var world = OpenWarning();
        var picker = world.Get<ArCameraPicker>(Warning + "/Camera Choice");
        Assert.Empty(picker.Entries);
        Assert.Equal(ArCameraPicker.NoneFound, world.Get<TextLabel>(Warning + "/Camera Choice").Text);
        Assert.Empty(world.Errors);
    }
}
