using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>
/// The built app as a learner starts it, in a process of its own: the scene, the view's caches and the
/// button reader are made on the start-up thread while the window opens, so a GL call made there before the
/// context exists would crash the process rather than fail a test inside the shared test window.
/// In the window collection: its fixture has the display ready, and the two windows do not race to start one.
/// </summary>
[Collection(WindowCollection.Name)]
public class AppProcessTests
{
    private readonly WindowFixture _window;

    public AppProcessTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void The_menu_opens_in_its_window_and_its_screenshot_shows_it()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"lessons-menu-{Guid.NewGuid():N}.png");
        try
        {
            var (exitCode, output, errors) = AppProcess.Run(_window, Path.Combine(AppContext.BaseDirectory, "Lessons.Desktop.dll"), "--scene", "Menu", "--frames", "3", "--screenshot", shot);

            Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
            Assert.Equal("", errors.Trim());
            Assert.Equal("", output.Trim());
            var image = Rl.LoadImage(shot);
            try
            {
                Assert.Equal((AppWindow.DefaultWidth, AppWindow.DefaultHeight), (image.Width, image.Height));
                Assert.True(DistinctColours(image) > 50, "the screenshot is nearly one colour: the menu was not drawn");
            }
            finally
            {
                Rl.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private static unsafe int DistinctColours(Image image)
    {
        var pixels = Rl.LoadImageColors(image);
        try
        {
            var seen = new HashSet<(byte, byte, byte)>();
            for (var i = 0; i < image.Width * image.Height; i += 97)
            {
                seen.Add((pixels[i].R, pixels[i].G, pixels[i].B));
            }
            return seen.Count;
        }
        finally
        {
            Rl.UnloadImageColors(pixels);
        }
    }
}
