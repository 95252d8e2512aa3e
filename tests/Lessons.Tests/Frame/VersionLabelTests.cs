/*
 * Runs the menu scene headless at three window sizes and checks its version label from two sides:
 * the text against AppVersion.Text, and the place against the header, the language buttons and the
 * subtitle. The rectangles all come from ScreenRect, so they can be compared directly, while text
 * widths are measured separately and scaled to match.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The menu names the app's version, small, in the header under the language buttons.</summary>
public class VersionLabelTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_menu_shows_the_apps_version_small_in_the_header_under_the_language_buttons_and_left_of_the_subtitle(int width, int height)
    {
        using var world = new LessonWorld("Menu");
        Screen.Width = width;
        Screen.Height = height;
        // The size is set after the world is built, so these frames must run before anything is
        // measured.
        world.Step(2);

        var label = world.Get<TextLabel>("Menu Canvas/Version");
        Assert.Matches(@"^Version \d+\.\d+\.\d+$", label.Text);
        Assert.Equal($"Version {AppVersion.Text}", label.Text);
        var subtitle = world.Get<TextLabel>("Menu Canvas/Subtitle");
        Assert.True(label.FontSize < subtitle.FontSize, "the version is smaller than the subtitle");

        var version = world.ScreenRect(label.SceneObject);
        var header = world.ScreenRect(world.Find("Menu Canvas/Header Bar"));
        Assert.True(version.X >= header.X && version.XMax <= header.XMax && version.Y >= header.Y && version.YMax <= header.YMax, $"{version} lies in the header {header}");
        // Screen rectangles count y upwards from the window's bottom.
        var languages = world.ScreenRect(world.Find("Menu Canvas/Languages"));
        Assert.True(version.YMax <= languages.Y, $"{version} lies under the language buttons {languages}");
        var scale = world.Find("Menu Canvas").GetComponent<Canvas>()!.ScaleFactor;
        // Width is given the canvas scale and its result is multiplied by that scale, which brings
        // it into the units of the screen rectangles.
        var textWidth = TextMeasure.Width(label.Text, label.FontSize, label.Bold, scale) * scale;
        Assert.True(textWidth <= version.Width, "the version fits its label on one line");
        var subtitleRect = world.ScreenRect(subtitle.SceneObject);
        var subtitleWidth = TextMeasure.Width(subtitle.Text, subtitle.FontSize, subtitle.Bold, scale) * scale;
        // Centred text starts half its width left of the centre: 200 wide around 640, it starts at
        // 540.
        Assert.True(version.X + textWidth <= subtitleRect.Center.x - (subtitleWidth / 2), $"the version's text ends left of the centred subtitle ({subtitleWidth} wide in {subtitleRect})");
    }
}
