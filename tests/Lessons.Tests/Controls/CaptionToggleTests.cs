/*
 * Checks the behaviour that ToggleButton and ToggleWoutCheckBox share through CaptionToggle. Build
 * makes a toggle with a caption beneath it and two separate objects, then each test steps the
 * world so the component starts before the toggle is switched. Rows feeds the same truth table to
 * both classes, and the other tests cover the start, a direct call with an outdated value and the
 * choice of caption.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>The two toggle classes swap their caption and show one of two objects by the toggle's state and isBToggle.</summary>
public class CaptionToggleTests
{
    private sealed record Rig(Toggle Toggle, CaptionToggle Component, SceneObject OnObject, SceneObject OffObject, TextLabel Caption);

    /// <summary>
    /// The kind must derive from CaptionToggle or the cast throws. Both objects begin active and
    /// the caption begins with its own text, so any row that is applied leaves a visible change.
    /// </summary>
    private static Rig Build(Type kind, bool isBToggle)
    {
        var obj = new SceneObject("Toggle");
        var toggle = obj.AddComponent<Toggle>();
        var component = (CaptionToggle)obj.AddComponent(kind);
        var captionObject = new SceneObject("Caption");
        captionObject.Transform.SetParent(obj.Transform);
        var caption = captionObject.AddComponent<TextLabel>();
        caption.Text = "as in the scene";
        var on = new SceneObject("On Object");
        var off = new SceneObject("Off Object");
        component.isBToggle = isBToggle;
        component.onLabel = "Shown";
        component.offLabel = "Hidden";
        component.onObject1 = on;
        component.offObject1 = off;
        return new Rig(toggle, component, on, off, caption);
    }

    /// <summary>
    /// onObject1 is active exactly when the toggle state equals isBToggle, and offObject1 is its
    /// opposite; the caption follows the toggle state alone. Four rows for two classes make eight
    /// cases.
    /// </summary>
    public static TheoryData<Type, bool, bool, bool, bool, string> Rows()
    {
        // toggle on, isBToggle -> onObject1 active, offObject1 active, caption
        var rows = new (bool On, bool IsB, bool OnObject, bool OffObject, string Caption)[]
        {
            (true, false, false, true, "Shown"),
            (true, true, true, false, "Shown"),
            (false, false, true, false, "Hidden"),
            (false, true, false, true, "Hidden"),
        };
        var data = new TheoryData<Type, bool, bool, bool, bool, string>();
        foreach (var kind in new[] { typeof(ToggleButton), typeof(ToggleWoutCheckBox) })
        {
            foreach (var r in rows)
            {
                data.Add(kind, r.On, r.IsB, r.OnObject, r.OffObject, r.Caption);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Switching_the_toggle_applies_its_row(Type kind, bool on, bool isBToggle, bool onObjectActive, bool offObjectActive, string caption)
    {
        using var world = new LessonWorld();
        var rig = Build(kind, isBToggle);
        world.Step();

        // Off is reached from on, so each row starts from the other state.
        rig.Toggle.IsOn = true;
        rig.Toggle.IsOn = on;

        Assert.Equal(onObjectActive, rig.OnObject.ActiveSelf);
        Assert.Equal(offObjectActive, rig.OffObject.ActiveSelf);
        Assert.Equal(caption, rig.Caption.Text);
    }

    [Fact]
    public void Nothing_changes_at_start()
    {
        using var world = new LessonWorld();
        var rig = Build(typeof(ToggleButton), isBToggle: false);
        // The toggle is on but raised no event, so a component that applied its row at start would
        // hide one of the objects and change the caption.
        rig.Toggle.SetIsOnWithoutNotify(true);

        world.Step(2);

        Assert.True(rig.OnObject.ActiveSelf);
        Assert.True(rig.OffObject.ActiveSelf);
        Assert.Equal("as in the scene", rig.Caption.Text);
    }

    [Fact]
    public void A_wired_call_with_a_stale_value_applies_the_row_of_the_toggles_own_state()
    {
        using var world = new LessonWorld();
        var rig = Build(typeof(ToggleWoutCheckBox), isBToggle: false);
        world.Step();
        rig.Toggle.SetIsOnWithoutNotify(true);

        // The toggle is on while the argument says off. Going by the argument would show onObject1
        // with "Hidden"; going by the toggle gives the row for on, with offObject1 and "Shown".
        rig.Component.valueChanged(false);

        Assert.False(rig.OnObject.ActiveSelf);
        Assert.True(rig.OffObject.ActiveSelf);
        Assert.Equal("Shown", rig.Caption.Text);
    }

    [Fact]
    public void The_caption_is_the_first_active_label_under_the_toggle()
    {
        using var world = new LessonWorld();
        var rig = Build(typeof(ToggleButton), isBToggle: true);
        // With the first label inactive, the search must pass over it and write to the second,
        // leaving the first one's text alone.
        rig.Caption.SceneObject.SetActive(false);
        var second = new SceneObject("Second Caption");
        second.Transform.SetParent(rig.Toggle.Transform);
        var label = second.AddComponent<TextLabel>();
        world.Step();

        rig.Toggle.IsOn = true;

        Assert.Equal("Shown", label.Text);
        Assert.Equal("as in the scene", rig.Caption.Text);
    }
}
