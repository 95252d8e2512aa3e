/*
 * Checks the data side of plots: histogram counts, polylines thinned for drawing, and a Plot that
 * takes points from AddPoint or from a DataRecorder. HistogramBins and PolylineBuilder are tested
 * alone with hand-made values. The Plot tests add data, call Follow or step the world to bring the
 * ranges up to date, then read Data, Geometry or the ranges. Several compare the state before and
 * after a change, to show that kept work is reused when it still fits and dropped when it does
 * not.
 */
using Host.Tests.Support;

namespace Host.Tests.Instruments;

public class PlotDataTests
{
    /// <summary>
    /// Columns are values, bin count, min, max, expected counts and the number left outside. In the
    /// second row -0.1, 4.1, NaN and infinity make up the 4 outside. In the third, 0.9 and 1 share
    /// the last bin because the upper end is included.
    /// </summary>
    public static TheoryData<float[], int, double, double, int[], int> Histograms => new()
    {
        // Four bins over 0..4: a value on an inner edge counts in the bin above, the upper end in the last bin.
        { [0f, 0.5f, 1f, 1f, 2.5f, 3.999f, 4f], 4, 0, 4, [2, 2, 1, 2], 0 },
        // Below, above and NaN are counted apart, not clamped into the end bins.
        { [-0.1f, 0f, 4.1f, float.NaN, float.PositiveInfinity, 2f], 4, 0, 4, [1, 0, 1, 0], 4 },
        // Edges written as decimals (0.7f is a hair below 0.7) still split as written.
        { [0.1f, 0.2f, 0.3f, 0.7f, 0.9f, 1f], 10, 0, 1, [0, 1, 1, 1, 0, 0, 0, 1, 0, 2], 0 },
        { [], 3, -1, 2, [0, 0, 0], 0 },
    };

    [Theory]
    [MemberData(nameof(Histograms))]
    public void Histogram_bins_match_hand_counts(float[] values, int bins, double min, double max, int[] counts, int outside)
    {
        var h = new HistogramBins();

        h.Fill(values, bins, new PlotRange(min, max));

        Assert.Equal(counts, h.Counts.ToArray());
        Assert.Equal(outside, h.Outside);
        Assert.Equal(counts.DefaultIfEmpty().Max(), h.MaxCount);
    }

    [Theory]
    [InlineData(new[] { 0.3f, 9.6f }, 10)]
    [InlineData(new[] { 1.2f, 1.2f, 1.25f }, 5)]
    [InlineData(new[] { -40f, 85f, 12f }, 12)]
    public void Automatic_bins_have_round_edges_and_hold_every_value(float[] values, int bins)
    {
        var h = new HistogramBins();

        // A null range lets the bins choose their own limits from the values. The number of bins
        // is passed in but not checked afterwards, since round edges take priority here.
        h.Fill(values, bins, null);

        Assert.Equal(0, h.Outside);
        // Together with Outside being zero, this shows that no value was lost or counted twice.
        Assert.Equal(values.Length, h.Counts.ToArray().Sum());
        var width = h.BinWidth;
        var mantissa = width / System.Math.Pow(10, System.Math.Floor(System.Math.Log10(width) + 1e-9));
        Assert.Contains(System.Math.Round(mantissa, 6), new[] { 1.0, 2.0, 5.0 });
        // The lowest edge must be a whole multiple of the bin width, which puts the other edges on
        // round numbers too.
        Assert.Equal(System.Math.Round(h.Range.Min / width), h.Range.Min / width, 6);
    }

    [Fact]
    public void A_gap_breaks_the_line_into_runs_that_keep_every_point_around_it()
    {
        var line = new PolylineBuilder();
        // NaN at indices 2, 6 and 7 leaves three runs. The two neighbouring NaNs make one break,
        // not an empty run, and the lone 8 at the end is still kept as a run of one point.
        float[] ys = [1, 2, float.NaN, 4, 5, 6, float.NaN, float.NaN, 8];

        for (var i = 0; i < ys.Length; i++)
        {
            // Points are 10 pixels apart, so no two share a pixel column and none is thinned away.
            line.Add(i * 10f, ys[i]);
        }

        Assert.Equal(3, line.RunCount);
        Assert.Equal([new Vec2(0, 1), new Vec2(10, 2)], line.Run(0).ToArray());
        Assert.Equal([new Vec2(30, 4), new Vec2(40, 5), new Vec2(50, 6)], line.Run(1).ToArray());
        Assert.Equal([new Vec2(80, 8)], line.Run(2).ToArray());
    }

