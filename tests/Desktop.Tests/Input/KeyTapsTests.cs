using Host;

namespace Desktop.Tests;

public class KeyTapsTests
{
    /// <summary>The keys the app holds in each frame once the read's events have gone through the input queue.</summary>
    private static List<string> FramesOf(KeyCode[] tapped, KeyCode[] held)
    {
        var snapshot = new DeviceSnapshot();
        foreach (var key in held)
        {
            snapshot.KeysHeld.Add(key);
        }
        KeyTaps.Add(tapped, snapshot.KeysHeld, new HashSet<KeyCode>(), snapshot.Events);
        var queue = new InputEventQueue();
        var frames = new List<string>();
        for (var frame = 0; frame < 4; frame++)
        {
            // Later reads: no new presses, and what was held at the first read is held still.
            var later = new DeviceSnapshot();
            later.KeysHeld.UnionWith(held);
            var (_, keys, _) = queue.Next(frame == 0 ? snapshot : later);
            frames.Add(string.Join("+", keys.Select(k => k.ToString()).Order(StringComparer.Ordinal)));
        }
        return frames;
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
}
