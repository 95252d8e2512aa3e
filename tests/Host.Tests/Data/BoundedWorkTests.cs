/*
 * Checks that scene data cannot start endless or oversized work. The tests open a scene from JSON
 * text in a HostWorld, trigger it by a click or by stepping frames, and then compare the logged
 * errors and the remaining state. Events that loop are cut off at HostEventBase.MaxNesting, a
 * template holding its own cloner is refused when the clone is attempted, and numbers out of range
 * are refused while the scene opens.
 */
using Host.Tests.Support;

namespace Host.Tests.Data;

/// <summary>Scene data that would make work without end: events that raise themselves, templates that copy their cloner.</summary>
public class BoundedWorkTests
{
    /// <summary>
    /// The arguments are JSON listener entries pasted into the OnClick lists, so several are joined
    /// by commas and an empty text gives a button without listeners. The ids "first", "second" and
    /// "m" are what those entries target.
    /// </summary>
    private static string Buttons(string firstListeners, string secondListeners = "") => $$"""
        {
          "objects": [
            { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "First", "id": "first", "rect": { "size": [200, 60] }, "components": [ { "type": "Button", "OnClick": [ {{firstListeners}} ] } ] },
              { "name": "Second", "id": "second", "rect": { "size": [200, 60] }, "components": [ { "type": "Button", "OnClick": [ {{secondListeners}} ] } ] }
            ] },
            { "name": "Manager", "id": "m", "components": [ { "type": "TestWiring" } ] }
          ]
        }
        """;

    /// <summary>
    /// Wired into First's own OnClick, this makes the button click itself.
    /// </summary>
    private const string Click = """{ "target": "first", "component": "Button", "op": "Click" }""";
    private const string Ping = """{ "target": "m", "op": "Ping" }""";

    /// <summary>
    /// The cases are a plain loop, a loop that branches five ways per level, and a loop through two
    /// buttons. Stopping only the deepest call would leave the branching case with about 5 to the
    /// power of MaxNesting calls. The expected name is the first listener on First.
    /// </summary>
    [Theory]
    [InlineData(Click, "", "First (Button).Click")]
    [InlineData($"{Ping}, {Click}, {Click}, {Click}, {Click}, {Click}", "", "Manager (TestWiring).Ping")]
    [InlineData("""{ "target": "second", "component": "Button", "op": "Click" }, { "target": "second", "component": "Button", "op": "Click" }""", $"{Click}, {Click}, {Ping}", "Second (Button).Click")]
    public void An_event_raised_again_by_its_own_listeners_stops_with_one_error_and_works_again_next_time(string first, string second, string named)
    {
        using var world = new HostWorld();
        world.Open(Buttons(first, second));
        var button = world.Get<Button>("Canvas/First");

        button.Click();

        var error = Assert.Single(world.Errors);
        Assert.Equal($"An event wired to {named} was raised again by its own listeners {HostEventBase.MaxNesting} deep and was stopped.", error);
        var pings = world.Get<TestWiring>("Manager").Calls.Count;
        // The cap proves that the stop ends the whole cascade and not just one branch of it.
        Assert.InRange(pings, 0, 200);

        // A second click must repeat the first exactly, one more error and the same number of
        // pings, which shows that the nesting depth went back to zero after the stop.
        button.Click();

        Assert.Equal(2, world.Errors.Count);
        Assert.Equal(pings * 2, world.Get<TestWiring>("Manager").Calls.Count);
    }

    [Fact]
    public void An_event_may_be_raised_from_inside_another_events_listeners()
    {
        using var world = new HostWorld();
        world.Open(Buttons("""{ "target": "second", "component": "Button", "op": "Click" }, """ + Ping, Ping));

        world.Get<Button>("Canvas/First").Click();

        Assert.Empty(world.Errors);
        // One ping comes through Second's click and one from First's own second listener, so
        // nesting alone is not treated as a loop.
        Assert.Equal(new[] { "Ping()", "Ping()" }, world.Get<TestWiring>("Manager").Calls);
    }

    /// <summary>
    /// The template is either the spawner's own object or its parent; a clone of either would
    /// contain another spawner.
    /// </summary>
    [Theory]
    [InlineData("spawner")]
    [InlineData("holder")]
    public void A_template_that_is_or_holds_the_cloners_object_is_refused(string template)
    {
        using var world = new HostWorld();
        world.Open($$"""
            {
              "objects": [
                { "name": "Holder", "id": "holder", "children": [
                  { "name": "Spawner", "id": "spawner", "components": [ { "type": "TestSpawner", "frame": 2, "template": { "ref": "{{template}}" } } ] }
                ] }
              ]
            }
            """);

        // Four steps run past frame 2, where the spawner is set to clone. A single error therefore
        // also shows that the refusal does not repeat on later frames.
        world.Step(4);

        var error = Assert.Single(world.Errors);
        Assert.Equal($"InvalidOperationException in Spawner (TestSpawner).Update: the template '{(template == "spawner" ? "Spawner" : "Holder")}' is or holds the object of the TestSpawner that clones it", error);
        // One root with one child means no partial clone was left behind.
        Assert.Equal(new[] { "Holder" }, world.Engine.Roots.Select(r => r.Name));
        Assert.Single(world.Find("Holder").Transform.Children);
    }

    /// <summary>
    /// Size is an enum that a file can give by name, yet a number written for it is checked against
    /// a range as well.
    /// </summary>
    [Theory]
    [InlineData("\"Count\": 101", "Count", "101 is outside the allowed range 0 to 100")]
    [InlineData("\"Count\": -1", "Count", "-1 is outside the allowed range 0 to 100")]
    [InlineData("\"Size\": 1000000", "Size", "1000000 is outside the allowed range 16 to 64")]
    public void A_count_outside_its_range_is_refused(string setting, string field, string problem)
    {
        using var world = new HostWorld();

        var ex = Assert.Throws<SceneFileException>(() => world.Open($$"""{ "objects": [ { "name": "A", "components": [ { "type": "TestBounded", {{setting}} } ] } ] }"""));

        Assert.Equal($"scenes/Test.json: object 'A (TestBounded)': field '{field}': {problem}", ex.Message);
    }

    [Fact]
    public void Counts_inside_their_range_are_taken()
    {
        using var world = new HostWorld();

        // 100 is the upper limit itself, so the range includes its end.
        world.Open("""{ "objects": [ { "name": "A", "components": [ { "type": "TestBounded", "Count": 100, "Size": "Large" } ] } ] }""");

        Assert.Equal((100, TestSize.Large), (world.Get<TestBounded>("A").Count, world.Get<TestBounded>("A").Size));
    }
}