    [Fact]
    public void Points_in_one_pixel_column_are_cut_to_its_extremes_and_appending_gives_the_same_line()
    {
        var whole = new PolylineBuilder();
        var appended = new PolylineBuilder();
        // Ten points fall in each of 40 pixel columns. The sine turns 7 radians per column, more
        // than a full wave, so the extremes can lie between the first and last point.
        var points = Enumerable.Range(0, 400).Select(i => new Vec2(i * 0.1f, MathF.Sin(i * 0.7f) * 50f)).ToArray();

        foreach (var p in points)
        {
            whole.Add(p.x, p.y);
        }
        // The same points arriving in uneven batches, as frames deliver them, with the column left open between.
        foreach (var p in points)
        {
            appended.Add(p.x, p.y);
            // Reading Points in the middle of a column must not close it or change what later
            // points add; otherwise this line would differ from the one built without reads.
            _ = appended.Points.Length;
        }

        Assert.Equal(whole.Points.ToArray(), appended.Points.ToArray());
        // At most four points survive per column: first, last, lowest and highest. That bounds the
        // result at 160 of the 400.
        Assert.InRange(whole.Points.Length, 40, 4 * 40);
        for (var column = 0; column < 40; column++)
        {
            var inColumn = points.Where(p => (int)MathF.Floor(p.x) == column).ToArray();
            var kept = whole.Points.ToArray().Where(p => (int)MathF.Floor(p.x) == column).ToArray();
            // Exact equality works because the kept points are originals, not averages. First and
            // last matter as well as the extremes, as they join the line to the neighbouring
            // columns.
            Assert.Equal(inColumn.Min(p => p.y), kept.Min(p => p.y));
            Assert.Equal(inColumn.Max(p => p.y), kept.Max(p => p.y));
            Assert.Equal(inColumn[0], kept[0]);
            Assert.Equal(inColumn[^1], kept[^1]);
        }
    }

    [Fact]
    public void A_plot_maps_its_points_into_the_area_and_rebuilds_only_when_something_changed()
    {
        using var world = new HostWorld();
        var plot = new SceneObject("Plot").AddComponent<Plot>();
        plot.Traces.Add(new PlotTrace { Name = "x" });
        // Fixed ranges keep the mapping from data to pixels constant, so only the data or the area
        // can call for new work below.
        plot.AutoScaleX = plot.AutoScaleY = false;
        plot.XMax = 10f;
        plot.YMin = -1f;
        plot.YMax = 1f;
        plot.AddPoint(0, 0f, -1f);
        plot.AddPoint(0, 5f, 0f);
        plot.AddPoint(0, 10f, 1f);
        plot.Follow(0.1f);

        var g = plot.Geometry(200f, 100f, 10f);
        var rebuilds = g.Rebuilds;
        // Pixel y grows downwards, so -1 lands on 100 and 1 on 0. The x values 0, 5 and 10 spread
        // over the width of 200.
        Assert.Equal([new Vec2(0, 100), new Vec2(100, 50), new Vec2(200, 0)], g.Line(0).Points.ToArray());
        Assert.False(g.Overflows);

        plot.Follow(0.1f);
        plot.Geometry(200f, 100f, 10f);
        Assert.Equal(rebuilds, g.Rebuilds);

        plot.AddPoint(0, 12f, 0f);
        plot.Follow(0.1f);
        plot.Geometry(200f, 100f, 10f);
        // An added point is appended to the existing line without a rebuild. With 20 pixels per
        // unit, 12 lands on 240, past the width of 200, so the point is kept and Overflows reports
        // it.
        Assert.Equal(rebuilds, g.Rebuilds);
        Assert.Equal(new Vec2(240, 50), g.Line(0).Points[^1]);
        Assert.True(g.Overflows);

        plot.Geometry(400f, 100f, 10f);
        // A new width changes the mapping of the old points too, which forces one full rebuild: x
        // = 5 moves from 100 to 200.
        Assert.Equal(rebuilds + 1, g.Rebuilds);
        Assert.Equal(new Vec2(200, 50), g.Line(0).Points[1]);
    }

