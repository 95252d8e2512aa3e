/*
 * Feeds key snapshots to the window frame by frame and checks what the focused widget or the open
 * scene does with them. Tap gives one press and its release, while a loop of Devices.Key frames
 * holds a key down. The tests cover the focus order and its visible ring, button and toggle
 * presses, slider steps, key repeat in an input field, and Escape in a lesson and on the menu.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The keyboard through the real input backend: focus with Tab, presses with Space, sliders with arrows, Escape.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardTests
{
    private readonly WindowFixture _window;

    public KeyboardTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// The idle frames release the key, so that tapping the same key twice counts as two presses
    /// and not as one that is held. The second gives the effects of the press one more frame.
    /// </summary>
    private void Tap(HostEngine engine, KeyCode key, bool shift = false)
    {
        _window.Frame(engine, Devices.Tap(key, shift));
        _window.Frame(engine, Devices.Idle());
        _window.Frame(engine, Devices.Idle());
    }

    [WindowFact]
    public void Tab_moves_a_visible_focus_through_three_widgets_and_Space_presses_the_focused_button()
    {
        var (order, clicks, toggled, slid, back) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var button = SceneKit.Widget<Button>(canvas, new Vec2(960f, 700f), new Vec2(300f, 80f));
            var toggle = SceneKit.Widget<Toggle>(canvas, new Vec2(960f, 540f), new Vec2(300f, 60f));
            var slider = SceneKit.Widget<Slider>(canvas, new Vec2(960f, 380f), new Vec2(600f, 40f));
            // With whole numbers, the two right arrow taps below must leave the value at 2, and
            // the maximum of 10 keeps the limit out of the way.
            slider.MaxValue = 10f;
            slider.WholeNumbers = true;
            var count = 0;
            button.OnClick.AddListener(() => count++);
            _window.Frame(engine);
            var seen = new List<string>();
            // The expected order, Button, Toggle, Slider, is both the order of creation and the
            // order from top to bottom on the canvas.
            for (var i = 0; i < 3; i++)
            {
                Tap(engine, KeyCode.Tab);
                seen.Add(engine.Ui.Keyboard.Focused?.GetType().Name ?? "none");
                Assert.True(engine.Ui.Keyboard.FocusVisible);
            }
            Tap(engine, KeyCode.RightArrow);
            Tap(engine, KeyCode.RightArrow);
            var slidTo = slider.Value;
            // Shift and Tab step back from the slider to the toggle, which Space then turns on.
            Tap(engine, KeyCode.Tab, shift: true);
            Tap(engine, KeyCode.Space);
            var toggledOn = toggle.IsOn;
            // Two more tabs go from the toggle to the slider and then wrap round to the button.
            // Space and Return each press it there, which makes the two clicks expected below.
            Tap(engine, KeyCode.Tab);
            Tap(engine, KeyCode.Tab);
            Tap(engine, KeyCode.Space);
            Tap(engine, KeyCode.Return);
            var shot = _window.Frame(engine);
            return (seen, count, toggledOn, slidTo, shot);
        });
        Assert.Equal(new[] { "Button", "Toggle", "Slider" }, order);
        Assert.Equal(2f, slid);
        Assert.True(toggled);
        Assert.Equal(2, clicks);
        // The ring around the focused button is drawn in the app's amber; nothing else here is amber.
        Assert.True(AmberPixels(back) > 200, $"{AmberPixels(back)} amber pixels");
    }

    /// <summary>
    /// Walks the whole image and counts pixels with strong red, middling green and little blue.
    /// Green from 151 to 199 keeps out both pure red and yellow.
    /// </summary>
    private static int AmberPixels(ScreenImage image)
    {
        var n = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                n += r > 230 && g is > 150 and < 200 && b < 70 ? 1 : 0;
            }
        }
        return n;
    }

    [WindowFact]
    public void A_held_key_repeats_in_an_input_field()
    {
        var (afterTap, afterHold) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var field = SceneKit.Widget<InputField>(canvas, new Vec2(960f, 540f), new Vec2(500f, 70f));
            field.Text = "abcdefghijklmnopqrstuvwxyz";
            _window.Frame(engine);
            Tap(engine, KeyCode.Tab);
            Tap(engine, KeyCode.Backspace);
            var tapped = field.Text;
            // One second held at 60 frames a second: the first press, then repeats after the delay.
            for (var i = 0; i < 60; i++)
            {
                // The same key is down in each of the 60 snapshots with no idle frame between, so
                // what follows the first press comes from key repeat.
                _window.Frame(engine, Devices.Key(KeyCode.Backspace));
            }
            _window.Frame(engine);
            return (tapped, field.Text);
        });
        Assert.Equal("abcdefghijklmnopqrstuvwxy", afterTap);
        // The tap left 25 letters, so a remaining length of 8 to 16 means that 9 to 17 were
        // removed. The range leaves room for small changes in the repeat timing.
        Assert.InRange(afterHold.Length, 8, 16);
    }

    [WindowFact]
    public void Escape_in_a_lesson_returns_to_the_menu()
    {
        var scene = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("MagneticRadius");
            _window.Frame(engine);
            Tap(engine, KeyCode.Escape);
            return engine.ActiveSceneName;
        });
        Assert.Equal("Menu", scene);
    }

    [WindowFact]
    public void Escape_with_the_AR_page_open_only_closes_the_page()
    {
        var (openBefore, openAfter, scene) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            // This flag is static and outlives any one engine. Clearing it keeps a value left by
            // another test from affecting this one.
            ARStaticVarHolder.wasWarned = false;
            SceneLoader.LoadSceneNow("Menu");
            _window.Frame(engine);
            // Inactive objects are searched too, and Single throws unless the menu holds exactly
            // one such component.
            engine.FindAll<ARStaticVarChanger>(includeInactive: true).Single().ShowARWarning();
            var page = engine.FindAll<ARStaticVarChanger>(includeInactive: true).Single().ARWarningImage!;
            _window.Frame(engine);
            // Read before Escape is tapped, because a page that never opened would also be closed
            // afterwards and the test would prove nothing.
            var before = page.ActiveSelf;
            Tap(engine, KeyCode.Escape);
            return (before, page.ActiveSelf, engine.ActiveSceneName);
        });
        Assert.True(openBefore);
        Assert.False(openAfter);
        Assert.Equal("Menu", scene);
    }
}
