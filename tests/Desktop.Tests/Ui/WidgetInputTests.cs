/*
 * Places one widget on an empty canvas per test, feeds it pointer and key snapshots, and checks
 * both its state and what its listeners heard. Positions are given in canvas units and converted
 * by SceneKit.ToWindow, because the snapshots use window pixels. Each call to Frame passes one
 * snapshot, so a press and its release normally take two calls, and the order of the calls is the
 * gesture being tested. Input fields must be clicked before they take typing.
 */
using Host;

namespace Desktop.Tests;

/// <summary>Widgets driven through the input backend, as the window's devices would drive them.</summary>
[Collection(WindowCollection.Name)]
public sealed class WidgetInputTests
{
    private readonly WindowFixture _window;

    public WidgetInputTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void A_click_on_a_button_fires_its_listeners_once()
    {
        var clicks = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var button = SceneKit.Widget<Button>(canvas, new Vec2(960f, 540f), new Vec2(300f, 80f));
            var count = 0;
            button.OnClick.AddListener(() => count++);
            var (x, y) = SceneKit.ToWindow(canvas, new Vec2(960f, 540f));
            _window.Frame(engine, Devices.Pointer(x, y));
            _window.Frame(engine, Devices.Pointer(x, y, down: true));
            // The pointer slips three pixels while the button is down. Such a small movement
            // inside the button must still count as a click.
            _window.Frame(engine, Devices.Pointer(x + 3, y, down: true));
            _window.Frame(engine, Devices.Pointer(x + 3, y));
            // A further frame with the button up would reveal a listener that fires again after
            // the release.
            _window.Frame(engine, Devices.Pointer(x + 3, y));
            return count;
        });
        Assert.Equal(1, clicks);
    }

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Clicks_whose_press_and_release_fall_within_one_frame_all_count(int quickClicks)
    {
        var clicks = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var button = SceneKit.Widget<Button>(canvas, new Vec2(960f, 540f), new Vec2(300f, 80f));
            var count = 0;
            button.OnClick.AddListener(() => count++);
            var (x, y) = SceneKit.ToWindow(canvas, new Vec2(960f, 540f));
            // One snapshot carries all the clicks, as when a slow frame covers several presses and
            // releases.
            _window.Frame(engine, Devices.QuickClicks(x, y, quickClicks));
            // Allows a frame for the press and one for the release of each click, so five clicks
            // get ten frames in which to be played out.
            for (var i = 0; i < 2 * quickClicks; i++)
            {
                _window.Frame(engine, Devices.Pointer(x, y));
            }
            return count;
        });
        Assert.Equal(quickClicks, clicks);
    }

    [WindowFact]
    public void A_press_that_is_released_off_the_button_is_no_click()
    {
        var clicks = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var button = SceneKit.Widget<Button>(canvas, new Vec2(960f, 540f), new Vec2(300f, 80f));
            var count = 0;
            button.OnClick.AddListener(() => count++);
            var (x, y) = SceneKit.ToWindow(canvas, new Vec2(960f, 540f));
            _window.Frame(engine, Devices.Pointer(x, y, down: true));
            // The button reaches only 40 canvas units from its centre, so at scale 1 a move of 200
            // pixels takes the held pointer well off it.
            _window.Frame(engine, Devices.Pointer(x, y + 200, down: true));
            _window.Frame(engine, Devices.Pointer(x, y + 200));
            return count;
        });
        Assert.Equal(0, clicks);
    }

    [WindowFact]
    public void Dragging_a_slider_changes_its_value_and_notifies()
    {
        var (value, heard) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var slider = SceneKit.Widget<Slider>(canvas, new Vec2(960f, 540f), new Vec2(600f, 40f));
            slider.MinValue = 0f;
            slider.MaxValue = 10f;
            slider.Value = 0f;
            var values = new List<float>();
            // Added after the starting value is set, so that only changes made by the drag are
            // heard.
            slider.OnValueChanged.AddListener(values.Add);
            // The track is used instead of the widget's rectangle because values follow positions
            // along it. With a range of 0 to 10, a fifth of the way is 2 and three quarters is
            // 7.5.
            var track = Slider.TrackRect(slider.GetComponent<LayoutRect>()!.Rect);
            var (x0, y) = SceneKit.ToWindow(canvas, new Vec2(track.X + (track.Width * 0.2f), 540f));
            var (x1, _) = SceneKit.ToWindow(canvas, new Vec2(track.X + (track.Width * 0.75f), 540f));
            // The press itself already moves the value to about 2, without any dragging, and this
            // is the first change the listener must hear.
            _window.Frame(engine, Devices.Pointer(x0, y, down: true));
            _window.Frame(engine, Devices.Pointer((x0 + x1) / 2, y, down: true));
            _window.Frame(engine, Devices.Pointer(x1, y, down: true));
            _window.Frame(engine, Devices.Pointer(x1, y));
            return (slider.Value, values);
        });
        // A tenth either way allows for the rounding between canvas units and pixels.
        Assert.InRange(value, 7.4f, 7.6f);
        Assert.True(heard.Count >= 2, $"heard {heard.Count} changes");
        // The last value heard must be the final one, so a listener that only follows
        // notifications ends up in step with the slider.
        Assert.Equal(value, heard[^1]);
        Assert.InRange(heard[0], 1.9f, 2.1f);
    }

    [WindowFact]
    public void Typing_into_a_focused_input_field_changes_its_text_and_enter_ends_the_edit()
    {
        var (text, changes, ended) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var field = SceneKit.Widget<InputField>(canvas, new Vec2(960f, 540f), new Vec2(500f, 60f));
            var changes = new List<string>();
            var ended = new List<string>();
            field.OnValueChanged.AddListener(changes.Add);
            field.OnEndEdit.AddListener(ended.Add);
            var (x, y) = SceneKit.ToWindow(canvas, new Vec2(960f, 540f));
            // Typing before the field has focus goes nowhere.
            _window.Frame(engine, Devices.Typing("x"));
            _window.Frame(engine, Devices.Pointer(x, y, down: true));
            _window.Frame(engine, Devices.Pointer(x, y));
            _window.Frame(engine, Devices.Typing("4.5 m"));
            // Removes the "m" but not the space before it, so the text ends in a space and the
            // field must not trim it.
            _window.Frame(engine, Devices.Key(KeyCode.Backspace));
            _window.Frame(engine, Devices.Idle());
            _window.Frame(engine, Devices.Key(KeyCode.Return));
            return (field.Text, changes, ended);
        });
        Assert.Equal("4.5 ", text);
        // Five characters typed in one frame give one notification, not five. The early "x" and
        // the Return key give none.
        Assert.Equal(new[] { "4.5 m", "4.5 " }, changes);
        // Ending the edit is reported once, with the text as it stood when Return was pressed.
        Assert.Equal(new[] { "4.5 " }, ended);
    }

    [WindowFact]
    public void Home_delete_and_a_held_backspace_edit_like_a_text_box()
    {
        var (afterDelete, afterHold) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var field = SceneKit.Widget<InputField>(canvas, new Vec2(960f, 540f), new Vec2(500f, 60f));
            var (x, y) = SceneKit.ToWindow(canvas, new Vec2(960f, 540f));
            _window.Frame(engine, Devices.Pointer(x, y, down: true));
            _window.Frame(engine, Devices.Pointer(x, y));
            _window.Frame(engine, Devices.Typing("abcdef"));
            // Home puts the caret before the "a", so Delete takes the first letter. Had the caret
            // stayed at the end, there would be nothing for it to remove.
            _window.Frame(engine, Devices.Key(KeyCode.Home));
            _window.Frame(engine, Devices.Key(KeyCode.Delete));
            var deleted = field.Text;
            // Moves the caret back to the end, since Backspace at the start of the text would
            // remove nothing.
            _window.Frame(engine, Devices.Key(KeyCode.End));
            // Half a second of a 60 Hz loop: one press, then a repeat once the delay is over.
            for (var i = 0; i < 30; i++)
            {
                _window.Frame(engine, Devices.Key(KeyCode.Backspace));
            }
            return (deleted, field.Text);
        });
        Assert.Equal("bcdef", afterDelete);
        // Of five letters, two or three remain, so the held key removed two or three in 30 frames:
        // the first press and one or two repeats.
        Assert.InRange(afterHold.Length, 2, 3);
        // The remaining text is passed as the expected start of "bcdef", which shows that letters
        // were lost from the end only.
        Assert.StartsWith(afterHold, "bcdef", StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case lists the steps played after Ctrl+A on "1000", split at ", ". The right arrow
    /// drops the selection with the caret at the end, so typing 5 gives 10005, while the left arrow
    /// puts it at the start and gives 51000.
    /// </summary>
    [WindowTheory]
    [InlineData("type 200", "200")]
    [InlineData("backspace", "")]
    [InlineData("delete", "")]
    [InlineData("right, type 5", "10005")]
    [InlineData("left, type 5", "51000")]
    [InlineData("end, backspace", "100")]
    [InlineData("type x, type 7", "7")]
    public void Ctrl_a_selects_the_whole_text_so_that_typing_replaces_it(string after, string expected)
    {
        var text = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var field = SceneKit.Widget<InputField>(canvas, new Vec2(960f, 540f), new Vec2(500f, 60f));
            field.Content = InputContent.IntegerNumber;
            var (x, y) = SceneKit.ToWindow(canvas, new Vec2(960f, 540f));
            _window.Frame(engine, Devices.Pointer(x, y, down: true));
            _window.Frame(engine, Devices.Pointer(x, y));
            _window.Frame(engine, Devices.Typing("1000"));
            // Both keys are down in the same snapshot, which is what makes this a shortcut and not
            // a typed letter.
            _window.Frame(engine, Devices.Keys(KeyCode.LeftControl, KeyCode.A));
            _window.Frame(engine, Devices.Idle());
            foreach (var step in after.Split(", "))
            {
                // An integer field keeps no "x": the selection stays until a digit replaces it.
                _window.Frame(engine, step switch
                {
                    "backspace" => Devices.Key(KeyCode.Backspace),
                    "delete" => Devices.Key(KeyCode.Delete),
                    "right" => Devices.Key(KeyCode.RightArrow),
                    "left" => Devices.Key(KeyCode.LeftArrow),
                    "end" => Devices.Key(KeyCode.End),
                    _ => Devices.Typing(step["type ".Length..]),
                });
                // The idle frame releases the key, so each step is a fresh press and none of them
                // runs into key repeat.
                _window.Frame(engine, Devices.Idle());
            }
            return field.Text;
        });
        Assert.Equal(expected, text);
    }

    [WindowFact]
    public void A_toggle_click_flips_it_and_notifies_the_new_state()
    {
        var (isOn, heard) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var toggle = SceneKit.Widget<Toggle>(canvas, new Vec2(400f, 300f), new Vec2(300f, 50f));
            var heard = new List<bool>();
            toggle.OnValueChanged.AddListener(heard.Add);
            var (x, y) = SceneKit.ToWindow(canvas, new Vec2(400f, 300f));
            // A press and a release on the same spot make one click, with no frame before them to
            // move the pointer there.
            _window.Frame(engine, Devices.Pointer(x, y, down: true));
            _window.Frame(engine, Devices.Pointer(x, y));
            return (toggle.IsOn, heard);
        });
        Assert.True(isOn);
        // Exactly one notification is expected, carrying the new state. A toggle that reported on
        // both press and release would fail here.
        Assert.Equal(new[] { true }, heard);
    }
}
