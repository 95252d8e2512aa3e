/*
 * Checks the static Host.Input by feeding it InputFrame snapshots through Apply and reading
 * buttons, keys, axes and touches back. The state is shared by the whole process and carries over
 * from one Apply to the next, so each test opens a HostWorld and the order of Apply calls matters.
 * The class is written as Host.Input because plain Input would mean this namespace.
 */
using Host.Tests.Support;

namespace Host.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Builds a snapshot of what is down at one moment. It holds no press or release events, since
    /// those come from comparing two snapshots.
    /// </summary>
    private static InputFrame Frame(bool left = false, params KeyCode[] keys)
    {
        var frame = new InputFrame();
        frame.MouseButtons[0] = left;
        frame.KeysHeld.UnionWith(keys);
        return frame;
    }

    [Fact]
    public void Presses_and_releases_are_worked_out_against_the_previous_frame()
    {
        using var world = new HostWorld();
        var seen = new List<string>();

        // Four frames in a row: press, hold, release, rest. Button and key change together, so
        // both halves of each expected line must match.
        foreach (var (left, ctrl) in new[] { (true, true), (true, true), (false, false), (false, false) })
        {
            Host.Input.Apply(ctrl ? Frame(left, KeyCode.LeftControl) : Frame(left));
            seen.Add($"{Host.Input.GetMouseButtonDown(0)} {Host.Input.GetMouseButton(0)} {Host.Input.GetMouseButtonUp(0)} " +
                     $"{Host.Input.GetKeyDown(KeyCode.LeftControl)} {Host.Input.GetKey(KeyCode.LeftControl)} {Host.Input.GetKeyUp(KeyCode.LeftControl)}");
        }

        // Down is true only in the first frame and Up only in the third, while held covers the
        // first two.
        Assert.Equal(
            new[]
            {
                "True True False True True False",
                "False True False False True False",
                "False False True False False True",
                "False False False False False False",
            },
            seen);
        // A button number beyond those in use reads as not pressed instead of throwing.
        Assert.False(Host.Input.GetMouseButton(7));
    }

    /// <summary>
    /// The held value and the keys are summed, then limited: 1 with UpArrow makes 2 and gives 1, 1
    /// with S gives 0, and -3 alone gives -1.
    /// </summary>
    [Theory]
    // held value, keys -> axis
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(1f, 1f, KeyCode.UpArrow)]
    [InlineData(1f, 0f, KeyCode.S)]
    [InlineData(-3f, -1f)]
    [InlineData(0f, 1f, KeyCode.W)]
    public void A_held_key_axis_adds_to_its_keys_within_minus_one_to_one_and_stays_until_let_go(float held, float expected, params KeyCode[] keys)
    {
        using var world = new HostWorld();
        Host.Input.HoldAxis("Vertical", held);
        Host.Input.Apply(Frame(false, keys));
        // The second Apply shows that a held value lasts beyond one frame and does not add up:
        // -0.5 must still read -0.5.
        Host.Input.Apply(Frame(false, keys));

        Assert.Equal(expected, Host.Input.GetAxis("Vertical"), 5);
        Assert.Equal(0f, Host.Input.GetAxis("Horizontal"));

        // Holding zero is how an axis is let go.
        Host.Input.HoldAxis("Vertical", 0f);
        Host.Input.Apply(Frame());
        Assert.Equal(0f, Host.Input.GetAxis("Vertical"));
        Host.Input.HoldAxis("Horizontal", 1f);
        // Reset must also forget held values, or they would leak into whatever runs next.
        Host.Input.Reset();
        Assert.Equal(0f, Host.Input.GetAxis("Horizontal"));
        // An axis driven by the pointer cannot be held.
        Assert.Throws<ArgumentException>(() => Host.Input.HoldAxis("Mouse X", 1f));
    }

    /// <summary>
    /// Opposite keys cancel out, and an unrelated key such as LeftAlt changes nothing. Pointer and
    /// wheel movement are scaled by a tenth: 12 gives 1.2, -5 gives -0.5 and a scroll of 2 gives
    /// 0.2.
    /// </summary>
    [Theory]
    [InlineData("Vertical", 1f, KeyCode.W)]
    [InlineData("Vertical", -1f, KeyCode.DownArrow)]
    [InlineData("Vertical", 0f, KeyCode.W, KeyCode.S)]
    [InlineData("Horizontal", 1f, KeyCode.RightArrow)]
    [InlineData("Horizontal", -1f, KeyCode.A, KeyCode.LeftAlt)]
    [InlineData("Mouse X", 1.2f)]
    [InlineData("Mouse Y", -0.5f)]
    [InlineData("Mouse ScrollWheel", 0.2f)]
    public void Named_axes_read_the_keys_the_pointer_and_the_wheel(string axis, float expected, params KeyCode[] keys)
    {
        using var world = new HostWorld();
        var frame = Frame(false, keys);
        // The pointer and wheel move in every case, so the W and S case also shows that they do
        // not disturb a key axis.
        frame.MouseDelta = new Vec2(12f, -5f);
        frame.ScrollDelta = 2f;

        Host.Input.Apply(frame);

        Assert.Equal(expected, Host.Input.GetAxis(axis), 5);
    }

    [Fact]
    public void An_axis_that_is_not_set_up_is_refused()
    {
        using var world = new HostWorld();

        Assert.Throws<ArgumentException>(() => Host.Input.GetAxis("Jump"));
    }

    [Fact]
    public void Touches_and_mouse_presence_are_what_the_backend_reports()
    {
        using var world = new HostWorld();
        var frame = new InputFrame { MousePresent = false, MousePosition = new Vec2(10f, 20f) };
        frame.Touches.Add(new Touch(3, new Vec2(100f, 50f), TouchPhase.Began));

        Host.Input.Apply(frame);

        Assert.False(Host.Input.MousePresent);
        Assert.Equal(1, Host.Input.TouchCount);
        Assert.Equal((3, TouchPhase.Began), (Host.Input.GetTouch(0).FingerId, Host.Input.GetTouch(0).Phase));
        // Created for its side effect: a new engine puts the shared input back to its starting
        // state, with no touches and a mouse present.
        new HostEngine();
        Assert.Equal(0, Host.Input.TouchCount);
        Assert.True(Host.Input.MousePresent);
    }
}
