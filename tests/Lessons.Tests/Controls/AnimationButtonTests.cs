/*
 * Checks two components that connect buttons to animator triggers when they start. SolarWind and
 * One build scene JSON with chosen references left out, and Open loads it and steps once so the
 * components wire themselves and report what is missing. The tests then click through LessonWorld
 * and compare the triggers set on the Animator, the listener counts and the logged errors.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>Buttons that fire animator triggers, wired by the components themselves at start.</summary>
public class AnimationButtonTests
{
    private const string NoAnimator = "No Animator component assigned to this script.";
    private const string NoButton = "No Button component assigned to this script.";

    /// <summary>
    /// Each optional reference carries its own leading comma, so leaving any of them out still
    /// gives valid JSON. In this raw string double braces are holes and single braces are JSON.
    /// </summary>
    private static string SolarWind(bool animator, bool button1, bool button2) => $$"""
        { "objects": [
          { "name": "Sun", "id": "sun", "components": [ { "type": "Animator" } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Small", "id": "small", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": [20, -20], "size": [200, 60] }, "components": [ { "type": "Button" } ] },
            { "name": "Big", "id": "big", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": [20, -100], "size": [200, 60] }, "components": [ { "type": "Button" } ] } ] },
          { "name": "Wind", "components": [ { "type": "PlaySolarWindAnimation", "animationName1": "Small", "animationName2": "Big"
            {{(animator ? """, "animator": { "ref": "sun" }""" : "")}}
            {{(button1 ? """, "button1": { "ref": "small" }""" : "")}}
            {{(button2 ? """, "button2": { "ref": "big" }""" : "")}} } ] }
        ] }
        """;

    private static LessonWorld Open(string json)
    {
        var world = new LessonWorld();
        SceneLoader.Open(SceneLoader.Parse(json, "scenes/ButtonRig.json", "ButtonRig"));
        world.Step();
        return world;
    }

    /// <summary>
    /// Looks only at these three trigger names and returns them in this order, whatever order they
    /// were fired in.
    /// </summary>
    private static string[] Raised(Animator animator) =>
        new[] { "PlaySmall", "PlayBig", "playMe" }.Where(animator.IsTriggerSet).ToArray();

    /// <summary>
    /// The component is given "Small" and "Big" as names, yet the triggers set are "PlaySmall" and
    /// "PlayBig".
    /// </summary>
    [Theory]
    [InlineData("Canvas/Small", "PlaySmall")]
    [InlineData("Canvas/Big", "PlayBig")]
    public void Each_solar_wind_button_fires_only_its_own_trigger(string button, string trigger)
    {
        using var world = Open(SolarWind(animator: true, button1: true, button2: true));

        world.Click(button);

        Assert.Equal([trigger], Raised(world.Get<Animator>("Sun")));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Two missing buttons still give one NoButton message, as the third row shows. A missing
    /// animator does not stop the wiring: in the last row both buttons have their listener.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, new[] { NoButton })]
    [InlineData(true, false, true, new[] { NoButton })]
    [InlineData(true, false, false, new[] { NoButton })]
    [InlineData(false, true, false, new[] { NoAnimator, NoButton })]
    [InlineData(false, true, true, new[] { NoAnimator })]
    public void Missing_references_are_reported_once_at_start_and_a_missing_button_wires_neither(bool animator, bool button1, bool button2, string[] errors)
    {
        using var world = Open(SolarWind(animator, button1, button2));

        Assert.Equal(errors, world.Errors);
        // Both counts use the same condition, since one missing button must leave the other
        // without a listener too.
        Assert.Equal(button1 && button2 ? 1 : 0, world.Get<Button>("Canvas/Small").OnClick.ListenerCount);
        Assert.Equal(button1 && button2 ? 1 : 0, world.Get<Button>("Canvas/Big").OnClick.ListenerCount);
    }

    private static string One(bool animator, bool button) => $$"""
        { "objects": [
          { "name": "Model", "id": "model", "components": [ { "type": "Animator" } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Play", "id": "play", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": [20, -20], "size": [200, 60] }, "components": [ { "type": "Button" } ] } ] },
          { "name": "Player", "components": [ { "type": "PlayThisAnimation", "animationName1": "Fly"
            {{(animator ? """, "animator": { "ref": "model" }""" : "")}}
            {{(button ? """, "button": { "ref": "play" }""" : "")}} } ] }
        ] }
        """;

    /// <summary>
    /// The trigger is playMe although animationName1 is "Fly". The click is made in every row, so a
    /// missing animator must neither set a trigger nor log a second error when the button is
    /// pressed.
    /// </summary>
    [Theory]
    [InlineData(true, true, new string[0], new[] { "playMe" })]
    [InlineData(false, true, new[] { NoAnimator }, new string[0])]
    [InlineData(true, false, new[] { NoButton }, new string[0])]
    [InlineData(false, false, new[] { NoAnimator, NoButton }, new string[0])]
    public void The_single_button_fires_playMe_and_reports_missing_references(bool animator, bool button, string[] errors, string[] raised)
    {
        using var world = Open(One(animator, button));

        world.Click("Canvas/Play");

        Assert.Equal(errors, world.Errors);
        Assert.Equal(raised, Raised(world.Get<Animator>("Model")));
    }
}
