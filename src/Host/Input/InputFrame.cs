namespace Host;

/// <summary>What the input devices report for one frame; a backend (or a test) fills it and applies it.</summary>
public sealed class InputFrame
{
    public bool MousePresent { get; set; } = true;

    /// <summary>Pointer position in pixels, origin at the bottom left of the window.</summary>
    public Vec2 MousePosition { get; set; }

    /// <summary>Left, right and middle buttons held.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Pointer movement since the last frame in pixels (y up).</summary>
    public Vec2 MouseDelta { get; set; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; set; }

    public List<Touch> Touches { get; } = new();

    public HashSet<KeyCode> KeysHeld { get; } = new();

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; set; } = "";
}
