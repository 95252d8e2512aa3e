/*
 * Writes broken content into a temporary content folder and checks how SceneLoader deals with it.
 * Corpus supplies the scene and part texts with the expected pieces of the message; the theory
 * writes them out next to a sound scene, and AssertRefused does the loading and the checks. The
 * content is complete before a HostWorld is made and a scene loaded. A broken scene or part
 * refuses the whole load, while scenes still load beside a damaged resource file.
 */
using Host.Tests.Support;

namespace Host.Tests.Data;

/// <summary>
/// Small broken scene and part files, one for each way a file can fail to read: each is refused with one line
/// naming the file, the object path and the field, and the scene that was open stays open.
/// </summary>
public class BrokenSceneCorpusTests
{
    /// <summary>
    /// The recorder's label K is what AssertRefused looks for in the journal.
    /// </summary>
    private const string Good = """{ "objects": [ { "name": "Kept", "components": [ { "type": "TestRecorder", "Label": "K" } ] } ] }""";

    public static TheoryData<string, string?, string, string, string, string> Corpus => new()
    {
        // scene text, part P text (null: none), file, object path, field, problem
        {
            """{ "include": ["P"], "objects": [] }""", "[1, 2]",
            "scenes/Broken.json", "", "include", "part 'P' must hold a JSON object"
        },
        {
            """{ "include": ["P"] }""", "\"just a text\"",
            "scenes/Broken.json", "", "include", "part 'P' must hold a JSON object"
        },
        {
            """{ "objects": [ { "name": "A", "components": [ { "type": "TestRecorder", "Label": "x\udc00y" } ] } ] }""", null,
            "scenes/Broken.json", "A (TestRecorder)", "Label", "cannot be decoded"
        },
        {
            """{ "objects": [ { "name": "A", "children": [ { "name": "B", "tag": "\ud800" } ] } ] }""", null,
            "scenes/Broken.json", "A/B", "tag", "cannot be decoded"
        },
        {
            """{ "objects": [ { "name": "A", "\udc00": 1 } ] }""", null,
            "scenes/Broken.json", "", "objects[0]", "a key holds text that cannot be decoded"
        },
        {
            """{ "include": ["P"] }""", """{ "objects": [ { "name": "In Part", "tag": "\udc00" } ] }""",
            "scenes/parts/P.json", "In Part", "tag", "cannot be decoded"
        },
        {
            """{ "materials": { "M": { "textures": { "_MainTex": { "image": "resources/a\u0000b.png" } } } } }""", null,
            "scenes/Broken.json", "", "materials.M", "is not a path inside the content folder"
        },
        {
            """{ "include": ["Wid\u0000gets"] }""", null,
            "scenes/Broken.json", "", "include", "no part 'Wid\\u0000gets'"
        },
        {
            """{ "objects": [ { "name": "A", "position": [0, 1e39, 0] } ] }""", null,
            "scenes/Broken.json", "A", "position", "the number 1e39 is beyond the range of a 32-bit number"
        },
        {
            """{ "objects": [ { "name": "A", "components": [ { "type": "TestHolder", "Count": -1e400 } ] } ] }""", null,
            "scenes/Broken.json", "A (TestHolder)", "Count", "the number -1e400 is too large"
        },
        {
            """{ "objects": [ { "name": "A", "components": [ { "type": "TestHolder", "Weights": [1, 2, 3e38, 4e38] } ] } ] }""", null,
            "scenes/Broken.json", "A (TestHolder)", "Weights", "item 3: the number 4e38 is beyond the range"
        },
        {
            "{\n  \"objects\": [\n    { \"name\": \"A\" },,\n  ]\n}", null,
            "scenes/Broken.json", "", "", "is not valid JSON at line 3, column 21: ',' is an invalid start of a value."
        },
        {
            """{ "include": ["P"] }""", "{\n  \"objects\": [ { \"name\": \"A\" }\n",
            "scenes/parts/P.json", "", "", "is not valid JSON at line 3, column 1"
        },
        {
            TemplatePowers(), null,
            "scenes/Broken.json", "T5", "use", "the copies of templates make more than 20000 objects"
        },
        {
            """{ "objects": [ { "name": "A", "components": [ { "type": "TestRecorder", "Label": 5 } ] } ] }""", null,
            "scenes/Broken.json", "A (TestRecorder)", "Label", "expected a text, got the number 5"
        },
    };

    /// <summary>Each template holds ten copies of the one before: a few lines that would make 10^6 objects.</summary>
    private static string TemplatePowers()
    {
        var templates = new List<string> { """{ "id": "T0", "name": "T0" }""" };
        // Counting itself, T1 makes 11 objects, T4 makes 11111 and T5 would make 111111. T5 is
        // therefore the first to pass the limit of 20000, which is why the corpus expects that
        // name and not T6.
        for (var i = 1; i <= 6; i++)
        {
            // With $$ only doubled braces are filled in, so single ones stay as JSON. The text
            // grows by ten short references a level, not tenfold.
            var copies = string.Join(", ", Enumerable.Repeat($$"""{ "use": "T{{i - 1}}" }""", 10));
            templates.Add($$"""{ "id": "T{{i}}", "name": "T{{i}}", "children": [ {{copies}} ] }""");
        }
        return $$"""{ "templates": [ {{string.Join(", ", templates)}} ], "objects": [ { "use": "T6" } ] }""";
    }

