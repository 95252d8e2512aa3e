/*
 * Drives saving and opening a set-up through key presses sent frame by frame to the shared test
 * window, then checks the file, the list, the focus ring and the restored slider value. The
 * constructor points the static DataFile.Folder at a fresh temp folder, and Dispose puts the
 * earlier one back. Chord and Tap send a press followed by idle frames, Frames lets a loaded scene
 * run on, and Amber counts ring pixels in a captured frame.
 */
using Host;

namespace Desktop.Tests;

/// <summary>Saving a lesson's set-up and opening it again in a real window, with the keyboard alone.</summary>
[Collection(WindowCollection.Name)]
public sealed class SetupKeyboardWindowTests : IDisposable
{
    private readonly WindowFixture _window;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder as it was
    /// before the redirect.
    /// </summary>
    private readonly string _previous = DataFile.Folder;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "setup-window-" + Guid.NewGuid().ToString("N"));

    public SetupKeyboardWindowTests(WindowFixture window)
    {
        _window = window;
        Directory.CreateDirectory(_folder);
        DataFile.Folder = _folder;
    }

    public void Dispose()
    {
        // The folder setting is static and would carry over into later tests, so it is put back
        // before the temp folder goes.
        DataFile.Folder = _previous;
        ScreenNotice.Dismiss();
        Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void Ctrl_S_a_name_and_Enter_save_then_Ctrl_O_Tab_and_Enter_open_the_set_up_again()
    {
        var (saved, listed, focusRing, restored, notice) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("ElectricForce");
            Frames(engine, 3);
            var slider = Slider(engine);
            slider.Value = 4.5f;
            Frames(engine, 2);

            Chord(engine, KeyCode.S);
            _window.Frame(engine, Devices.Typing("Strong main charge"));
            Tap(engine, KeyCode.Return);
            var file = Path.Combine(_folder, "Set-ups", "Strong main charge.json");
            var wasSaved = File.Exists(file);

            // Back to the opening values, then the set-up again: the second line of the list, after the preset.
            SceneLoader.LoadSceneNow("ElectricForce");
            Frames(engine, 3);
            Chord(engine, KeyCode.O);
            var setups = engine.FindAll<LessonSetups>().Single();
            var lines = setups.Entries.Select(e => e.GetComponentInChildren<TextLabel>()!.Text).ToList();
            Tap(engine, KeyCode.Tab);
            // Captured before Enter, while the list is still up: one Tab must have put the ring on
            // Entries[1], the saved set-up.
            var shot = _window.Frame(engine);
            var ring = Amber(shot, setups.Entries[1].GetComponent<LayoutRect>()!);
            Tap(engine, KeyCode.Return);
            Frames(engine, 3);
            return (wasSaved, lines, ring, Slider(engine).Value, ScreenNotice.Text);
        });

        Assert.True(saved);
        Assert.Equal(2, listed.Count);
        Assert.Equal("Preset: Double the distance", listed[0]);
        Assert.StartsWith("Strong main charge · Electric force · ", listed[1]);
        Assert.True(focusRing > 100, $"{focusRing} amber pixels around the focused line");
        Assert.Equal(4.5f, restored);
        Assert.Equal("Opened the set-up \"Strong main charge\".", notice);
    }

    /// <summary>
    /// Looked up afresh on each call because the test loads the scene twice; Single throws unless
    /// exactly one slider has this id.
    /// </summary>
    private static Slider Slider(HostEngine engine) =>
        engine.FindAll<Slider>().Single(s => s.SceneObject.SceneId == "mainSlider");

    private void Frames(HostEngine engine, int n)
    {
        for (var i = 0; i < n; i++)
        {
            _window.Frame(engine);
        }
    }

    private void Chord(HostEngine engine, KeyCode key)
    {
        // Both keys go down in the same frame; the idle frame after it releases them, so the next
        // press counts as a new one.
        _window.Frame(engine, Devices.Keys(KeyCode.LeftControl, key));
        _window.Frame(engine, Devices.Idle());
    }

    private void Tap(HostEngine engine, KeyCode key)
    {
        _window.Frame(engine, Devices.Tap(key));
        _window.Frame(engine, Devices.Idle());
        _window.Frame(engine, Devices.Idle());
    }

    /// <summary>The app's amber (the focus ring) in and just around a widget's rectangle.</summary>
    private static int Amber(ScreenImage image, LayoutRect rect)
    {
        var r = rect.Rect;
        // Canvas y grows upwards and window y downwards, so the top left corner is (X, YMax). With
        // window rows 100 to 140, the loop scans 94 to 145, cut to the image.
        var (x0, y0) = SceneKit.ToWindow(rect.Canvas!, new Vec2(r.X, r.YMax));
        var (x1, y1) = SceneKit.ToWindow(rect.Canvas!, new Vec2(r.XMax, r.Y));
        var n = 0;
        for (var y = Math.Max(0, (int)y0 - 6); y < Math.Min(image.Height, (int)y1 + 6); y++)
        {
            for (var x = Math.Max(0, (int)x0 - 6); x < Math.Min(image.Width, (int)x1 + 6); x++)
            {
                var (red, green, blue, _) = image.Pixel(x, y);
                n += red > 230 && green is > 150 and < 200 && blue < 70 ? 1 : 0;
            }
        }
        return n;
    }
}
