using Host;

namespace Desktop.Tests;

public class KeyTapsTests
{
    /// <summary>
    /// What the app sees in each frame once one read's events have gone through the input queue: the keys held
    /// ("A+LeftControl"), and after a "|" the text typed in that frame.
    /// </summary>
    private static List<string> FramesOf(KeyCode[] tapped, KeyCode[] held, string typed = "", int frames = 6)
    {
        var snapshot = new DeviceSnapshot { Typed = typed };
        snapshot.KeysHeld.UnionWith(held);
        KeyTaps.Add(tapped, snapshot.KeysHeld, new HashSet<KeyCode>(), snapshot.Events);
        var queue = new InputEventQueue();
        var seen = new List<string>();
        for (var frame = 0; frame < frames; frame++)
        {
            // Later reads: no new presses, and what was held at the first read is held still.
            var later = new DeviceSnapshot();
            later.KeysHeld.UnionWith(held);
            var (_, keys, _, text) = queue.Next(frame == 0 ? snapshot : later);
            var shown = string.Join("+", keys.Select(k => k.ToString()).Order(StringComparer.Ordinal));
            seen.Add(text.Length > 0 ? $"{shown}|{text}" : shown);
        }
        return seen;
    }

    [Theory]
    // xdotool's ctrl+a: both keys down and up again before the app reads; the queue has lost their order.
    [InlineData(new[] { KeyCode.LeftControl, KeyCode.A }, new KeyCode[0], "A+LeftControl", "")]
    [InlineData(new[] { KeyCode.A, KeyCode.LeftControl }, new KeyCode[0], "A+LeftControl", "")]
    [InlineData(new[] { KeyCode.LeftShift, KeyCode.Tab }, new KeyCode[0], "LeftShift+Tab", "")]
    // A person's chord: the modifier still held when the app reads.
    [InlineData(new[] { KeyCode.LeftControl, KeyCode.A }, new[] { KeyCode.LeftControl }, "A+LeftControl", "LeftControl")]
    public void A_chord_tapped_between_two_reads_reaches_the_app_with_its_modifier_held(KeyCode[] tapped, KeyCode[] held, string first, string second)
    {
        var frames = FramesOf(tapped, held);

        Assert.Equal(first, frames[0]);
        Assert.Equal(second, frames[1]);
    }

    [Fact]
    public void A_key_pressed_three_times_between_two_reads_reaches_the_app_three_times()
    {
        var frames = FramesOf([KeyCode.Backspace, KeyCode.Backspace, KeyCode.Backspace], []);

        Assert.Equal(new[] { "Backspace", "", "Backspace", "", "Backspace", "" }, frames);
    }

    [Fact]
    public void The_last_of_several_presses_can_still_be_held()
    {
        var frames = FramesOf([KeyCode.Backspace, KeyCode.Backspace], [KeyCode.Backspace], frames: 4);

        Assert.Equal(new[] { "Backspace", "", "Backspace", "Backspace" }, frames);
    }

    [Fact]
    public void Text_typed_with_presses_waits_until_the_presses_are_through()
    {
        // "1000", End, four backspaces and "200", all between two reads: the text must not come first.
        var frames = FramesOf([KeyCode.Backspace, KeyCode.Backspace], [], typed: "200");

        // A field types before it edits, so the text also keeps out of the frame of the last release.
        Assert.Equal(new[] { "Backspace", "", "Backspace", "", "|200", "" }, frames);
    }

    [Fact]
    public void A_click_right_after_typing_comes_after_the_keys_and_the_text()
    {
        // Three reads in quick succession: End and four backspaces, then "2000", then a press on a button.
        var queue = new InputEventQueue();
        var first = new DeviceSnapshot();
        KeyTaps.Add([KeyCode.End, KeyCode.Backspace, KeyCode.Backspace, KeyCode.Backspace, KeyCode.Backspace], first.KeysHeld, new HashSet<KeyCode>(), first.Events);
        var click = new DeviceSnapshot();
        click.Buttons[0] = true;
        click.Events.Add(DeviceEvent.ButtonDown(0, 10f, 10f));
        var reads = new[] { first, new DeviceSnapshot { Typed = "2000" }, click };
        var frames = new List<(bool Pressed, int Keys, string Typed)>();
        for (var frame = 0; frame < 14; frame++)
        {
            var read = frame < reads.Length ? reads[frame] : new DeviceSnapshot { Buttons = { [0] = true } };
            var (buttons, keys, _, typed) = queue.Next(read);
            frames.Add((buttons[0], keys.Count, typed));
        }

        var typedAt = frames.FindIndex(f => f.Typed == "2000");
        var pressedAt = frames.FindIndex(f => f.Pressed);
        // Each of the five presses is down in a frame of its own before the text comes.
        Assert.Equal(5, frames.Take(typedAt).Count(f => f.Keys == 1));
        Assert.True(pressedAt > typedAt, $"the press came in frame {pressedAt}, the text in frame {typedAt}");
    }
}
