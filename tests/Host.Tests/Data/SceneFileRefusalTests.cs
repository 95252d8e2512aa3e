/*
 * Checks that invalid scene content is refused with a message exact enough to find the mistake,
 * and that a refusal leaves the open scene alone. The table of broken files goes straight through
 * SceneLoader.Parse, which throws a SceneFileException carrying file, object path, field and
 * problem. The other tests use scenes in a TempContent folder and compare the two load calls:
 * LoadScene returns false and logs one error, while LoadSceneNow throws. A name without a scene
 * gets its own message and exception type.
 */
using Host.Tests.Support;

namespace Host.Tests.Data;

public class SceneFileRefusalTests
{
    /// <summary>
    /// Columns are the JSON, the object path, the field and a fragment of the problem. The path
    /// joins parents with slashes and adds the component type once that type is known, so an
    /// unknown type is reported on plain "A". Listener fields carry an index from zero: Fired[1] is
    /// the second entry. Operations are matched by name and argument together, which is why Say is
    /// refused when a slider would pass its Single value.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        {
            """{ "objects": [ { "name": "A", "components": [ { "type": "NoSuchThing" } ] } ] }""",
            "A", "type", "unknown component type 'NoSuchThing'"
        },
        {
            """{ "objects": [ { "name": "A", "components": [ { "type": "TestWiring", "Bogus": 1 } ] } ] }""",
            "A (TestWiring)", "Bogus", "has no setting 'Bogus'"
        },
        {
            """{ "objects": [ { "name": "A", "components": [ { "type": "TestHolder", "Outside": { "ref": "ghost" } } ] } ] }""",
            "A (TestHolder)", "Outside", "unknown id 'ghost'"
        },
        {
            """{ "objects": [ { "name": "A", "components": [ { "type": "TestWiring", "Fired": [ { "target": "ghost", "op": "Ping" } ] } ] } ] }""",
            "A (TestWiring)", "Fired[0]", "unknown id 'ghost'"
        },
        {
            """{ "objects": [ { "name": "A", "id": "a", "components": [ { "type": "TestWiring", "Fired": [ { "target": "a", "op": "Ping" }, { "target": "a", "op": "Fly" } ] } ] } ] }""",
            "A (TestWiring)", "Fired[1]", "no operation 'Fly'"
        },
        {
            """{ "objects": [ { "name": "A", "id": "a", "components": [ { "type": "TestWiring", "Fired": [ { "target": "a", "op": "NoteInt", "arg": "x" } ] } ] } ] }""",
            "A (TestWiring)", "Fired[0]", "no operation 'NoteInt' taking \"x\""
        },
        {
            """{ "objects": [ { "name": "A", "id": "a", "components": [ { "type": "Slider", "OnValueChanged": [ { "target": "a", "component": "TestWiring", "op": "Say", "value": true } ] }, { "type": "TestWiring" } ] } ] }""",
            "A (Slider)", "OnValueChanged[0]", "no operation 'Say' taking a Single"
        },
        {
            """{ "objects": [ { "name": "A", "components": [ { "type": "TestHolder", "Count": "three" } ] } ] }""",
            "A (TestHolder)", "Count", "expected a number, got the text \"three\""
        },
        {
            """{ "objects": [ { "name": "Root", "children": [ { "name": "Leaf", "components": [ { "type": "TestWiring", "Count": 1.5 } ] } ] } ] }""",
            "Root/Leaf (TestWiring)", "Count", "expected a whole number"
        },
        {
            """{ "objects": [ { "name": "A", "colour": "red" } ] }""",
            "A", "colour", "unknown key 'colour'"
        },
        {
            """{ "objects": [ { "name": "A", "components": [ { "type": "TestHolder", "Recorder": { "ref": "b" } } ] }, { "name": "B", "id": "b" } ] }""",
            "A (TestHolder)", "Recorder", "'b' has no TestRecorder"
        },
        {
            """{ "objects": [ { "name": "A", "model": "sphere", "material": "Nope" } ] }""",
            "A", "material", "unknown material id 'Nope'"
        },
        {
            """{ "objects": [ { "name": "A", "model": "teapot" } ] }""",
            "A", "model", "unknown model 'teapot'"
        },
        {
            """{ "templates": [ { "name": "T", "components": [ { "type": "TestHolder", "Settings": { "Speed": "fast" } } ] } ] }""",
            "T (TestHolder)", "Settings", "expected a number"
        },
        {
            """{ "objects": [ { "name": "A", "position": [1, 2] } ] }""",
            "A", "position", "expected a list of 3 numbers"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_one_message_naming_file_object_and_field(string json, string objectPath, string field, string problem)
    {
        using var world = new HostWorld();

        // Parse gets the text directly, so no file has to exist; the second argument is only the
        // name the error must repeat.
        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(json, "scenes/Broken.json", "Broken"));

        Assert.Equal(("scenes/Broken.json", objectPath, field), (ex.File, ex.ObjectPath, ex.Field));
        // Rebuilds the message from the exception's own properties, so the text and the properties
        // cannot drift apart. The table's fragment is then looked for in Problem alone.
        Assert.Equal($"scenes/Broken.json: object '{objectPath}': field '{field}': {ex.Problem}", ex.Message);
        Assert.Contains(problem, ex.Problem);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void A_refused_load_logs_one_error_and_the_open_scene_stays_open()
    {
        // The faulty setting "Cuont" sits in a nested object behind the valid object Early. That
        // order matters: a loader that built objects while still reading would have started Early
        // before it met the error.
        using var content = new TempContent()
            .Scene("Good", """{ "objects": [ { "name": "Kept", "components": [ { "type": "TestRecorder", "Label": "K" } ] } ] }""")
            .Scene("Broken", """
                { "objects": [
                    { "name": "Early", "components": [ { "type": "TestRecorder", "Label": "E" } ] },
                    { "name": "Panel", "children": [ { "name": "Bad", "components": [ { "type": "TestWiring", "Cuont": 2 } ] } ] }
                ] }
                """);
        using var world = new HostWorld();
        SceneLoader.LoadSceneNow("Good");
        var kept = world.Find("Kept");

        // The refusal is known at the call itself. The two steps give a wrongly accepted load time
        // to show.
        var accepted = SceneLoader.LoadScene("Broken");
        world.Step(2);

        Assert.False(accepted);
        var error = Assert.Single(world.Errors);
        Assert.Equal("scenes/Broken.json: object 'Panel/Bad (TestWiring)': field 'Cuont': TestWiring has no setting 'Cuont'", error);
        Assert.Equal("Good", SceneLoader.ActiveSceneName);
        Assert.True(kept != null);
        // Compares with the object found before the attempt, so Good being torn down and loaded
        // again would fail here.
        Assert.Equal(new[] { kept }, world.Engine.Roots);
        // An empty journal for E proves that no part of the refused scene ran, while K went on to
        // its second update.
        Assert.Empty(Journal.Of("E"));
        Assert.Contains("K.Update#2", Journal.Entries);
        // The throwing call must leave the open scene intact too, so Kept is checked once more
        // after it.
        Assert.Throws<SceneFileException>(() => SceneLoader.LoadSceneNow("Broken"));
        Assert.True(kept != null);
    }

    /// <summary>
    /// Good exists in the content folder, yet "../Good" must not reach it: a relative path is
    /// handled as a missing scene, and so is an empty name.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("../Good")]
    [InlineData("")]
    public void A_missing_scene_name_is_one_error_and_changes_nothing(string name)
    {
        using var content = new TempContent().Scene("Good", """{ "objects": [ { "name": "Kept" } ] }""");
        using var world = new HostWorld();
        SceneLoader.LoadSceneNow("Good");

        Assert.False(SceneLoader.LoadScene(name));
        world.Step();

        // The name is echoed as given, and the list comparison also rules out a second error.
        Assert.Equal(new[] { $"Scene '{name}' is not in the app." }, world.Errors);
        Assert.Equal("Good", SceneLoader.ActiveSceneName);
        Assert.Equal("Kept", Assert.Single(world.Engine.Roots).Name);
        // A missing scene throws SceneNotFoundException, not the SceneFileException used for
        // broken content, and carries the requested name. Exists must agree with both load calls.
        var ex = Assert.Throws<SceneNotFoundException>(() => SceneLoader.LoadSceneNow(name));
        Assert.Equal(name, ex.SceneName);
        Assert.False(SceneLoader.Exists(name));
    }
}
