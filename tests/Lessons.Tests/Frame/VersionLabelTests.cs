using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The menu names the app's version, small in the header's corner, clear of the header's own texts and button.</summary>
public class VersionLabelTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_menu_shows_the_apps_version_in_the_header_clear_of_the_title_and_the_tips_button(int width, int height)
    {
        using var world = new LessonWorld("Menu");
        Screen.Width = width;
        Screen.Height = height;
        world.Step(2);

        var label = world.Get<TextLabel>("Menu Canvas/Version");
        Assert.Matches(@"^Version \d+\.\d+\.\d+$", label.Text);
        Assert.Equal($"Version {AppVersion.Text}", label.Text);
        Assert.True(label.FontSize < world.Get<TextLabel>("Menu Canvas/Subtitle").FontSize, "the version is smaller than the subtitle");

        var version = world.ScreenRect(label.SceneObject);
        var header = world.ScreenRect(world.Find("Menu Canvas/Header Bar"));
        Assert.True(version.X >= header.X && version.XMax <= header.XMax && version.Y >= header.Y && version.YMax <= header.YMax, $"{version} lies in the header {header}");
        var tips = world.ScreenRect(world.Find("Menu Canvas/Tips Button"));
        Assert.True(version.XMax <= tips.X, $"{version} stays left of the tips button {tips}");
        var title = world.Get<TextLabel>("Menu Canvas/Title");
        var titleRect = world.ScreenRect(title.SceneObject);
        var scale = world.Find("Menu Canvas").GetComponent<Canvas>()!.ScaleFactor;
        var titleWidth = TextMeasure.Width(title.Text, title.FontSize, title.Bold, scale) * scale;
        Assert.True(version.XMax <= titleRect.Center.x - (titleWidth / 2), $"{version} stays left of the centred title ({titleWidth} wide in {titleRect})");
    }
}
