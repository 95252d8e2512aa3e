/*
 * Three clicks are sent through XTEST on a separate connection to the X server, with no poll
 * between them, and then collected through Raylib's poll and RaylibDevices.Read. The work runs
 * inside the window fixture's Run, and the assertions check the returned result afterwards. Each
 * read must follow a poll, and the presses and releases are gathered over as many reads as they
 * need.
 */
using System.Runtime.InteropServices;
using Host;
using Rl = Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>Presses and releases sent to the X server the way a fast hand (or xdotool) makes them.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickTapTests
{
    private readonly WindowFixture _window;

    public QuickTapTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void Taps_that_go_down_and_up_between_two_polls_each_reach_the_app_as_a_press_and_a_release()
    {
        var events = _window.Run(() =>
        {
            // A null name makes Xlib use the DISPLAY variable.
            var display = XOpenDisplay(IntPtr.Zero);
            Assert.NotEqual(IntPtr.Zero, display);
            try
            {
                // XTEST moves the pointer in screen coordinates, so the window's own position is
                // added to the point inside it.
                var at = Rl.GetWindowPosition();
                // Over the middle of the window, which has the focus.
                XTestFakeMotionEvent(display, -1, (int)at.X + 640, (int)at.Y + 360, 0);
                // Xlib buffers requests; without the flush the server might not see the motion
                // before the wait ends.
                XFlush(display);
                Thread.Sleep(50);
                Rl.PollInputEvents();
                // The result is dropped on purpose: it takes away earlier input, so that the list
                // below starts with the first tap.
                RaylibDevices.Read();
                for (var i = 0; i < 3; i++)
                {
                    // X counts the left button as 1, the snapshot as 0.
                    XTestFakeButtonEvent(display, 1, true, 0);
                    XTestFakeButtonEvent(display, 1, false, 0);
                }
                XFlush(display);
                // On a loaded machine the server may hand the events over across several polls; each
                // press must still come with its release, in order.
                var seen = new List<bool>();
                var held = false;
                var deadline = Environment.TickCount64 + 3000;
                // Stops at six events or after three seconds; a timeout leaves the list short and
                // the comparison below fails.
                do
                {
                    Thread.Sleep(50);
                    Rl.PollInputEvents();
                    var snapshot = RaylibDevices.Read();
                    seen.AddRange(snapshot.Events.Where(e => e.IsButton && e.Button == 0).Select(e => e.IsDown));
                    held = snapshot.Buttons[0];
                }
                while (seen.Count < 6 && Environment.TickCount64 < deadline);
                return (held, seen);
            }
            finally
            {
                XCloseDisplay(display);
            }
        });
        Assert.False(events.Item1);
        Assert.Equal(new[] { true, false, true, false, true, false }, events.Item2);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    /// <summary>
    /// X's Bool is a C int, which matches the default four-byte marshalling of bool; the delay is
    /// an unsigned long, 64 bits wide on 64-bit Linux.
    /// </summary>
    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
