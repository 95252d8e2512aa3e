using Host;
using Rl = Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>
/// Ctrl+A and the digits typed after it, sent to the X server as real key events (XTEST, as xdotool does) and read
/// through the window library the way the app reads them: however the window's reads cut the sequence, the chord
/// selects the field's text and the digits replace it, whole and in order.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TypedChordTests
{
    private static readonly (ulong Keysym, bool Down)[] ChordThenDigits =
    {
        (XTestKeys.ControlLeft, true), ('a', true), ('a', false), (XTestKeys.ControlLeft, false),
        ('2', true), ('2', false), ('5', true), ('5', false),
    };

    private readonly WindowFixture _window;

    public TypedChordTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>The sequence sent in one read (0) or cut into two reads after that many events.</summary>
    [WindowTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Ctrl_a_then_digits_replace_the_text_however_the_reads_cut_them(int cut)
    {
        var (sent, text) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var field = SceneKit.Widget<InputField>(canvas, new Vec2(960f, 540f), new Vec2(500f, 60f));
            field.Content = InputContent.IntegerNumber;
            var (x, y) = SceneKit.ToWindow(canvas, new Vec2(960f, 540f));
            Rl.SetWindowFocused();
            _window.Frame(engine, Devices.Pointer(x, y, down: true));
            _window.Frame(engine, Devices.Pointer(x, y));
            _window.Frame(engine, Devices.Typing("1000"));
            // Whatever the display still held from earlier tests is read and let go before the keys are sent.
            RealFrames(engine, 3);
            var parts = cut == 0 ? new[] { ChordThenDigits } : new[] { ChordThenDigits[..cut], ChordThenDigits[cut..] };
            var sent = true;
            foreach (var part in parts)
            {
                sent &= XTestKeys.SendAll(part);
                Thread.Sleep(40);
                RealFrames(engine, 1);
            }
            RealFrames(engine, 12);
            return (sent, field.Text);
        });
        Assert.True(sent, "the display took no XTEST key");
        Assert.Equal("25", text);
    }

    /// <summary>A click on the field, Ctrl+A and the digits, all gathered into one read as a slow frame gathers them.</summary>
    [WindowFact]
    public void A_click_on_a_field_then_ctrl_a_and_digits_in_one_read_replace_its_text()
    {
        var (sent, text) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var field = SceneKit.Widget<InputField>(canvas, new Vec2(960f, 540f), new Vec2(500f, 60f));
            field.Content = InputContent.IntegerNumber;
            field.Text = "1000";
            var (x, y) = SceneKit.ToWindow(canvas, new Vec2(960f, 540f));
            Rl.SetWindowFocused();
            // Where the window really lies on the screen (without a window manager it may not be where it asked to be).
            var moved = XTestKeys.MovePointer(400, 300);
            Thread.Sleep(40);
            RealFrames(engine, 2);
            var pointer = Rl.GetMousePosition();
            var (sx, sy) = ((int)(400 - pointer.X + x), (int)(300 - pointer.Y + y));
            // The pointer rests on the field first, as a hand's does; the click and the keys then come together.
            moved &= XTestKeys.MovePointer(sx, sy);
            Thread.Sleep(40);
            RealFrames(engine, 2);
            var sent = moved && XTestKeys.ClickThenSend(sx, sy, ChordThenDigits);
            // All of it came while a frame was busy: the window library's poll at the frame's end takes the keys,
            // and the next read takes them together with the display's own button reports.
            Thread.Sleep(60);
            Rl.PollInputEvents();
            RealFrames(engine, 14);
            return (sent, field.Text);
        });
        Assert.True(sent, "the display took no XTEST event");
        Assert.Equal("25", text);
    }

    // Frames fed from the real devices: each frame ends with the window library's poll, so the next read has what came in.
    private void RealFrames(HostEngine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Thread.Sleep(5);
            _window.Frame(engine, RaylibDevices.Read());
        }
    }
}
