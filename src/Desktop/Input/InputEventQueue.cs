using Host;

namespace Desktop;

/// <summary>
/// Keeps every press and release the devices reported, in order, and hands them to the host's frames
/// one change per button or key per frame. A press and release that fell between two frames thus
/// show as a press in one frame and a release in the next, so no click or key tap is lost however
/// slow a frame was; the held state the host sees always agrees with the edges it sees.
/// </summary>
internal sealed class InputEventQueue
{
    /// <summary>More than this many waiting events means the host is far behind; the oldest go.</summary>
    public const int Capacity = 256;

    private readonly Queue<DeviceEvent> _pending = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<int> _changed = new();
    private string _typed = "";

    public int Pending => _pending.Count;

    /// <summary>
    /// Works out the buttons and keys held in this frame from the events waiting and the devices' state,
    /// the pointer position of the last event applied this frame (a click lands where it was made), and the
    /// text typed in this frame: the snapshot's text waits behind the presses reported with it or before it.
    /// </summary>
    public (bool[] Buttons, HashSet<KeyCode> Keys, (float X, float Y)? Position, string Typed) Next(DeviceSnapshot devices)
    {
        foreach (var e in devices.Events)
        {
            Enqueue(e);
        }
        if (devices.Typed.Length > 0)
        {
            Enqueue(DeviceEvent.Typed(devices.Typed));
        }
        _changed.Clear();
        _typed = "";
        (float, float)? position = null;
        var keyChanged = false;
        var keyWentDown = false;
        while (_pending.Count > 0)
        {
            var e = _pending.Peek();
            // A frame's widgets take the pointer first, then the typing, then the editing keys: text after a
            // key in the same frame would be typed before it, and a click after text would end the edit
            // before the text reached the field. So text waits for a frame without key changes, and ends it.
            // A modifier that changes after a key went down waits too: xdotool's ctrl+a lets Ctrl go before
            // A, and the frame that sees A go down must see Ctrl still held.
            var modifierAfterKey = keyWentDown && e.Kind is DeviceEventKind.KeyDown or DeviceEventKind.KeyUp && KeyTaps.IsModifier(e.Key);
            if ((e.Kind == DeviceEventKind.Text && keyChanged) || modifierAfterKey || !_changed.Add(e.Control))
            {
                break;
            }
            keyChanged |= e.Kind is DeviceEventKind.KeyDown or DeviceEventKind.KeyUp;
            keyWentDown |= e.Kind == DeviceEventKind.KeyDown && !KeyTaps.IsModifier(e.Key);
            _pending.Dequeue();
            Apply(e);
            if (e.HasPosition)
            {
                position = (e.X, e.Y);
            }
            if (e.Kind == DeviceEventKind.Text)
            {
                break;
            }
        }
        if (_pending.Count == 0)
        {
            // Nothing waits: the devices' own state is the truth (it also covers changes no event reported).
            for (var b = 0; b < _buttons.Length; b++)
            {
                if (!_changed.Contains(b))
                {
                    _buttons[b] = devices.Buttons[b];
                }
            }
            _keys.RemoveWhere(k => !devices.KeysHeld.Contains(k) && !_changed.Contains(16 + (int)k));
            foreach (var k in devices.KeysHeld)
            {
                if (!_changed.Contains(16 + (int)k))
                {
                    _keys.Add(k);
                }
            }
        }
        return ((bool[])_buttons.Clone(), new HashSet<KeyCode>(_keys), position, _typed);
    }

    private void Enqueue(DeviceEvent e)
    {
        if (_pending.Count == Capacity)
        {
            _pending.Dequeue();
        }
        _pending.Enqueue(e);
    }

    private void Apply(DeviceEvent e)
    {
        switch (e.Kind)
        {
            case DeviceEventKind.ButtonDown or DeviceEventKind.ButtonUp when (uint)e.Button < (uint)_buttons.Length:
                _buttons[e.Button] = e.IsDown;
                break;
            case DeviceEventKind.KeyDown:
                _keys.Add(e.Key);
                break;
            case DeviceEventKind.KeyUp:
                _keys.Remove(e.Key);
                break;
            case DeviceEventKind.Text:
                // One text event a frame: it ends the frame it is applied in.
                _typed = e.Text ?? "";
                break;
        }
    }
}
