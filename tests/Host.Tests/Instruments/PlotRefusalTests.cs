/*
 * Checks which plot settings the scene loader refuses and how the error points at them. Broken
 * scenes go straight to SceneLoader.Parse, which must throw a SceneFileException naming file,
 * object path and field; a valid histogram goes through HostWorld.Open and one step instead, and
 * must leave no errors.
 */
using Host.Tests.Support;

namespace Host.Tests.Instruments;

public class PlotRefusalTests
{
    private const string Trace = """{ "Name": "t" }""";

    /// <summary>
    /// Columns are the settings, the field to be named and a piece of the message. Equal limits are
    /// refused as well as reversed ones, as XMin and XMax at 2 show. The last row's empty text is
    /// contained in any message, so only its field is really checked.
    /// </summary>
    public static TheoryData<string, string, string> BrokenPlots => new()
    {
        { """ "Traces": [] """, "Traces", "needs at least one trace" },
        { $""" "Traces": [{Trace}, {Trace}, {Trace}, {Trace}, {Trace}] """, "Traces", "at most 4 traces, not 5" },
        { $""" "Traces": [{Trace}], "AutoScaleX": false, "XMin": 2, "XMax": 2 """, "XMax", "XMax above XMin" },
        { $""" "Traces": [{Trace}], "AutoScaleY": false, "YMin": 1, "YMax": -1 """, "YMax", "YMax above YMin" },
        { """ "Mode": "Histogram", "BinMin": 5, "BinMax": 1 """, "BinMax", "below BinMin" },
        { """ "Mode": "Histogram", "Bins": 0 """, "Bins", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenPlots))]
    public void A_plot_with_settings_that_cannot_draw_is_refused_at_load_with_the_field_named(string settings, string field, string problem)
    {
        using var world = new HostWorld();
        var json = $$"""{ "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [ { "name": "Chart", "rect": { "size": [600, 300] }, "components": [ { "type": "Plot", {{settings}} } ] } ] } ] }""";

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(json, "scenes/Broken.json", "Broken"));

        // The path lists the parents from the root and ends with the component type in brackets.
        Assert.Equal(("scenes/Broken.json", "Canvas/Chart (Plot)", field), (ex.File, ex.ObjectPath, ex.Field));
        Assert.Contains(problem, ex.Problem);
    }

    [Fact]
    public void A_plot_fed_by_a_recorder_names_the_quantity_of_every_trace()
    {
        using var world = new HostWorld();
        var json = """
            { "objects": [
                { "name": "Gauge", "components": [ { "type": "PlotGauge", "id": "gauge" } ] },
                { "name": "Recorder", "components": [ { "type": "DataRecorder", "id": "rec", "Quantities": [ { "Name": "level", "Source": { "ref": "gauge" }, "Member": "Level" } ] } ] },
                { "name": "Chart", "components": [ { "type": "Plot", "Source": { "ref": "rec" }, "Traces": [ { "Name": "a", "Quantity": "level" }, { "Name": "b" } ] } ] }
            ] }
            """;

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(json, "scenes/Broken.json", "Broken"));

        // Trace a has its Quantity and passes; b has none. The index in the field counts from
        // zero, so the second trace is Traces[1].
        Assert.Equal(("Chart (Plot)", "Traces[1].Quantity"), (ex.ObjectPath, ex.Field));
    }

    [Fact]
    public void A_histogram_plot_needs_no_traces()
    {
        using var world = new HostWorld();

        // Leaving traces out is accepted in this mode, unlike the empty list refused above.
        world.Open("""{ "objects": [ { "name": "Chart", "components": [ { "type": "Plot", "Mode": "Histogram", "Bins": 8 } ] } ] }""");
        world.Step();

        Assert.Empty(world.Errors);
    }
}
