/*
 * Opens small scenes around a TestNeedy component and compares the whole text of the
 * SceneFileException. Scene puts a test's settings into a fixed frame: the objects of Others as
 * targets, and Holder/Needy with the component, with or without a child that has a model. Sound
 * holds settings that satisfy the reference checks, and each case of the theory departs from it in
 * one place.
 */
using Host.Tests.Support;

namespace Host.Tests.Data;

/// <summary>References a component marks as required are checked at load, in copies and templates alike.</summary>
public class RequiredReferenceTests
{
    /// <summary>
    /// Lamp has a model and so a MeshRenderer; Bare has none and serves as the wrong kind of target
    /// for Lit.
    /// </summary>
    private const string Others = """
        { "name": "T", "id": "t" },
        { "name": "Bare", "id": "bare" },
        { "name": "Lamp", "id": "lamp", "model": "cube" },
        { "name": "M1", "id": "m1" }, { "name": "M2", "id": "m2" }
        """;

    /// <summary>
    /// The settings go in as raw JSON members after type, so they bring no comma at either end.
    /// Shade is the only MeshRenderer at or below Needy.
    /// </summary>
    private static string Scene(string settings, bool shade = true) =>
        $$"""{ "objects": [ {{Others}}, { "name": "Holder", "children": [ { "name": "Needy", "components": [ { "type": "TestNeedy", {{settings}} } ]{{(shade ? ", \"children\": [ { \"name\": \"Shade\", \"model\": \"cube\" } ]" : "")}} } ] } ] }""";

    private const string Sound = "\"Target\": {\"ref\": \"t\"}, \"Lit\": {\"ref\": \"lamp\"}, \"Markers\": [{\"ref\": \"m1\"}, {\"ref\": \"m2\"}]";

    /// <summary>
    /// A field left out and one set to null give the same message. Markers must hold at least two
    /// entries, and an empty entry is named by its index from 0, so the second is Markers[1].
    /// </summary>
    [Theory]
    [InlineData("\"Lit\": {\"ref\": \"lamp\"}, \"Markers\": [{\"ref\": \"m1\"}, {\"ref\": \"m2\"}]", "Target", "a reference is required here")]
    [InlineData("\"Target\": null, \"Lit\": {\"ref\": \"lamp\"}, \"Markers\": [{\"ref\": \"m1\"}, {\"ref\": \"m2\"}]", "Target", "a reference is required here")]
    [InlineData("\"Target\": {\"ref\": \"t\"}, \"Lit\": {\"ref\": \"bare\"}, \"Markers\": [{\"ref\": \"m1\"}, {\"ref\": \"m2\"}]", "Lit", "'Bare' has no MeshRenderer, which this field needs")]
    [InlineData("\"Target\": {\"ref\": \"t\"}, \"Lit\": {\"ref\": \"lamp\"}, \"Markers\": [{\"ref\": \"m1\"}]", "Markers", "needs at least 2 entries, has 1")]
    [InlineData("\"Target\": {\"ref\": \"t\"}, \"Lit\": {\"ref\": \"lamp\"}, \"Markers\": [{\"ref\": \"m1\"}, null]", "Markers[1]", "a reference is required here")]
    public void A_missing_or_wrong_kind_of_reference_is_refused_naming_file_object_and_field(string settings, string field, string problem)
    {
        using var world = new HostWorld();
        var ex = Assert.Throws<SceneFileException>(() => world.Open(Scene(settings)));
        Assert.Equal($"scenes/Test.json: object 'Holder/Needy (TestNeedy)': field '{field}': {problem}", ex.Message);
    }

    [Fact]
    public void Every_required_reference_given_loads_and_an_optional_one_may_stay_empty()
    {
        using var world = new HostWorld();
        world.Open(Scene(Sound));
        Assert.NotNull(world.Find("Holder/Needy").GetComponent<TestNeedy>()!.Target);
    }

    [Fact]
    public void A_component_without_the_neighbour_it_needs_is_refused()
    {
        using var world = new HostWorld();
        var ex = Assert.Throws<SceneFileException>(() => world.Open(Scene(Sound, shade: false)));
        // No single reference is at fault here, so the error names the type field.
        Assert.Equal("scenes/Test.json: object 'Holder/Needy (TestNeedy)': field 'type': TestNeedy needs a MeshRenderer on its object or below it", ex.Message);
    }

    [Fact]
    public void A_template_is_checked_too_since_its_copies_are_made_while_the_lesson_runs()
    {
        using var world = new HostWorld();
        // The object list is empty, so nothing uses the template and only the check at load can
        // refuse it. Its own cube meets the need for a MeshRenderer, which leaves the missing
        // references, and the message names Target.
        var json = """{ "templates": [ { "name": "Spawned", "model": "cube", "components": [ { "type": "TestNeedy" } ] } ], "objects": [] }""";
        var ex = Assert.Throws<SceneFileException>(() => world.Open(json));
        Assert.Equal("scenes/Test.json: object 'Spawned (TestNeedy)': field 'Target': a reference is required here", ex.Message);
    }
}