    [Theory]
    [MemberData(nameof(Corpus))]
    public void Each_broken_file_is_refused_in_one_line_and_the_open_scene_stays(string scene, string? part, string file, string objectPath, string field, string problem)
    {
        using var content = new TempContent().Scene("Good", Good).Scene("Broken", scene);
        // A null part writes no file, for scenes that are broken by themselves.
        if (part is not null)
        {
            content.Part("P", part);
        }
        AssertRefused(content, file, objectPath, field, problem);
    }

    [Fact]
    public void An_unreadable_part_is_refused_naming_it()
    {
        // On other systems the test returns early and passes without a check, since it needs
        // /proc.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var content = new TempContent().Scene("Good", Good).Scene("Broken", """{ "include": ["P"] }""");
        // Reading the start of a process's memory file fails on every Linux, also for root.
        File.CreateSymbolicLink(Path.Combine(content.Root, "scenes", "parts", "P.json"), "/proc/self/mem");

        AssertRefused(content, "scenes/parts/P.json", "", "", "cannot be read");
    }

    [Theory]
    [InlineData("""{ "materials": { "Materials/\udc00": { "color": "#FF0000" } } }""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{ "materials": { "Materials/Red": { "color": "#FF0000", """)]
    public void A_damaged_resource_file_costs_one_error_and_scenes_still_load(string resources)
    {
        using var content = new TempContent().Scene("Good", Good);
        Directory.CreateDirectory(Path.Combine(content.Root, "resources"));
        File.WriteAllText(Path.Combine(content.Root, "resources", "materials.json"), resources);
        using var world = new HostWorld();

        SceneLoader.LoadSceneNow("Good");

        Assert.Equal("Good", SceneLoader.ActiveSceneName);
        Assert.True(world.Errors.Count <= 1, string.Join(" | ", world.Errors));
        Assert.All(world.Errors, e => Assert.StartsWith("resources/materials.json: ", e));
    }

    [Fact]
    public void Other_data_in_the_resources_folder_is_not_read_as_materials()
    {
        using var content = new TempContent().Scene("Good", Good);
        Directory.CreateDirectory(Path.Combine(content.Root, "resources"));
        // The text is cut off, so reading it as JSON would leave an error in the world.
        File.WriteAllText(Path.Combine(content.Root, "resources", "catalogue.json"), """{ "groups": [ """);
        using var world = new HostWorld();

        SceneLoader.LoadSceneNow("Good");

        Assert.Equal("Good", SceneLoader.ActiveSceneName);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Long_and_multi_line_values_are_echoed_short_on_one_line()
    {
        // 500,000 characters with real line breaks, written into the JSON as \n escapes so that
        // the file itself stays valid. The message has to show the breaks as escapes and shorten
        // the value to stay under 400 characters.
        var name = string.Concat(Enumerable.Repeat("line\n", 100_000));
        var scene = $$"""{ "objects": [ { "name": "A", "components": [ { "type": "{{name.Replace("\n", "\\n")}}" } ] } ] }""";
        using var content = new TempContent().Scene("Good", Good).Scene("Broken", scene);

        var error = AssertRefused(content, "scenes/Broken.json", "A", "type", "unknown component type 'line\\nline\\n");

        Assert.True(error.Length < 400, error.Length.ToString());
    }

    private static string AssertRefused(TempContent content, string file, string objectPath, string field, string problem)
    {
        using var world = new HostWorld();
        SceneLoader.LoadSceneNow("Good");
        var kept = world.Find("Kept");

        // LoadScene reports a refusal by false and a logged error; LoadSceneNow, used further
        // down, throws instead.
        var accepted = SceneLoader.LoadScene("Broken");
        // Two steps give a late second error time to appear and let the kept scene run on, which
        // K.Update#2 then shows.
        world.Step(2);

        Assert.False(accepted);
        var error = Assert.Single(world.Errors);
        // Builds, for instance, "scenes/Broken.json: object 'A/B': field 'tag': ". The problem is
        // searched only behind it, so a match inside the prefix does not count.
        var where = file + (objectPath.Length > 0 ? $": object '{objectPath}'" : "") + (field.Length > 0 ? $": field '{field}'" : "") + ": ";
        Assert.StartsWith(where, error);
        Assert.Contains(problem, error[where.Length..]);
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain('\r', error);
        Assert.Equal("Good", SceneLoader.ActiveSceneName);
        Assert.Equal(new[] { kept }, world.Engine.Roots);
        Assert.Contains("K.Update#2", Journal.Entries);
        // Comes after the journal and error checks because it loads the broken scene a second
        // time; both ways must give the same text.
        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.LoadSceneNow("Broken"));
        Assert.Equal(error, ex.Message);
        Assert.True(kept != null);
        return error;
    }
}
