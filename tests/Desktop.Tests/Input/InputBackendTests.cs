/*
 * Hand-made device snapshots go through an InputBackend, and the checks look at the host frames it
 * returns or at the engine state it sets. One backend serves a whole test because it carries state
 * from call to call: the last pointer position, the touch phase, events not yet delivered and
 * whether the app is paused. Snapshots must therefore be converted in time order, once each.
 * Convert returns a frame to inspect, while Feed takes an engine and shows its effect through
 * Input, Screen and the pause callback.
 */
using Host;

namespace Desktop.Tests;

/// <summary>Device snapshots into host input frames, without a window.</summary>
public sealed class InputBackendTests
{
    [Fact]
    public void The_mouse_is_reported_in_pixels_from_the_bottom_left_with_upward_movement()
    {
        var backend = new InputBackend(touch: false);
        // This frame only sets the position that the next delta is measured from.
        backend.Convert(Devices.Pointer(100, 700));
        var frame = backend.Convert(Devices.Pointer(130, 650, down: true));
        Assert.True(frame.MousePresent);
        // Device y grows downwards and frame y upwards, in a picture 720 pixels high: 720 - 650 =
        // 70. The delta flips likewise, so going from 700 up to 650 gives +50.
        Assert.Equal(new Vec2(130, 70), frame.MousePosition);
        Assert.Equal(new Vec2(30, 50), frame.MouseDelta);
        Assert.True(frame.MouseButtons[0]);
        Assert.Empty(frame.Touches);
    }

