using Host;

namespace Desktop;

/// <summary>The key presses of one read, from Raylib's queue of presses and the keys held when it was read.</summary>
internal static class KeyTaps
{
    internal static bool IsModifier(KeyCode key) =>
        key is KeyCode.LeftControl or KeyCode.RightControl or KeyCode.LeftShift or KeyCode.RightShift or KeyCode.LeftAlt or KeyCode.RightAlt;

    /// <summary>
    /// Adds a press and a release for each tapped key (<paramref name="down"/>, the keys the app was told are
    /// down, kept up to date): a key pressed several times between two reads counts each time, and only its
    /// last press can still be held. A key the app holds that was pressed again went up in between. A chord
    /// tapped between two reads (xdotool's ctrl+a) comes out of the queue without its order, so its modifiers
    /// go down first and up last: the key in between then reaches the app with them held.
    /// </summary>
    public static void Add(IReadOnlyList<KeyCode> tapped, IReadOnlySet<KeyCode> held, ISet<KeyCode> down, List<DeviceEvent> events)
    {
        if (tapped.Count == 0)
        {
            // Most reads: nothing pressed, and nothing to allocate for it.
            return;
        }
        var releasedLast = new List<KeyCode>();
        var ordered = tapped.Where(IsModifier).Concat(tapped.Where(k => !IsModifier(k))).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var key = ordered[i];
            if (!down.Add(key))
            {
                events.Add(DeviceEvent.KeyUp(key));
            }
            events.Add(DeviceEvent.KeyDown(key));
            if (held.Contains(key) && ordered.IndexOf(key, i + 1) < 0)
            {
                continue;
            }
            if (IsModifier(key))
            {
                if (!releasedLast.Contains(key))
                {
                    releasedLast.Add(key);
                }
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