    [Fact]
    public void A_recorder_fed_plot_reads_only_new_samples_and_its_gaps_break_the_line()
    {
        using var world = new HostWorld();
        var gauge = new SceneObject("Gauge").AddComponent<PlotGauge>();
        var recorder = new SceneObject("Recorder").AddComponent<DataRecorder>();
        recorder.Interval = 0.02f;
        recorder.Quantities.Add(new RecordedQuantity { Name = "level", Unit = "m", Source = gauge, Member = nameof(PlotGauge.Level) });
        // Awake is called by hand once the interval and the quantity are set, because both are
        // filled in after AddComponent has returned.
        recorder.Awake();
        var plot = new SceneObject("Plot").AddComponent<Plot>();
        plot.Traces.Add(new PlotTrace { Name = "level", Quantity = "level" });
        plot.Source = recorder;

        gauge.Level = 1f;
        world.Step(5, 0.02f);
        // NaN samples are still recorded, so the trace has as many entries as the recorder; only
        // the drawn line breaks, into one run at 1 and one at 2.
        gauge.Level = float.NaN;
        world.Step(3, 0.02f);
        gauge.Level = 2f;
        world.Step(4, 0.02f);

        var data = plot.Data(0);
        Assert.Equal(recorder.SampleCount, data.Count);
        Assert.Equal(recorder.Times, data.X);
        // The unit comes from the recorded quantity and the x title from the recorder's time axis;
        // the test sets neither on the plot.
        Assert.Equal("m", plot.UnitOf(0));
        Assert.Equal("time (s)", plot.XTitle);
        var g = plot.Geometry(300f, 100f, 10f);
        Assert.Equal(2, g.Line(0).RunCount);

        // A cleared recording starts the trace again.
        recorder.Clear();
        world.Step(2, 0.02f);
        Assert.Equal(recorder.SampleCount, plot.Data(0).Count);
        Assert.True(plot.Data(0).X[0] == 0f);
    }

    [Fact]
    public void A_recording_cleared_and_refilled_past_the_plots_read_count_between_two_frames_restarts_the_trace()
    {
        using var world = new HostWorld();
        var gauge = new SceneObject("Gauge").AddComponent<PlotGauge>();
        var recorder = new SceneObject("Recorder").AddComponent<DataRecorder>();
        recorder.Interval = 0.02f;
        recorder.Quantities.Add(new RecordedQuantity { Name = "level", Source = gauge, Member = nameof(PlotGauge.Level) });
        recorder.Awake();
        var plot = new SceneObject("Plot").AddComponent<Plot>();
        plot.Traces.Add(new PlotTrace { Name = "level", Quantity = "level" });
        plot.Source = recorder;
        plot.AutoScaleX = plot.AutoScaleY = false;
        plot.XMax = 1f;
        plot.YMax = 10f;
        gauge.Level = 1f;
        world.Step(3, 0.02f);
        var read = plot.Data(0).Count;
        Assert.InRange(read, 2, 4);
        // Builds the drawing at level 1 first, so that there is old geometry which the restart has
        // to discard.
        plot.Geometry(100f, 100f, 10f);

        // Cleared, then one long frame records more samples than the plot had read before it looks again.
        recorder.Clear();
        gauge.Level = 5f;
        // One step of 0.3 s at an interval of 0.02 s records more samples than the handful read
        // before. Comparing counts would look like plain growth, so the plot has to notice the
        // clear in another way.
        world.Step(1, 0.3f);

        // Guards the scenario itself: with fewer samples than before, a shrinking count would give
        // the clear away and the test would prove nothing.
        Assert.True(recorder.SampleCount > read, $"{recorder.SampleCount} samples after the clear, {read} read before");
        Assert.Equal(recorder.Times, plot.Data(0).X);
        Assert.Equal(recorder.Values(0), plot.Data(0).Y);
        // The kept drawing starts over too: every point sits at level 5 (y 50 of 100), none at the old level 1.
        var points = plot.Geometry(100f, 100f, 10f).Line(0).Points.ToArray();
        Assert.NotEmpty(points);
        Assert.All(points, p => Assert.Equal(50f, p.y, 3));
    }

