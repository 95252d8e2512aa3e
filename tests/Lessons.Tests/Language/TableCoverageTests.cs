using Host;

namespace Lessons.Tests.Language;

/// <summary>Every text a learner may read has an entry in every language's table; a missing one is named.</summary>
public class TableCoverageTests
{
    /// <summary>The menu and every lesson it offers (the development scenes are for developers only).</summary>
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string> { "Menu" };
        foreach (var lesson in LessonCatalogue.Load().Lessons)
        {
            data.Add(lesson.Scene);
        }
        return data;
    }

    public static IEnumerable<StringTable> AllTables() =>
        Languages.Tables().Values.Append(Languages.TableOf(PseudoLanguage.Code)!);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_the_scene_has_an_entry_in_every_table(string scene) =>
        AssertCovered(scene, LearnerTexts.OfScene(scene));

    [Fact]
    public void Every_text_of_the_frame_the_menu_catalogue_window_and_notices_has_an_entry_in_every_table() =>
        AssertCovered("shared", LearnerTexts.Shared());

    /// <summary>
    /// In German the numbers a learner reads have a decimal comma, the first values a scene file writes into its
    /// captions too; a point before one or two digits is an English number.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void In_german_every_number_shown_has_a_decimal_comma(string scene)
    {
        using var language = new LanguageScope("de");
        using var world = new Support.LessonWorld(scene);
        world.Step(30);
        var english = ShownTexts.Of(world.Engine)
            .Select(Strings.Show)
            .Where(t => System.Text.RegularExpressions.Regex.IsMatch(t, @"(?<![\d.,])\d+\.\d{1,2}(?![\d.])"))
            .ToList();
        Assert.True(english.Count == 0, "English numbers in German:\n" + string.Join('\n', english));
    }

    [Fact]
    public void There_is_a_second_language_besides_english() =>
        Assert.Contains(Languages.Offered, l => l.Code == "de");

    private static void AssertCovered(string where, IEnumerable<string> texts)
    {
        var missing = new List<string>();
        foreach (var table in AllTables())
        {
            foreach (var text in texts)
            {
                if (!table.TryTranslate(text, out _))
                {
                    missing.Add($"{table.Code}: {Quote(text)}");
                }
            }
        }
        Assert.True(missing.Count == 0, $"{missing.Count} texts of {where} have no entry (add each, or a template with holes such as \"{{0}} units\", to resources/strings/<code>.json):\n" + string.Join('\n', missing));
    }

    // As a JSON node: the tests, like the app, have no reflection-based JSON.
    private static string Quote(string text) => System.Text.Json.Nodes.JsonValue.Create(text).ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
}
