/*
 * Draws an input field in its error state, counts the red pixels on its left edge and below it,
 * then clears the error and counts again. The field's canvas rectangle is turned into pixel rows
 * and columns by CountRed, which is used for both images, so the two counts cover the same areas.
 */
using Host;

namespace Desktop.Tests;

/// <summary>A refused entry as drawn in the window: a red border and its reason in red under the field.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputFieldErrorTests
{
    private readonly WindowFixture _window;

    public InputFieldErrorTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// Bounds rather than one exact colour let blended edge pixels of lines and letters count,
    /// while white and grey fail on green and blue.
    /// </summary>
    private static bool IsRed((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 150 && p.B < 150;

    /// <summary>Red pixels on the field's left edge and in the line under it (window pixels, top left origin).</summary>
    private static (int Border, int Reason) CountRed(ScreenImage image, Canvas canvas, UiRect field)
    {
        var s = canvas.ScaleFactor;
        var left = (int)(field.X * s);
        // Canvas y grows upwards and image rows grow downwards, so the y values are flipped. At
        // scale 1 in an image 1080 rows high, a YMax of 570 becomes row 510.
        var top = (int)(image.Height - (field.YMax * s));
        var bottom = (int)(image.Height - (field.Y * s));
        var border = 0;
        // Five columns around the left edge are scanned, leaving out four rows at each end to keep
        // clear of the corners.
        for (var y = top + 4; y < bottom - 4; y++)
        {
            for (var x = left - 2; x <= left + 2; x++)
            {
                border += IsRed(image.Pixel(x, y)) ? 1 : 0;
            }
        }
        var reason = 0;
        // The band starts two rows below the field, so its bottom border is not taken for the
        // text, and ends 26 canvas units below it.
        for (var y = bottom + 2; y < bottom + (int)(26 * s); y++)
        {
            for (var x = left; x < left + (int)(field.Width * s); x++)
            {
                reason += IsRed(image.Pixel(x, y)) ? 1 : 0;
            }
        }
        return (border, reason);
    }

    [WindowFact]
    public void A_field_in_its_error_state_has_a_red_border_and_its_reason_under_it_and_loses_both_when_cleared()
    {
        var (refused, cleared) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            var canvas = SceneKit.Canvas();
            var field = SceneKit.Widget<InputField>(canvas, new Vec2(960f, 540f), new Vec2(500f, 60f));
            field.Text = "2,5";
            field.SetError("Not a number");
            _window.Frame(engine);
            var rect = field.GetComponent<LayoutRect>()!.Rect;
            var refused = CountRed(_window.Frame(engine), canvas, rect);
            field.ClearError();
            var cleared = CountRed(_window.Frame(engine), canvas, rect);
            return (refused, cleared);
        });

        Assert.True(refused.Border > 10, $"border {refused.Border}");
        Assert.True(refused.Reason > 20, $"reason {refused.Reason}");
        // Exact zeros mean that nothing else drawn in the two scanned areas may be red, in this
        // test or after a change to the field's style.
        Assert.Equal((0, 0), cleared);
    }
}