    [Fact]
    public void In_touch_mode_the_mouse_is_finger_zero_through_its_phases_and_no_mouse_is_reported()
    {
        var backend = new InputBackend(touch: true);
        var script = new[]
        {
            Devices.Pointer(10, 710),
            Devices.Pointer(10, 710, down: true),
            Devices.Pointer(10, 710, down: true),
            Devices.Pointer(40, 690, down: true),
            Devices.Pointer(40, 690),
            Devices.Pointer(40, 690),
        };
        // ToList converts each snapshot once and in order; a lazy query would run the stateful
        // backend again at every assertion below.
        var frames = script.Select(backend.Convert).ToList();
        Assert.All(frames, f => Assert.False(f.MousePresent));
        Assert.All(frames, f => Assert.False(f.MouseButtons[0]));
        // Null stands for a frame without touches. The release frame still carries its touch, as
        // Ended, and only the frame after it is empty.
        Assert.Equal(
            new TouchPhase?[] { null, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null },
            frames.Select(f => f.Touches.Count == 0 ? (TouchPhase?)null : f.Touches[0].Phase));
        Assert.Equal(new Vec2(40, 30), frames[3].Touches[0].Position);
        Assert.Equal(new Vec2(30, 20), frames[3].Touches[0].DeltaPosition);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_come_as_a_press_then_a_release_where_they_happened()
    {
        var backend = new InputBackend(touch: false);
        backend.Convert(Devices.Pointer(100, 100));
        // The read finds the pointer already at (300, 300) with the button up, so only the two
        // events tell that a click happened, and where.
        var tap = Devices.Pointer(300, 300);
        tap.Events.Add(DeviceEvent.ButtonDown(0, 100, 100));
        tap.Events.Add(DeviceEvent.ButtonUp(0, 110, 100));

        var frames = new[] { tap, Devices.Pointer(300, 300), Devices.Pointer(300, 300) }.Select(backend.Convert).ToList();

        Assert.Equal(new[] { true, false, false }, frames.Select(f => f.MouseButtons[0]));
        // Each frame takes the position of the event it delivers: 720 - 100 = 620 for the press
        // and again for the release at x 110. Once the queue is empty, the pointer's own place
        // shows: 720 - 300 = 420.
        Assert.Equal(new Vec2(100, 620), frames[0].MousePosition);
        Assert.Equal(new Vec2(110, 620), frames[1].MousePosition);
        Assert.Equal(new Vec2(300, 420), frames[2].MousePosition);
        Assert.Equal(0, backend.PendingEvents);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_held_for_one_frame_and_other_keys_go_on_at_once()
    {
        var backend = new InputBackend(touch: false);
        // BackQuote is up again by the time of the read, so it is missing from KeysHeld and known
        // by its events alone, while W is still down.
        var s = Devices.Idle();
        s.KeysHeld.Add(KeyCode.W);
        s.Events.Add(DeviceEvent.KeyDown(KeyCode.BackQuote));
        s.Events.Add(DeviceEvent.KeyDown(KeyCode.W));
        s.Events.Add(DeviceEvent.KeyUp(KeyCode.BackQuote));
        var held = Devices.Idle();
        held.KeysHeld.Add(KeyCode.W);

        var first = backend.Convert(s);
        var second = backend.Convert(held);

        Assert.Equal(new[] { KeyCode.BackQuote, KeyCode.W }.ToHashSet(), first.KeysHeld);
        Assert.Equal(new[] { KeyCode.W }, second.KeysHeld);
    }

    /// <summary>xdotool's ctrl+a: Ctrl down, A down, Ctrl up, A up, cut by the reads as a loaded machine cuts them.</summary>
    [Fact]
    public void A_chord_whose_modifier_goes_up_before_its_key_reaches_the_app_with_the_modifier_held()
    {
        var backend = new InputBackend(touch: false);
        var first = Devices.Idle();
        first.KeysHeld.Add(KeyCode.LeftControl);
        first.Events.Add(DeviceEvent.KeyDown(KeyCode.LeftControl));
        var second = Devices.Idle();
        second.KeysHeld.Add(KeyCode.A);
        second.Events.Add(DeviceEvent.KeyDown(KeyCode.A));
        // This read brings A's press and Ctrl's release together. Applied at once, the release
        // would leave the app with a plain A, so frame 1 must still show both keys.
        second.Events.Add(DeviceEvent.KeyUp(KeyCode.LeftControl));
        var third = Devices.Idle();
        third.Events.Add(DeviceEvent.KeyUp(KeyCode.A));

        var frames = new[] { first, second, third, Devices.Idle(), Devices.Idle() }.Select(backend.Convert).ToList();

        Assert.Equal(new[] { KeyCode.LeftControl }, frames[0].KeysHeld);
        Assert.Equal(new[] { KeyCode.LeftControl, KeyCode.A }.ToHashSet(), frames[1].KeysHeld);
        // The two idle reads at the end give delayed releases time to come through; only the last
        // frame is checked, so the frames between may still hold a key.
        Assert.Empty(frames[^1].KeysHeld);
    }

    [Fact]
    public void Losing_focus_or_being_minimised_pauses_and_coming_back_resumes()
    {
        var engine = new HostEngine();
        var probe = new SceneObject("Probe").AddComponent<PauseProbe>();
        var backend = new InputBackend(touch: false);
        var script = new (bool Focused, bool Minimized)[] { (true, false), (false, false), (false, false), (true, false), (true, true), (true, false) };
        foreach (var (focused, minimized) in script)
        {
            var s = Devices.Idle();
            s.Focused = focused;
            s.Minimized = minimized;
            backend.Feed(engine, s);
        }
        // Six snapshots give four calls: the active start is not reported, losing focus gives
        // true, its repeat nothing, focus back false, minimised while still focused true, and
        // restored false.
        Assert.Equal(new[] { true, false, true, false }, probe.Heard);
    }

    [Fact]
    public void Keys_and_typed_text_pass_through_and_the_screen_size_follows_the_window()
    {
        var engine = new HostEngine();
        var backend = new InputBackend(touch: false);
        var s = Devices.Typing("é1");
        s.KeysHeld.Add(KeyCode.W);
        s.Width = 800;
        s.Height = 600;
        backend.Feed(engine, s);
        Assert.Equal("é1", Input.InputString);
        // No KeyDown event was added, so the press is found from W being in KeysHeld for the first
        // time.
        Assert.True(Input.GetKeyDown(KeyCode.W));
        Assert.Equal(1f, Input.GetAxis("Vertical"));
        Assert.Equal((800, 600), (Screen.Width, Screen.Height));
    }

    /// <summary>
    /// Keeps each pause callback in the order it came, so a repeated or missing call changes the
    /// list.
    /// </summary>
    public sealed class PauseProbe : Behaviour
    {
        public List<bool> Heard { get; } = new();

        public override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