    [Fact]
    public void The_reference_is_sampled_over_the_x_range_again_only_when_that_range_changes()
    {
        using var world = new HostWorld();
        var plot = new SceneObject("Plot").AddComponent<Plot>();
        plot.Traces.Add(new PlotTrace { Name = "data" });
        var calls = 0;
        plot.AddPoint(0, 0f, 0f);
        plot.AddPoint(0, 4f, 1f);
        // The counter in the closure shows how often the curve is evaluated.
        plot.SetReference(x => { calls++; return x * 0.25; }, "law");
        plot.Follow(0.1f);
        var after = calls;

        plot.Follow(0.1f);
        // x = 3 lies inside the present 0 to 4, so the range holds and the curve is not sampled
        // again; x = 40 further down stretches it.
        plot.AddPoint(0, 3f, 0.5f);
        plot.Follow(0.1f);
        Assert.Equal(after, calls);

        plot.AddPoint(0, 40f, 10f);
        plot.Follow(0.1f);
        Assert.Equal(after + ReferenceCurve.Samples, calls);
        Assert.Equal(plot.XRange, plot.Reference.SampledOver);
        Assert.Equal("law", plot.Legend[^1].Text);
        Assert.Equal(PlotLegendMark.Dashed, plot.Legend[^1].Mark);
    }

    [Fact]
    public void A_plot_without_points_has_nothing_to_draw()
    {
        using var world = new HostWorld();
        var plot = new SceneObject("Plot").AddComponent<Plot>();
        plot.Traces.Add(new PlotTrace { Name = "data" });
        // The y is NaN, so the point does not count as data and its x of 1 must not widen the
        // range either.
        plot.AddPoint(0, 1f, float.NaN);
        plot.Follow(0.1f);

        Assert.False(plot.HasData);
        Assert.True(plot.XRange.IsEmpty);

        plot.AddPoint(0, 2f, 3f);
        plot.Follow(0.1f);
        Assert.True(plot.HasData);

        plot.ClearData();
        Assert.False(plot.HasData);
    }

    [Theory]
    [InlineData(false, 0.9, 1.1)]
    [InlineData(true, 0.0, 2.0)]
    public void A_range_from_zero_shows_an_inverse_square_law_over_more_than_one_point(bool fromZero, double lowest, double highest)
    {
        using var world = new HostWorld();
        var plot = new SceneObject("Plot").AddComponent<Plot>();
        plot.Traces.Add(new PlotTrace { Name = "measured" });
        plot.AutoScaleX = false;
        plot.XMin = 0f;
        plot.XMax = 8f;
        plot.YFromZero = fromZero;
        plot.AddPoint(0, 4f, 1f);
        // The law passes through the measured point, 16 / 4² = 1, but climbs to thousands near r =
        // 0.05. NaN below that marks where it has no value.
        plot.SetReference(r => r > 0.05 ? 16.0 / (r * r) : double.NaN, "law");
        plot.Follow(0.1f);

        // One point alone: without the floor the curve's part near it fills the plot and looks upright.
        Assert.InRange(plot.YRange.Min, lowest - 0.1, lowest + 0.1);
        Assert.True(plot.YRange.Max >= highest, $"the range ends at {plot.YRange.Max}");
        Assert.True(plot.YRange.Max < 10, $"the range reaches {plot.YRange.Max}, past any point and the curve near them");
    }
}

/// <summary>A number a recorder samples, set by the test.</summary>
public sealed class PlotGauge : Behaviour
{
    /// <summary>
    /// Read by member name: through nameof in these tests and as the text "Level" in the scene of
    /// PlotRefusalTests, so a rename has to reach that string too.
    /// </summary>
    public float Level;
}
