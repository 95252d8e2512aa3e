/*
 * Runs one theory per scene name, the menu first and then the catalogue's lessons, and gathers
 * what WindowFit.Problems reports at four window sizes.
 */
using Host;

namespace Desktop.Tests;

/// <summary>Every lesson of the catalogue and the menu at the window sizes the app meets, as the window's fonts lay them out.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowFitTests
{
    private readonly WindowFixture _window;

    public WindowFitTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// Read from the catalogue, so a lesson added there is tested with no change here.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string> { "Menu" };
        foreach (var lesson in LessonCatalogue.Load().Lessons)
        {
            data.Add(lesson.Scene);
        }
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void Labels_fit_widgets_stay_apart_and_within_reach_and_the_model_keeps_to_the_free_part_at_every_size(string scene)
    {
        var problems = _window.Run(() =>
        {
            var found = new List<string>();
            foreach (var (width, height) in new[] { (800, 600), (1024, 768), (1280, 720), (1920, 1080) })
            {
                // Collected over all sizes before the assertion, so one failure lists the problems
                // of each size.
                found.AddRange(WindowFit.Problems(_window, scene, width, height));
            }
            return found;
        });

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
