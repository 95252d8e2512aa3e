/*
 * Checks how slider values become choices: SliderIndex rounds a value to an index,
 * GameObjectSlider shows the one object at that index, and SliderControl turns a whole set on
 * above one half. Picker and Switch build these rigs without a scene, and Shown reads back which
 * objects are active. The tests run a frame first, so that start behaviour is over before the
 * slider moves. The last test drags the sliders of a real lesson.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>Sliders that pick one object of a list, switch a set on and off, and carry tick marks.</summary>
public class SliderTests
{
    /// <summary>
    /// A value halfway between two indexes goes to the even one: 0.5 gives 0, while 1.5 and 2.5
    /// both give 2. Rounding halves away from zero would give 1 and 3 for the first and last of
    /// these.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(1.4f, 1)]
    [InlineData(1.6f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    public void Slider_positions_round_to_the_nearest_index_with_halves_to_even(float value, int index)
    {
        Assert.Equal(index, SliderIndex.Of(value));
    }

    /// <summary>
    /// Count and max are separate so that a test can let the slider run past the end of the list.
    /// </summary>
    private static (Slider Slider, GameObjectSlider Picker, SceneObject[] Objects) Picker(int count, float max)
    {
        var objects = Enumerable.Range(0, count).Select(i => new SceneObject($"Object {i}")).ToArray();
        var sliderObject = new SceneObject("Slider");
        var slider = sliderObject.AddComponent<Slider>();
        slider.MaxValue = max;
        // The slider starts at its far end, without raising its event, so that the move to 0 at
        // start can be seen.
        slider.SetValueWithoutNotify(max);
        var picker = sliderObject.AddComponent<GameObjectSlider>();
        picker.slider = slider;
        // The list is set by its field name, so renaming that field in GameObjectSlider breaks
        // this rig at run time and not at compile time.
        SettingFields.Find(typeof(GameObjectSlider), "objectsToTransition")!.SetValue(picker, objects);
        // The handler takes no value, so the picker has to read the position from its slider
        // field.
        slider.OnValueChanged.AddListener(_ => picker.OnSliderValueChanged());
        return (slider, picker, objects);
    }

    private static bool[] Shown(SceneObject[] objects) => objects.Select(o => o.ActiveSelf).ToArray();

    [Fact]
    public void At_start_the_first_object_shows_and_the_slider_goes_to_0()
    {
        using var world = new LessonWorld();
        var (slider, _, objects) = Picker(3, 2f);

        world.Step();

        Assert.Equal([true, false, false], Shown(objects));
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Moving_the_slider_shows_the_object_of_its_rounded_position()
    {
        using var world = new LessonWorld();
        var (slider, _, objects) = Picker(3, 2f);
        world.Step();

        slider.Value = 1.4f;
        Assert.Equal([false, true, false], Shown(objects));

        slider.Value = 1.6f;
        Assert.Equal([false, false, true], Shown(objects));
    }

    [Fact]
    public void A_value_that_rounds_to_the_shown_index_changes_nothing()
    {
        using var world = new LessonWorld();
        var (slider, _, objects) = Picker(3, 2f);
        world.Step();
        objects[2].SetActive(true);  // a change the picker did not make

        // 0.5 rounds to 0, the index already shown, so the picker must leave the objects alone;
        // had it applied the index again, object 2 would be hidden.
        slider.Value = 0.5f;

        Assert.Equal([true, false, true], Shown(objects));
    }

    [Fact]
    public void An_index_past_the_list_hides_every_object()
    {
        using var world = new LessonWorld();
        var (slider, _, objects) = Picker(2, 3f);
        world.Step();

        // Index 3 lies past objects 0 and 1. It must not throw or keep the last object shown.
        slider.Value = 3f;

        Assert.Equal([false, false], Shown(objects));
    }

    /// <summary>
    /// Unlike Picker, this adds no listener and sets no slider on the control: reacting to the
    /// slider is left to the control itself.
    /// </summary>
    private static (Slider Slider, SceneObject[] Objects) Switch()
    {
        var sliderObject = new SceneObject("Slider");
        var slider = sliderObject.AddComponent<Slider>();
        var control = sliderObject.AddComponent<SliderControl>();
        var objects = new[] { new SceneObject("A"), new SceneObject("B") };
        control.objectsToControl = objects;
        return (slider, objects);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    [InlineData(1f, true)]
    [InlineData(0.2f, false)]
    public void SliderControl_shows_its_objects_only_above_one_half(float value, bool shown)
    {
        using var world = new LessonWorld();
        var (slider, objects) = Switch();
        // The objects start in the opposite state, so the test passes only if the control really
        // switches them.
        foreach (var o in objects)
        {
            o.SetActive(!shown);
        }
        world.Step();

        slider.Value = value;

        Assert.All(objects, o => Assert.Equal(shown, o.ActiveSelf));
    }

    [Fact]
    public void SliderControl_switches_nothing_at_start()
    {
        using var world = new LessonWorld();
        var (_, objects) = Switch();
        // One object on and one off: a control that applied either state to the set at start would
        // destroy this mix.
        objects[1].SetActive(false);

        world.Step(2);

        Assert.Equal([true, false], Shown(objects));
    }

    [Fact]
    public void In_the_lesson_the_shape_slider_picks_the_shape_and_the_axes_slider_shows_the_axes()
    {
        using var world = new LessonWorld("ShapesAndViews");
        world.Step();
        var shapes = new[] { "Ball", "Cone", "Cylinder" }.Select(n => world.Find("Model/Inside/" + n)).ToArray();
        var axes = world.Find("Model/Axes");
        Assert.Equal([true, false, false], Shown(shapes));
        Assert.False(axes.ActiveSelf);

        world.Drag(world.Find("Canvas/Controls/Shape Slider"), 0.1f, 0.97f);
        Assert.Equal([false, false, true], Shown(shapes));

        world.Drag(world.Find("Canvas/Controls/Axes Row/Axes Slider"), 0.1f, 0.95f);
        Assert.True(axes.ActiveSelf);
        Assert.True(world.Find("Canvas/Controls/Axes Row/Axes Legend").ActiveSelf);
        Assert.Empty(world.Errors);
    }
}
