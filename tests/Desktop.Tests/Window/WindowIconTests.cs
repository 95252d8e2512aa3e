/*
 * Reads back the icon carried by the X11 window with the title WindowFixture.Title, and judges it
 * at three sample points rather than against a stored picture. The window's events are polled once
 * before the read. Pixels are packed as ARGB, which Channels splits for the colour ranges.
 */
using Rl = Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>The window carries the app's icon for the title bar and the task bar.</summary>
[Collection(WindowCollection.Name)]
public class WindowIconTests
{
    private readonly WindowFixture _window;

    public WindowIconTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void The_window_gives_the_window_manager_the_apps_icon_an_amber_nucleus_on_a_blue_tile_with_clear_corners()
    {
        _window.Run(() => Rl.PollInputEvents());

        var icon = X11WindowIcon.Read(WindowFixture.Title);

        Assert.NotNull(icon);
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.Equal(0u, icon.Pixel(1, 1) >> 24);
        var (a, r, g, b) = Channels(icon.Pixel(128, 128));
        Assert.True(a == 255 && r > 230 && g is > 150 and < 200 && b < 80, $"the centre is the amber nucleus: {icon.Pixel(128, 128):X8}");
        (a, r, g, b) = Channels(icon.Pixel(128, 24));
        Assert.True(a == 255 && b > r && b > 40, $"above the orbits the tile is blue: {icon.Pixel(128, 24):X8}");
    }

    /// <summary>
    /// For 0xFFF0A020 this gives 255, 240, 160 and 32, which passes as amber.
    /// </summary>
    private static (uint A, uint R, uint G, uint B) Channels(uint argb) => (argb >> 24, (argb >> 16) & 0xFF, (argb >> 8) & 0xFF, argb & 0xFF);
}
