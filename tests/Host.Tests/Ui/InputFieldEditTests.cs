/*
 * Drives one InputField with made-up input frames and checks the text it holds, the error it shows
 * and the events it raises. Each test opens Scene in its own HostWorld, hands a state to
 * Host.Input through Frame, then calls world.Step so the field reacts to it. A press needs a later
 * frame without it to count as released, which is why Click and Tap each apply two frames and step
 * after both.
 */
using Host.Tests.Support;

namespace Host.Tests.Ui;

/// <summary>A text entry as the user types into it: too long is refused whole, Escape goes back to the last accepted text.</summary>
public class InputFieldEditTests
{
    /// <summary>
    /// Click and the expected texts rest on these values: an entry 400 by 80 units at the canvas's
    /// lower left corner, holding "1000", with a limit of 8.
    /// </summary>
    private const string Scene = """
        {
          "objects": [{
            "name": "Canvas", "components": [{ "type": "Canvas" }],
            "children": [
              { "name": "Entry", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [0, 0], "size": [400, 80] },
                "components": [{ "type": "InputField", "Content": "DecimalNumber", "Text": "1000", "CharacterLimit": 8 }] }
            ]
          }]
        }
        """;

    /// <summary>
    /// Describes the whole input state, so a key or button left out is up in that frame and a bare
    /// Frame() releases everything.
    /// </summary>
    private static void Frame(float x = 1500f, float y = 500f, bool press = false, string typed = "", params KeyCode[] keys)
    {
        var frame = new InputFrame { MousePosition = new Vec2(x, y), TypedText = typed };
        frame.MouseButtons[0] = press;
        foreach (var k in keys)
        {
            frame.KeysHeld.Add(k);
        }
        Host.Input.Apply(frame);
    }

    private static InputField FocusedEntry(HostWorld world)
    {
        world.Open(Scene);
        world.Step();
        return Click(world);
    }

    /// <summary>
    /// ScaleFactor turns canvas units into pixels, so the point (100, 40) falls inside the 400 by
    /// 80 entry whatever the window size.
    /// </summary>
    private static InputField Click(HostWorld world)
    {
        var s = world.Get<Canvas>("Canvas").ScaleFactor;
        Frame(100f * s, 40f * s, press: true);
        world.Step();
        Frame(100f * s, 40f * s);
        world.Step();
        var field = world.Get<InputField>("Canvas/Entry");
        Assert.True(field.IsFocused);
        return field;
    }

    private static void Tap(HostWorld world, KeyCode key)
    {
        Frame(keys: key);
        world.Step();
        Frame();
        world.Step();
    }

    /// <summary>
    /// The typed 5 lands after the old text, 1000 becoming 10005, so arriving by Tab must not leave
    /// the text selected.
    /// </summary>
    [Fact]
    public void A_field_reached_with_Tab_takes_the_typing_and_Enter_tells_its_end_edit_listeners()
    {
        using var world = new HostWorld();
        world.Open(Scene);
        world.Step();
        var field = world.Get<InputField>("Canvas/Entry");
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        Tap(world, KeyCode.Tab);
        Frame(typed: "5");
        world.Step();
        Tap(world, KeyCode.Return);

        Assert.Equal("10005", field.Text);
        Assert.Equal(new[] { "10005" }, ended);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// The second row is one character over the limit, the first 39 characters long, so neither a
    /// near miss nor a long paste may be cut.
    /// </summary>
    [Theory]
    [InlineData("123456789012345678901234567890123456789")]
    [InlineData("123456789")]
    public void A_text_longer_than_the_limit_is_kept_whole_and_refused(string typed)
    {
        using var world = new HostWorld();
        var field = FocusedEntry(world);
        field.SelectAll();

        Frame(typed: typed);
        world.Step();

        Assert.Equal(typed, field.Text);
        Assert.Equal("Too long: at most 8 characters", field.Error);
        // Shortened to fit, the refusal goes.
        while (field.Text.Length > 8)
        {
            field.Backspace();
        }
        Assert.False(field.HasError);
    }

    [Fact]
    public void Escape_after_an_edit_puts_back_the_accepted_text_and_keeps_the_key_from_going_back()
    {
        using var world = new HostWorld();
        var field = FocusedEntry(world);
        var seen = new List<string>();
        field.OnValueChanged.AddListener(seen.Add);
        field.SelectAll();
        Frame(typed: "25");
        world.Step();
        Assert.Equal("25", field.Text);

        Frame(keys: KeyCode.Escape);
        world.Step();
        // Read after the step but before the next frame replaces the input; Tap would hide this
        // moment, so the two frames are written out.
        var escapeLeftOver = Host.Input.GetKeyDown(KeyCode.Escape);
        Frame();
        world.Step();

        Assert.Equal("1000", field.Text);
        Assert.False(field.IsFocused);
        Assert.False(escapeLeftOver);
        Assert.Equal("1000", seen[^1]);
    }

    [Fact]
    public void Enter_accepts_the_edit_so_a_later_Escape_goes_back_to_it()
    {
        using var world = new HostWorld();
        var field = FocusedEntry(world);
        field.SelectAll();
        Frame(typed: "25");
        world.Step();
        Tap(world, KeyCode.Return);
        Assert.Equal("25", field.Text);

        // The second edit starts from the accepted 25, so Escape must drop the 7 and return to 25,
        // not to the scene's 1000.
        Click(world);
        field.SelectAll();
        Frame(typed: "7");
        world.Step();
        Tap(world, KeyCode.Escape);

        Assert.Equal("25", field.Text);
    }

    /// <summary>
    /// Enter on nine characters leaves an error and accepts nothing, so 1000 is still the text to
    /// go back to.
    /// </summary>
    [Fact]
    public void Escape_does_not_go_back_to_a_refused_text()
    {
        using var world = new HostWorld();
        var field = FocusedEntry(world);
        field.SelectAll();
        Frame(typed: "123456789");
        world.Step();
        Tap(world, KeyCode.Return);
        Assert.True(field.HasError);

        Click(world);
        Tap(world, KeyCode.Escape);

        Assert.Equal("1000", field.Text);
        Assert.False(field.HasError);
    }
}
