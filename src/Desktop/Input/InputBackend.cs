using Host;

namespace Desktop;

/// <summary>
/// Turns device snapshots into the host's input frames: pixels from the bottom left, movement with y up,
/// and in touch mode the mouse as finger 0 with no mouse reported. Also tells the engine when the
/// window loses focus or is minimised (pause) and when it comes back.
/// </summary>
internal sealed class InputBackend
{
    private readonly bool _touch;
    private readonly InputEventQueue _events = new();
    private Vec2 _lastPosition;
    private bool _hasLast;
    private bool _fingerDown;
    private bool _paused;

    public InputBackend(bool touch)
    {
        _touch = touch;
    }

    public bool Touch => _touch;

    /// <summary>Keeps the screen size current, applies the frame to <see cref="Input"/> and raises pause changes.</summary>
    public void Feed(HostEngine engine, DeviceSnapshot devices)
    {
        Screen.Width = Math.Max(1, devices.Width);
        Screen.Height = Math.Max(1, devices.Height);
        Screen.ContentScale = devices.ContentScale;
        Input.Apply(Convert(devices));
        var paused = !devices.Focused || devices.Minimized;
        if (paused != _paused)
        {
            _paused = paused;
            engine.SetPaused(paused);
        }
    }

    /// <summary>Events reported but not yet seen by the host (they come one change per control per frame).</summary>
    public int PendingEvents => _events.Pending;

    public InputFrame Convert(DeviceSnapshot d)
    {
        var (buttons, keys, at, typed) = _events.Next(d);
        var (x, y) = at ?? (d.MouseX, d.MouseY);
        var position = new Vec2(x, d.Height - y);
        var delta = _hasLast ? position - _lastPosition : Vec2.Zero;
        _lastPosition = position;
        _hasLast = true;
        var frame = new InputFrame
        {
            MousePresent = !_touch,
            MousePosition = _touch ? Vec2.Zero : position,
            MouseDelta = _touch ? Vec2.Zero : delta,
            ScrollDelta = d.Wheel,
            TypedText = typed,
        };
        frame.KeysHeld.UnionWith(keys);
        if (!_touch)
        {
            for (var i = 0; i < 3; i++)
            {
                frame.MouseButtons[i] = buttons[i];
            }
            return frame;
        }
        var down = buttons[0];
        if (down)
        {
            var phase = !_fingerDown ? TouchPhase.Began : delta.SqrLength > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            frame.Touches.Add(new Touch(0, position, phase, _fingerDown ? delta : Vec2.Zero));
        }
        else if (_fingerDown)
        {
            frame.Touches.Add(new Touch(0, position, TouchPhase.Ended, delta));
        }
        _fingerDown = down;
        return frame;
    }
}
