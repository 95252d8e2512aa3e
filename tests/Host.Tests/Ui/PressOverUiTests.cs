/*
 * Checks that the place where a press begins decides whether it belongs to the widgets, even when
 * the pointer moves away while the button is held. Pointer replaces the input state, and the
 * following Step lets the engine take it in. The test presses, drags and releases, asking
 * PressBeganOverUi after each stage.
 */
using Host.Tests.Support;

namespace Host.Tests.Ui;

public class PressOverUiTests
{
    private const string Scene = """
        {
          "objects": [{
            "name": "Canvas", "components": [{ "type": "Canvas" }],
            "children": [
              { "name": "Panel", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [0, 0], "size": [400, 400] }, "components": [{ "type": "Image" }] },
              { "name": "Label", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [600, 0], "size": [400, 400] }, "components": [{ "type": "TextLabel", "Text": "x" }] }
            ]
          }]
        }
        """;

    /// <summary>
    /// Builds a new frame on each call, so a button that is not passed counts as released; -1
    /// presses none.
    /// </summary>
    private static void Pointer(float x, float y, int button = -1)
    {
        var frame = new InputFrame { MousePosition = new Vec2(x, y) };
        if (button >= 0)
        {
            frame.MouseButtons[button] = true;
        }
        Host.Input.Apply(frame);
    }

    [Theory]
    [InlineData("panel", 0, true)]
    [InlineData("panel", 2, true)]
    [InlineData("label", 0, false)]
    [InlineData("view", 0, false)]
    public void A_press_that_began_over_a_panel_stays_the_widgets_until_release_wherever_the_pointer_goes(string start, int button, bool overUi)
    {
        using var world = new HostWorld();
        world.Open(Scene);
        // The canvas gets one frame before its scale factor is read.
        world.Step();
        // Canvas units to window pixels.
        var s = world.Get<Canvas>("Canvas").ScaleFactor;
        // At height 100, x 100 lies in the panel (0 to 400), 700 in the label (600 to 1000), and
        // 1500 beyond both. A label is text only and counts as open view.
        var x = start switch { "panel" => 100f, "label" => 700f, _ => 1500f };

        Pointer(x * s, 100f * s, button);
        world.Step();
        var atPress = world.Engine.Ui.PressBeganOverUi(button);
        // Dragged out over the open view, or in from it over the panel.
        Pointer((x == 100f ? 1500f : 100f) * s, 100f * s, button);
        world.Step();
        var whileDragging = world.Engine.Ui.PressBeganOverUi(button);
        // No button is passed, so this is the release, after which the press must be forgotten in
        // all cases.
        Pointer(1500f * s, 100f * s);
        world.Step();

        Assert.Equal((overUi, overUi), (atPress, whileDragging));
        Assert.False(world.Engine.Ui.PressBeganOverUi(button));
    }
}
