namespace Host;

/// <summary>The input state of the current frame, with presses and releases worked out against the previous frame.</summary>
public static class Input
{
    private static InputFrame _now = new();
    private static readonly bool[] PreviousButtons = new bool[3];
    private static readonly bool[] ButtonsDown = new bool[3];
    private static readonly bool[] ButtonsUp = new bool[3];
    private static readonly HashSet<KeyCode> PreviousKeys = new();
    private static readonly HashSet<KeyCode> KeysDown = new();
    private static readonly HashSet<KeyCode> KeysUp = new();
    private static readonly Dictionary<string, float> HeldAxes = new();
    private static bool _scrollUsed;

    /// <summary>Makes <paramref name="frame"/> the current state; call once per frame before the engine steps.</summary>
    public static void Apply(InputFrame frame)
    {
        for (var i = 0; i < 3; i++)
        {
            PreviousButtons[i] = _now.MouseButtons[i];
        }
        PreviousKeys.Clear();
        PreviousKeys.UnionWith(_now.KeysHeld);
        _now = frame;
        _scrollUsed = false;
        for (var i = 0; i < 3; i++)
        {
            ButtonsDown[i] = frame.MouseButtons[i] && !PreviousButtons[i];
            ButtonsUp[i] = !frame.MouseButtons[i] && PreviousButtons[i];
        }
        KeysDown.Clear();
        KeysUp.Clear();
        foreach (var k in frame.KeysHeld)
        {
            if (!PreviousKeys.Contains(k))
            {
                KeysDown.Add(k);
            }
        }
        foreach (var k in PreviousKeys)
        {
            if (!frame.KeysHeld.Contains(k))
            {
                KeysUp.Add(k);
            }
        }
    }

    /// <summary>Forgets everything (a new engine, a test).</summary>
    public static void Reset()
    {
        _now = new InputFrame();
        Array.Clear(PreviousButtons);
        Array.Clear(ButtonsDown);
        Array.Clear(ButtonsUp);
        PreviousKeys.Clear();
        KeysDown.Clear();
        KeysUp.Clear();
        HeldAxes.Clear();
        _scrollUsed = false;
    }

    public static bool MousePresent => _now.MousePresent;

    public static Vec2 MousePosition => _now.MousePosition;

    public static float MouseScrollDelta => _scrollUsed ? 0f : _now.ScrollDelta;

    /// <summary>The wheel's turn this frame belongs to what used it (a panel it scrolled): the rest of the frame reads none.</summary>
    public static void UseScroll() => _scrollUsed = true;

    public static bool GetMouseButton(int button) => IsButton(button) && _now.MouseButtons[button];

    public static bool GetMouseButtonDown(int button) => IsButton(button) && ButtonsDown[button];

    public static bool GetMouseButtonUp(int button) => IsButton(button) && ButtonsUp[button];

    public static int TouchCount => _now.Touches.Count;

    public static Touch GetTouch(int index) => _now.Touches[index];

    public static IReadOnlyList<Touch> Touches => _now.Touches;

    public static bool GetKey(KeyCode key) => _now.KeysHeld.Contains(key);

    public static bool GetKeyDown(KeyCode key) => KeysDown.Contains(key);

    /// <summary>Marks a key's press of this frame as handled: later readers see no press (an overlay took it).</summary>
    public static void Use(KeyCode key) => KeysDown.Remove(key);

    public static bool GetKeyUp(KeyCode key) => KeysUp.Contains(key);

    public static string InputString => _now.TypedText;

    /// <summary>
    /// The named axes, unsmoothed: "Vertical" and "Horizontal" (-1..1 from W/S, A/D and the arrow keys, plus
    /// what <see cref="HoldAxis"/> holds), "Mouse X" and "Mouse Y" (pointer movement, 0.1 per pixel) and
    /// "Mouse ScrollWheel" (0.1 per notch).
    /// </summary>
    public static float GetAxis(string name) => name switch
    {
        "Vertical" => KeyAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow, name),
        "Horizontal" => KeyAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow, name),
        "Mouse X" => _now.MouseDelta.x * 0.1f,
        "Mouse Y" => _now.MouseDelta.y * 0.1f,
        "Mouse ScrollWheel" => MouseScrollDelta * 0.1f,
        _ => throw new ArgumentException($"Input axis '{name}' is not set up.", nameof(name)),
    };

    /// <summary>
    /// Holds the key axis <paramref name="name"/> ("Vertical" or "Horizontal") at a value in -1..1 besides its keys,
    /// so that an on-screen control can do what the keys do; 0 lets go. It stays until changed or <see cref="Reset"/>.
    /// </summary>
    public static void HoldAxis(string name, float value)
    {
        if (name is not ("Vertical" or "Horizontal"))
        {
            throw new ArgumentException($"Input axis '{name}' cannot be held.", nameof(name));
        }
        if (value == 0f || float.IsNaN(value))
        {
            HeldAxes.Remove(name);
            return;
        }
        HeldAxes[name] = System.Math.Clamp(value, -1f, 1f);
    }

    private static float KeyAxis(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt, string name)
    {
        var value = HeldAxes.GetValueOrDefault(name);
        if (GetKey(plus) || GetKey(plusAlt))
        {
            value += 1f;
        }
        if (GetKey(minus) || GetKey(minusAlt))
        {
            value -= 1f;
        }
        return System.Math.Clamp(value, -1f, 1f);
    }

    private static bool IsButton(int button) => (uint)button < 3;
}
