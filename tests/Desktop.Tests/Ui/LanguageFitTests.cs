using Host;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The window fit check with the texts in English and in German, and at 1024x768 in the pseudo-language that
/// makes every text 40% longer, each text measured as it is drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageFitTests
{
    private readonly WindowFixture _window;
    private readonly ITestOutputHelper _output;

    public LanguageFitTests(WindowFixture window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    /// <summary>English at 1024x768 (the window fit test covers its other sizes), German at every size it covers.</summary>
    public static TheoryData<string, string, int, int> ScenesInEnglishAndGerman()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var scene in WindowFitTests.Scenes())
        {
            data.Add(scene, Languages.English, 1024, 768);
            foreach (var (width, height) in new[] { (800, 600), (1024, 768), (1280, 720), (1920, 1080) })
            {
                data.Add(scene, "de", width, height);
            }
        }
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(ScenesInEnglishAndGerman))]
    public void Every_text_fits_in_english_and_in_german(string scene, string code, int width, int height)
    {
        var problems = _window.Run(() =>
        {
            using var language = new LanguageScope(Languages.English);
            return WindowFit.Problems(_window, scene, width, height, _ => Languages.Use(code));
        });

        Assert.True(problems.Count == 0, $"in '{code}':\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// In the pseudo-language every label on the screen reads bracketed (so it came through a table), and what
    /// would clip in a language 40% longer than English is listed in the test's output.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(WindowFitTests.Scenes), MemberType = typeof(WindowFitTests))]
    public void In_the_long_pseudo_language_every_label_comes_through_a_table_and_what_clips_is_listed(string scene)
    {
        var (plain, problems) = _window.Run(() =>
        {
            using var language = new LanguageScope(Languages.English);
            HostEngine? opened = null;
            var found = WindowFit.Problems(_window, scene, 1024, 768, engine =>
            {
                opened = engine;
                Languages.Use(PseudoLanguage.Code);
            });
            var untranslated = opened!.FindAll<TextLabel>()
                .Where(l => l.IsActiveAndEnabled && l.Translate && TextWords.HasWords(l.Text) && !l.Shown.StartsWith('['))
                .Select(l => l.Text)
                .ToList();
            return (untranslated, found);
        });

        _output.WriteLine($"{scene}: {problems.Count} texts would clip 40% longer");
        foreach (var problem in problems)
        {
            _output.WriteLine(problem);
        }
        Assert.True(plain.Count == 0, "shown without a table:\n" + string.Join("\n", plain));
    }
}
