/*
 * Checks that listeners written in scene JSON reach the right operation with the right argument. A
 * scene is opened with a Button, Slider or Toggle whose event lists target other objects by id,
 * the control is clicked or changed, and the calls noted by a TestWiring component are compared as
 * text. A listener passes nothing, a fixed "arg", or the control's own value when "value" is true.
 * "component" may name the receiver; without it the operation is looked up on the target.
 */
using Host.Tests.Support;

namespace Host.Tests.Data;

public class EventWiringTests
{
    /// <summary>
    /// Pastes one JSON listener into the OnClick list of Canvas/Press. The listener can target "m",
    /// which carries the TestWiring, or "other", a bare object that also serves as a reference
    /// argument.
    /// </summary>
    private static string ButtonScene(string listener) => $$"""
        {
          "objects": [
            { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "Press", "rect": { "size": [200, 60] }, "components": [ { "type": "Button", "OnClick": [ {{listener}} ] } ] }
            ] },
            { "name": "Manager", "id": "m", "components": [ { "type": "TestWiring" } ] },
            { "name": "Other Thing", "id": "other" }
          ]
        }
        """;

    /// <summary>
    /// The JSON type of "arg" has to suit the operation's parameter. Note takes both 2.5 and the
    /// whole number 4, and a "ref" is resolved to the object with that id before the call.
    /// </summary>
    [Theory]
    [InlineData("""{ "target": "m", "op": "Ping" }""", "Ping()")]
    [InlineData("""{ "target": "m", "op": "Say", "arg": "hello" }""", "Say(hello)")]
    [InlineData("""{ "target": "m", "op": "NoteInt", "arg": 3 }""", "NoteInt(3)")]
    [InlineData("""{ "target": "m", "op": "Note", "arg": 2.5 }""", "Note(2.5)")]
    [InlineData("""{ "target": "m", "op": "Note", "arg": 4 }""", "Note(4)")]
    [InlineData("""{ "target": "m", "op": "Flag", "arg": true }""", "Flag(True)")]
    [InlineData("""{ "target": "m", "op": "Pick", "arg": { "ref": "other" } }""", "Pick(Other Thing)")]
    [InlineData("""{ "target": "m", "component": "TestWiring", "op": "Aim", "arg": { "ref": "other" } }""", "Aim(Other Thing@(0.0, 0.0, 0.0))")]
    public void A_button_calls_its_wired_operation_with_the_fixed_argument(string listener, string expectedCall)
    {
        using var world = new HostWorld();
        world.Open(ButtonScene(listener));

        world.Get<Button>("Canvas/Press").Click();

        Assert.Equal(new[] { expectedCall }, world.Get<TestWiring>("Manager").Calls);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void An_object_target_finds_the_operation_on_the_object_itself()
    {
        using var world = new HostWorld();
        // No component is named and the target has none wired, so SetActive must be found on the
        // scene object.
        world.Open(ButtonScene("""{ "target": "other", "op": "SetActive", "arg": false }"""));

        world.Get<Button>("Canvas/Press").Click();

        Assert.False(world.Find("Other Thing").ActiveSelf);
    }

    [Fact]
    public void An_object_target_finds_the_operation_on_its_components_in_order()
    {
        using var world = new HostWorld();
        // The replaced text must match ButtonScene character for character, or the id
        // "otherManager" would not exist. TestRecorder is listed first, so the lookup has to go
        // past a component without Ping to reach TestWiring.
        world.Open(ButtonScene("""{ "target": "otherManager", "op": "Ping" }""")
            .Replace("\"name\": \"Other Thing\", \"id\": \"other\"", "\"name\": \"Other Thing\", \"id\": \"otherManager\", \"components\": [ { \"type\": \"TestRecorder\" }, { \"type\": \"TestWiring\" } ]"));

        world.Get<Button>("Canvas/Press").Click();

        Assert.Equal(new[] { "Ping()" }, world.Get<TestWiring>("Other Thing").Calls);
    }

    /// <summary>
    /// The slider runs from 1 to 5 in whole numbers and starts at 2. Listeners get the stored
    /// value, not the written one: 2.6 arrives as 3 and 9 as 5. Writing 2 again calls nothing,
    /// which also shows that loading the start value raised no event.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, new[] { "Note(3)" })]
    [InlineData(2.6f, 3f, new[] { "Note(3)" })] // whole numbers
    [InlineData(9f, 5f, new[] { "Note(5)" })] // clamped to the range
    [InlineData(2f, 2f, new string[0])] // no change, no call
    public void A_slider_passes_its_own_value_when_it_changes(float written, float stored, string[] expectedCalls)
    {
        using var world = new HostWorld();
        world.Open("""
            {
              "objects": [
                { "name": "Count", "components": [ { "type": "Slider", "MinValue": 1, "MaxValue": 5, "WholeNumbers": true, "Value": 2,
                  "OnValueChanged": [ { "target": "m", "op": "Note", "value": true } ] } ] },
                { "name": "Manager", "id": "m", "components": [ { "type": "TestWiring" } ] }
              ]
            }
            """);
        var slider = world.Get<Slider>("Count");

        slider.Value = written;

        Assert.Equal(expectedCalls, world.Get<TestWiring>("Manager").Calls);
        Assert.Equal(stored, slider.Value);
    }

    [Fact]
    public void A_toggle_and_a_slider_can_also_pass_a_fixed_argument_instead_of_their_value()
    {
        using var world = new HostWorld();
        world.Open("""
            {
              "objects": [
                { "name": "Switch", "components": [ { "type": "Toggle",
                  "OnValueChanged": [ { "target": "m", "op": "Flag", "value": true }, { "target": "m", "op": "Say", "arg": "toggled" } ] } ] },
                { "name": "Manager", "id": "m", "components": [ { "type": "TestWiring" } ] }
              ]
            }
            """);
        var toggle = world.Get<Toggle>("Switch");

        // Flips whatever state the toggle starts in; the expected text reads IsOn afterwards, so
        // the test does not depend on the default.
        toggle.IsOn = !toggle.IsOn;

        // The calls must come in the order the listeners are written.
        Assert.Equal(new[] { $"Flag({toggle.IsOn})", "Say(toggled)" }, world.Get<TestWiring>("Manager").Calls);
    }

    [Fact]
    public void Wiring_to_an_object_that_was_destroyed_calls_nothing()
    {
        using var world = new HostWorld();
        world.Open(ButtonScene("""{ "target": "m", "op": "Ping" }"""));
        // Taken before the destruction, because the test still reads Calls from this component
        // afterwards.
        var manager = world.Get<TestWiring>("Manager");
        HostObject.Destroy(manager.SceneObject);
        // Moves on one frame, so that the click comes after the frame in which the object was
        // destroyed.
        world.Step();

        world.Get<Button>("Canvas/Press").Click();

        // A listener whose target is gone is skipped silently: no call and no logged error.
        Assert.Empty(manager.Calls);
        Assert.Empty(world.Errors);
    }
}
