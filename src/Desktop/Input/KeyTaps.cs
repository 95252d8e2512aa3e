using Host;

namespace Desktop;

/// <summary>The key presses of one read, from Raylib's queue of presses and the keys held when it was read.</summary>
internal static class KeyTaps
{
    private static bool IsModifier(KeyCode key) =>
        key is KeyCode.LeftControl or KeyCode.RightControl or KeyCode.LeftShift or KeyCode.RightShift or KeyCode.LeftAlt or KeyCode.RightAlt;

    /// <summary>
    /// Adds a press for each tapped key the app was not told is down (<paramref name="down"/>, kept up to
    /// date), and a release for each that is no longer held. A chord tapped between two reads (xdotool's
    /// ctrl+a) comes out of the queue without its order, so its modifiers go down first and up last: the key
    /// in between then reaches the app with them held.
    /// </summary>
    public static void Add(IReadOnlyList<KeyCode> tapped, IReadOnlySet<KeyCode> held, ISet<KeyCode> down, List<DeviceEvent> events)
    {
        var releasedLast = new List<KeyCode>();
        foreach (var key in tapped.Where(IsModifier).Concat(tapped.Where(k => !IsModifier(k))))
        {
            if (!down.Add(key))
            {
                continue;
            }
            events.Add(DeviceEvent.KeyDown(key));
            if (held.Contains(key))
            {
                continue;
            }
            if (IsModifier(key))
            {
                releasedLast.Add(key);
            }
            else
            {
                events.Add(DeviceEvent.KeyUp(key));
                down.Remove(key);
            }
        }
        foreach (var key in releasedLast)
        {
            events.Add(DeviceEvent.KeyUp(key));
            down.Remove(key);
        }
    }
}
