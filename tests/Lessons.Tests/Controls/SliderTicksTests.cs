/*
 * Checks a component that, in the first frame, clones a tick along a slider, moves the slider to a
 * starting position and logs the value read back. Build makes the canvas, slider, tick template
 * and dot parent, and Fractions turns the resulting clones into positions from 0 to 1. The layout
 * happens once at start, so the settings go in through Build's configure callback, before the test
 * steps the world.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>Tick marks laid out along a slider at start, and the slider put on its starting position.</summary>
public class SliderTicksTests
{
    private sealed record Rig(SliderTicksScript Ticks, Slider Slider, SceneObject Dots);

    private static Rig Build(float width, Action<SliderTicksScript>? configure = null, float max = 5f)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var sliderObject = new SceneObject("Slider");
        sliderObject.Transform.SetParent(canvas.Transform);
        var rect = sliderObject.AddComponent<LayoutRect>();
        rect.SizeDelta = new Vec2(width, 40f);
        var slider = sliderObject.AddComponent<Slider>();
        slider.MaxValue = max;
        var dots = new SceneObject("Dots");
        dots.Transform.SetParent(sliderObject.Transform);
        var tick = new SceneObject("Tick");
        // This offset and the size below are unusual on purpose: the clone test looks for the same
        // numbers on each copy.
        tick.Transform.LocalPosition = new Vec3(0f, -3f, 0f);
        tick.AddComponent<LayoutRect>().SizeDelta = new Vec2(4f, 14f);
        tick.SetActive(false);
        var ticks = sliderObject.AddComponent<SliderTicksScript>();
        ticks.tick = tick;
        ticks.dotParent = dots.Transform;
        // Runs after the defaults and references are in place and before any frame, so a test can
        // override what the start hook will read.
        configure?.Invoke(ticks);
        return new Rig(ticks, slider, dots);
    }

    /// <summary>
    /// Both anchors of a tick must be equal, which pins it to one point, so its x anchor is its
    /// place as a fraction of the parent's width.
    /// </summary>
    private static float[] Fractions(Rig rig) =>
        rig.Dots.Transform.Children.Select(c =>
        {
            var r = c.SceneObject.GetComponent<LayoutRect>()!;
            Assert.Equal(r.AnchorMin, r.AnchorMax);
            Assert.Equal(0f, r.AnchorMin.y);
            return r.AnchorMin.x;
        }).ToArray();

    /// <summary>
    /// With 1000 units of width, a first tick at 0.2 means a default margin of 200 units at each
    /// end; the middle tick halves the 600 between.
    /// </summary>
    [Fact]
    public void The_defaults_on_a_1000_unit_slider_give_three_ticks_at_two_tenths_a_half_and_eight_tenths()
    {
        using var world = new LessonWorld();
        var rig = Build(1000f);

        world.Step();

        var x = Fractions(rig);
        Assert.Equal(3, x.Length);
        Assert.Equal(0.2f, x[0], 5);
        Assert.Equal(0.5f, x[1], 5);
        Assert.Equal(0.8f, x[2], 5);
    }

    /// <summary>
    /// The margin counts as a fraction of the width: 100 of 400 puts the outer ticks at 0.25 and
    /// 0.75. The rest is shared among count - 1 gaps, so five ticks without a margin stand 0.25
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, new[] { 0f, 1f })]
    [InlineData(0f, 5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(100f, 2, new[] { 0.25f, 0.75f })]
    [InlineData(100f, 1, new[] { 0.5f })]  // a lone tick has no spacing to share: it sits in the middle
    [InlineData(0f, 1, new[] { 0.5f })]
    public void Ticks_run_evenly_from_one_margin_to_the_other(float offset, int count, float[] expected)
    {
        using var world = new LessonWorld();
        var rig = Build(400f, t =>
        {
            t.offset = offset;
            t.ticks = count;
        });

        world.Step();

        var x = Fractions(rig);
        Assert.Equal(expected.Length, x.Length);
        for (var i = 0; i < x.Length; i++)
        {
            Assert.Equal(expected[i], x[i], 5);
        }
    }

    [Fact]
    public void Clones_go_under_the_dot_parent_with_the_templates_local_placement()
    {
        using var world = new LessonWorld();
        var rig = Build(1000f);

        world.Step();

        Assert.All(rig.Dots.Transform.Children, c =>
        {
            Assert.Equal(new Vec3(0f, -3f, 0f), c.LocalPosition);
            Assert.Equal(new Vec2(4f, 14f), c.SceneObject.GetComponent<LayoutRect>()!.SizeDelta);
        });
    }

    /// <summary>
    /// A count of zero or less makes no ticks, but the slider is still placed and logged. Position
    /// 9 on a slider that ends at 5 logs 5, because the line reports the slider's value and not the
    /// requested one.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 5f, "Slider value: 3")]
    [InlineData(-2, 2, 5f, "Slider value: 2")]
    [InlineData(3, 9, 5f, "Slider value: 5")]  // limited by the slider's range
    [InlineData(3, 7, 0.5f, "Slider value: 0.5")]
    public void At_start_the_slider_goes_to_the_tick_position_and_the_value_read_back_is_logged(int count, int position, float max, string line)
    {
        using var world = new LessonWorld();
        var rig = Build(1000f, t =>
        {
            t.ticks = count;
            t.tickPosition = position;
        }, max);

        world.Step();

        Assert.Equal(Math.Max(count, 0), rig.Dots.Transform.ChildCount);
        Assert.Equal([line], world.Infos);
        Assert.Equal(float.Parse(line["Slider value: ".Length..], System.Globalization.CultureInfo.InvariantCulture), rig.Slider.Value);
    }

    [Fact]
    public void The_logged_value_uses_the_devices_number_format()
    {
        using var culture = new CultureScope("de-DE");
        using var world = new LessonWorld();
        // Position 1 is held to the maximum of 0.5, which gives the log a fraction whose separator
        // shows the culture in use.
        Build(1000f, t => t.tickPosition = 1, max: 0.5f);

        world.Step();

        Assert.Equal(["Slider value: 0,5"], world.Infos);
    }

    [Fact]
    public void SetSpinner_ignores_its_argument()
    {
        using var world = new LessonWorld();
        var rig = Build(1000f, t => t.tickPosition = 2);
        world.Step();
        // Drops the line logged at start, so that the one checked below can only come from
        // SetSpinner.
        world.Log.Clear();

        // 4 lies within the slider's range of 0 to 5, so if the argument counted the value would
        // become 4; it stays at tickPosition, 2.
        rig.Ticks.SetSpinner(4);

        Assert.Equal(2f, rig.Slider.Value);
        Assert.Equal(["Slider value: 2"], world.Infos);
    }
}
