/*
 * Starts with an engine that already has a camera and has drawn a frame, then adds one object
 * holding a second camera and a canvas. The camera clears to green and the canvas holds one blue
 * panel, so two pixels tell whether each of them is drawn. The local function Look draws a frame
 * and records both answers; it runs after the object is made, after it leaves in the way the case
 * names, and after everything is switched back on.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The renderer and the widget layer follow a camera and a canvas that come and go while the app runs.</summary>
[Collection(WindowCollection.Name)]
public sealed class LateCanvasAndCameraTests
{
    private const int CentreX = AppWindow.DefaultWidth / 2;
    private const int CentreY = AppWindow.DefaultHeight / 2;
    private readonly WindowFixture _window;

    public LateCanvasAndCameraTests(WindowFixture window)
    {
        _window = window;
    }

    public enum Leave
    {
        ObjectDeactivated,
        ComponentsDisabled,
        ObjectDestroyed,
    }

    [WindowTheory]
    [InlineData(Leave.ObjectDeactivated)]
    [InlineData(Leave.ComponentsDisabled)]
    [InlineData(Leave.ObjectDestroyed)]
    public void A_camera_and_a_canvas_made_during_play_are_drawn_until_they_leave_and_again_once_back(Leave how)
    {
        var frames = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(Vec3.Zero);
            // Green is the centre pixel filled by the late camera's clear colour, Blue the pixel
            // at the middle of the canvas's panel.
            var seen = new List<(bool Green, bool Blue)>();
            (float X, float Y) panel = default;
            void Look()
            {
                var image = _window.Frame(engine);
                var centre = image.Pixel(CentreX, CentreY);
                var p = image.Pixel((int)panel.X, (int)panel.Y);
                seen.Add((centre.G > 200 && centre.R < 40 && centre.B < 40, p.B > 200 && p.R < 40 && p.G < 40));
            }

            // This frame comes before the late object exists, so the renderer has already drawn
            // without it.
            _window.Frame(engine);
            var late = new SceneObject("Late");
            var camera = late.AddComponent<Camera>();
            camera.Clear = CameraClear.SolidColor;
            camera.Background = new Rgba(0f, 1f, 0f, 1f);
            camera.Depth = -1f;
            var canvas = late.AddComponent<Canvas>();
            var image = SceneKit.Widget<Image>(canvas, new Vec2(150f, 150f), new Vec2(200f, 200f));
            image.Color = new Rgba(0f, 0f, 1f, 1f);
            image.CornerRadius = 0f;
            // Look captures the variable and not its value, so the position must be set before the
            // first look; until then it is (0, 0).
            panel = SceneKit.ToWindow(canvas, new Vec2(150f, 150f));
            Look();

            switch (how)
            {
                case Leave.ObjectDeactivated:
                    late.SetActive(false);
                    break;
                case Leave.ComponentsDisabled:
                    camera.Enabled = false;
                    canvas.Enabled = false;
                    break;
                case Leave.ObjectDestroyed:
                    HostObject.Destroy(late);
                    // A frame is drawn and not recorded after the destroy, so the look below is
                    // the second frame after it.
                    _window.Frame(engine);
                    break;
            }
            Look();

            // All three switches are set whichever way the object left, so one path restores both
            // the deactivated and the disabled case. On a destroyed object the same calls must
            // bring nothing back.
            late.SetActive(true);
            camera.Enabled = true;
            canvas.Enabled = true;
            Look();
            return seen;
        });

        Assert.Equal((true, true), frames[0]);
        Assert.Equal((false, false), frames[1]);
        Assert.Equal(how == Leave.ObjectDestroyed ? (false, false) : (true, true), frames[2]);
    }
}
