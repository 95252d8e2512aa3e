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
