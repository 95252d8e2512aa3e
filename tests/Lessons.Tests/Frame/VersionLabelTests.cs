using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The menu names the app's version, small, in the strip below the lesson cards.</summary>
public class VersionLabelTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_menu_shows_the_apps_version_small_in_the_strip_below_the_cards(int width, int height)
    {
        using var world = new LessonWorld("Menu");
        Screen.Width = width;
        Screen.Height = height;
        world.Step(2);

        var label = world.Get<TextLabel>("Menu Canvas/Lessons Bottom Edge/Version");
        Assert.Matches(@"^Version \d+\.\d+\.\d+$", label.Text);
        Assert.Equal($"Version {AppVersion.Text}", label.Text);
        Assert.True(label.FontSize < world.Get<TextLabel>("Menu Canvas/Subtitle").FontSize, "the version is smaller than the subtitle");

        var version = world.ScreenRect(label.SceneObject);
        var strip = world.ScreenRect(world.Find("Menu Canvas/Lessons Bottom Edge"));
        Assert.True(version.X >= strip.X && version.XMax <= strip.XMax && version.Y >= strip.Y - 0.01f && version.YMax <= strip.YMax + 0.01f, $"{version} lies in the strip {strip}");
        var scale = world.Find("Menu Canvas").GetComponent<Canvas>()!.ScaleFactor;
        Assert.True(TextMeasure.LineHeight(label.FontSize, scale) * scale <= strip.Height + 0.01f, "one line of the version fits the strip's height");
        Assert.True(TextMeasure.Width(label.Text, label.FontSize, label.Bold, scale) * scale <= version.Width, "the version fits its label on one line");
    }
}
