/*
 * Checks the numbers behind a plot's axes without opening a scene: tick steps and labels, axis
 * titles, and the range that follows the data. AxisTicks is filled by one Update and then read.
 * AutoRange keeps its range and its waiting time from one Update to the next, so those tests feed
 * it a sequence of extents with frame times, and the order of the calls matters.
 */
using Tests.Shared;

namespace Host.Tests.Instruments;

public class PlotAxisTests
{
    /// <summary>
    /// Columns are min, max, wanted ticks, step and labels. The wanted number is a target only: 0
    /// to 7.3 asks for 5 and gets 4 at step 2, since step 1 would give 8. Labels share their
    /// decimals, except that zero is written as a plain 0.
    /// </summary>
    public static TheoryData<double, double, int, double, string[]> Ranges => new()
    {
        { 0, 1, 5, 0.2, ["0", "0.2", "0.4", "0.6", "0.8", "1.0"] },
        { 0, 7.3, 5, 2, ["0", "2", "4", "6"] },
        { -0.004, 0.013, 5, 0.005, ["0", "0.005", "0.010"] },
        { 0, 12000, 5, 5000, ["0", "5000", "10000"] },
        { -3.5, 2.2, 6, 1, ["-3", "-2", "-1", "0", "1", "2"] },
        // A single value gets room around it instead of a step of zero.
        { 5, 5, 5, 0.2, ["4.6", "4.8", "5.0", "5.2", "5.4"] },
        { 0, 0, 4, 0.5, ["-1.0", "-0.5", "0", "0.5", "1.0"] },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Ticks_fall_on_round_steps_inside_the_range(double min, double max, int wanted, double step, string[] labels)
    {
        using var culture = new CultureScope("en-US");
        var ticks = new AxisTicks();

        ticks.Update(new PlotRange(min, max), wanted);

        Assert.Equal(step, ticks.Step, 12);
        Assert.Equal(labels, ticks.Labels.ToArray());
        // Divides out the power of ten: 0.005 gives 5 and 5000 gives 5. The 1e-9 keeps a logarithm
        // that rounds to just under a whole number from dropping a decade.
        var mantissa = step / System.Math.Pow(10, System.Math.Floor(System.Math.Log10(step) + 1e-9));
        Assert.Contains(System.Math.Round(mantissa, 9), new[] { 1.0, 2.0, 5.0 });
    }

    [Fact]
    public void Tick_labels_use_the_current_cultures_decimal_separator()
    {
        using var culture = new CultureScope("de-DE");
        var ticks = new AxisTicks();

        ticks.Update(new PlotRange(0, 1), 5);

        Assert.Equal(["0", "0,2", "0,4", "0,6", "0,8", "1,0"], ticks.Labels.ToArray());
    }

    [Theory]
    [InlineData("time", "s", "time (s)")]
    [InlineData("speed", "", "speed")]
    [InlineData("", "m", "(m)")]
    [InlineData("", "", "")]
    public void Axis_titles_put_the_unit_in_brackets_after_the_quantity(string quantity, string unit, string title) =>
        Assert.Equal(title, AxisTitle.Of(quantity, unit));

    [Fact]
    public void Autoscale_holds_still_under_small_changes_grows_at_once_and_shrinks_only_after_the_delay()
    {
        var auto = new AutoRange { ShrinkDelay = 2f };
        auto.Update(new PlotRange(-1, 1), 0.1f);
        var first = auto.Range;
        Assert.True(first.Covers(new PlotRange(-1, 1)));

        // A wobbling signal that stays inside never moves the axis.
        for (var i = 0; i < 200; i++)
        {
            // The half-width stays between 0.8 and 1.0. The loop covers 10 s, five times the
            // delay, so waiting alone must not cause a shrink.
            var a = 0.9 + (0.1 * System.Math.Sin(i));
            Assert.False(auto.Update(new PlotRange(-a, a), 0.05f));
        }
        Assert.Equal(first, auto.Range);

        // Past the edge: the very same call grows it, with room beyond the data.
        Assert.True(auto.Update(new PlotRange(-1, 3), 0.05f));
        Assert.True(auto.Range.Max > 3 && auto.Range.Min <= -1);
        var grown = auto.Range;

        // Well inside a smaller range: nothing for almost the delay, then the shrink.
        for (var t = 0f; t < 1.9f; t += 0.1f)
        {
            // About 1.9 s of small data, just short of the 2 s delay.
            Assert.False(auto.Update(new PlotRange(-0.2, 0.2), 0.1f));
        }
        Assert.Equal(grown, auto.Range);
        var shrunk = false;
        // Up to three more calls are allowed because summed float times may reach 2 s a frame
        // early or late; the loop stops at the first change.
        for (var i = 0; i < 3 && !shrunk; i++)
        {
            shrunk = auto.Update(new PlotRange(-0.2, 0.2), 0.1f);
        }
        Assert.True(shrunk);
        Assert.True(auto.Range.Covers(new PlotRange(-0.2, 0.2)) && auto.Range.Span < grown.Span * 0.5);
    }

    [Fact]
    public void A_return_to_the_wide_range_during_the_wait_starts_the_wait_again()
    {
        var auto = new AutoRange { ShrinkDelay = 2f };
        auto.Update(new PlotRange(0, 10), 0.1f);
        var wide = auto.Range;

        // Six seconds in all, with wide frames at i = 15, 31 and 47. If the inside time added up
        // across them, it would pass 2 s and the range would shrink.
        for (var i = 0; i < 60; i++)
        {
            // 1.5 s inside, then one frame back out to the wide extent: the range never shrinks.
            auto.Update(i % 16 == 15 ? new PlotRange(0, 10) : new PlotRange(0, 1), 0.1f);
        }

        Assert.Equal(wide, auto.Range);
    }

    [Fact]
    public void Autoscale_adds_no_room_below_zero_for_data_that_start_at_zero()
    {
        var auto = new AutoRange();

        auto.Update(new PlotRange(0, 9.7), 0.1f);

        // Exactly zero, not merely close: quantities that start at zero keep it as the edge of the
        // axis.
        Assert.Equal(0, auto.Range.Min);
        Assert.True(auto.Range.Max >= 9.7);
    }
}
