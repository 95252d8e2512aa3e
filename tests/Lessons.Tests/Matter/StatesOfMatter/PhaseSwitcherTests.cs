/*
 * Tests PhaseSwitcher on a small hand-built rig, without the lesson scene. Rig.Build wires four
 * models, four labels, a capacitor, a toggle and a slider to the switcher; one world step then
 * lets it start, and setting the slider's value drives the rest. The results are read at once
 * after a change, with no further step.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Matter.StatesOfMatter;

public class PhaseSwitcherTests
{
    private sealed class Rig
    {
        /// <summary>
        /// Models and labels share one order: solid, liquid, gas, plasma.
        /// </summary>
        public readonly SceneObject[] Models = new SceneObject[4];
        public readonly TextLabel[] Labels = new TextLabel[4];
        public SceneObject Capacitor = null!;
        public Toggle FieldToggle = null!;
        public Slider Slider = null!;

        public static Rig Build()
        {
            var rig = new Rig();
            for (var i = 0; i < 4; i++)
            {
                rig.Models[i] = new SceneObject($"Model {i}");
                rig.Labels[i] = new SceneObject($"Label {i}").AddComponent<TextLabel>();
            }
            // One model starts hidden, so a test can tell models left alone from models all
            // switched on.
            rig.Models[1].SetActive(false);
            rig.Capacitor = new SceneObject("Capacitor");
            rig.FieldToggle = new SceneObject("Field Toggle").AddComponent<Toggle>();
            rig.Slider = new SceneObject("Slider").AddComponent<Slider>();
            rig.Slider.MinValue = 0f;
            // The range goes past 3, the last model, so that values without a model can be tried.
            rig.Slider.MaxValue = 4f;
            var switcher = new SceneObject("Switcher").AddComponent<PhaseSwitcher>();
            switcher.objectsToSwitch = rig.Models;
            switcher.solidLabel = rig.Labels[0];
            switcher.liquidLabel = rig.Labels[1];
            switcher.gasLabel = rig.Labels[2];
            switcher.plasmaLabel = rig.Labels[3];
            switcher.capacitor = rig.Capacitor;
            switcher.eFieldToggle = rig.FieldToggle;
            switcher.slider = rig.Slider;
            return rig;
        }
    }

    /// <summary>
    /// Halves go to the even neighbour: 1.5 and 2.5 both give 2, while 3.5 gives 4. No model has
    /// index 4, so -1 stands for none shown; the plasma label stays, but the toggle is hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0, false)]
    [InlineData(1f, 1, 1, false)]
    [InlineData(1.5f, 2, 2, false)]
    [InlineData(2.5f, 2, 2, false)]
    [InlineData(3f, 3, 3, true)]
    [InlineData(3.5f, -1, 3, false)]
    [InlineData(4f, -1, 3, false)]
    public void The_slider_position_picks_the_model_the_label_and_the_field_toggle(float value, int model, int label, bool toggleShown)
    {
        using var world = new LessonWorld();
        var rig = Rig.Build();
        world.Step(1);

        // From another position, so that every value is a change.
        rig.Slider.Value = value == 1f ? 2f : 1f;
        rig.Slider.Value = value;

        for (var i = 0; i < 4; i++)
        {
            // When model is -1 no index matches, so this expects all four to be hidden.
            Assert.Equal(i == model, rig.Models[i].ActiveSelf);
            Assert.Equal(i == label, rig.Labels[i].Enabled);
        }
        Assert.Equal(toggleShown, rig.FieldToggle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Plasma_leaves_the_capacitor_as_it_is_and_leaving_plasma_hides_it()
    {
        using var world = new LessonWorld();
        var rig = Rig.Build();
        world.Step(1);

        rig.Slider.Value = 3f;
        // The rig's capacitor starts active, so this shows that entering plasma did not hide it.
        Assert.True(rig.Capacitor.ActiveSelf);
        Assert.True(rig.FieldToggle.SceneObject.ActiveSelf);

        rig.Slider.Value = 1f;
        Assert.False(rig.Capacitor.ActiveSelf);
        Assert.False(rig.FieldToggle.SceneObject.ActiveSelf);
        Assert.True(rig.Models[1].ActiveSelf);
        Assert.True(rig.Labels[1].Enabled);
    }

    [Fact]
    public void Before_the_slider_moves_only_the_labels_other_than_solid_are_hidden()
    {
        using var world = new LessonWorld();
        var rig = Rig.Build();

        world.Step(5);

        Assert.Equal(new[] { true, false, false, false }, rig.Labels.Select(l => l.Enabled));
        // The same pattern that Rig.Build left, so starting the switcher touches no model; the
        // labels above do change.
        Assert.Equal(new[] { true, false, true, true }, rig.Models.Select(m => m.ActiveSelf));
        Assert.True(rig.Capacitor.ActiveSelf);
        Assert.True(rig.FieldToggle.SceneObject.ActiveSelf);
    }
}
