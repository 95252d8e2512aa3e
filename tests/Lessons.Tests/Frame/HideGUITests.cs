/*
 * Calls hidePanel on a bare HideGUI component, then clicks the tips button of the Menu scene,
 * reading the panel's own active flag afterwards. The component keeps the count, so a test uses
 * one instance for its whole run of presses.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The panel button counts presses: odd presses hide the panel, even ones show it, whatever it was before.</summary>
public class HideGUITests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Presses_hide_show_hide_whatever_the_panel_was(bool startsVisible)
    {
        using var world = new LessonWorld();
        var panel = new SceneObject("Panel");
        panel.SetActive(startsVisible);
        var hide = new SceneObject("Button").AddComponent<HideGUI>();
        hide.Panel = panel;
        var seen = new List<bool>();

        for (var i = 0; i < 3; i++)
        {
            hide.hidePanel();
            seen.Add(panel.ActiveSelf);
        }

        // For a panel that starts hidden the first press changes nothing visible; a plain toggle
        // would give true, false, true.
        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void A_press_without_a_panel_is_not_counted()
    {
        using var world = new LessonWorld();
        var hide = new SceneObject("Button").AddComponent<HideGUI>();
        hide.hidePanel();
        var panel = new SceneObject("Panel");
        hide.Panel = panel;

        // This is press one and hides the panel. Had the earlier call counted, it would be press
        // two and show it.
        hide.hidePanel();

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_menu_tips_button_hides_and_shows_the_tips()
    {
        using var world = new LessonWorld("Menu");
        world.Step();
        var tips = world.Find("Menu Canvas/Tips");
        Assert.True(tips.ActiveSelf);

        world.Click("Menu Canvas/Tips Button");
        Assert.False(tips.ActiveSelf);

        world.Click("Menu Canvas/Tips Button");
        Assert.True(tips.ActiveSelf);
    }
}
