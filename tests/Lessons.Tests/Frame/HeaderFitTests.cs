/*
 * Rewrites the title's design size in a copy of the content, opens a lesson on an 800 by 600
 * screen and checks that the fitted font size ends between the label's minimum and a given
 * ceiling.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

public class HeaderFitTests
{
    [Theory]
    [InlineData("1e30", 1000f)]
    [InlineData("40", 40f)]
    public async Task A_title_designed_at_any_size_is_fitted_into_a_narrow_header_at_once(string designed, float atMost)
    {
        using var copy = new ContentCopy();
        var part = Path.Combine(ContentPaths.Scenes, "parts", "LessonFrame.json");
        var text = File.ReadAllText(part);
        // The replacement looks for this exact text, so the assertion fails first if the part file
        // is worded differently; otherwise the test would run on the unedited size.
        const string Designed = "\"Text\": \"\", \"FontSize\": 40, \"Bold\": true";
        Assert.Contains(Designed, text);
        File.WriteAllText(part, text.Replace(Designed, $"\"Text\": \"\", \"FontSize\": {designed}, \"Bold\": true", StringComparison.Ordinal));
        // On a thread of its own, so that a fit that never ends fails the test instead of holding the run.
        var fit = Task.Run(() =>
        {
            using var world = new LessonWorld("ElectricForce");
            Screen.Width = 800;
            Screen.Height = 600;
            world.Step(3);
            return world.Get<TextLabel>("Frame Header/Title").FontSize;
        });
        Assert.True(await Task.WhenAny(fit, Task.Delay(TimeSpan.FromSeconds(30))) == fit, "the header's fit did not end");
        Assert.InRange(await fit, TextLabel.MinimumFontSize, atMost);
    }
}
