/*
 * Parses scenes built on one template whose recorder has no quantities, once with a copy that
 * supplies them and once with a copy that does not. The template's parameter 'Quantities' is tied
 * to DataRecorder.Quantities, and a copy fills it through its set block under that name.
 */
using Host.Tests.Support;

namespace Host.Tests.Data;

/// <summary>Settings checked as a whole at load: in every object and copy, but not in a template, whose copies fill them in.</summary>
public class SettingsCheckTests
{
    /// <summary>
    /// The recorder here has no quantities, which would be refused in a placed object.
    /// </summary>
    private const string Template = """
        { "name": "Recorder", "id": "recorderTemplate", "parameters": { "Quantities": "DataRecorder.Quantities" },
          "components": [ { "type": "DataRecorder" } ] }
        """;

    [Fact]
    public void A_template_may_leave_checked_settings_to_its_copies()
    {
        using var world = new HostWorld();
        var json = $$"""
            { "templates": [ {{Template}} ],
              "objects": [
                { "name": "Gauge", "components": [ { "type": "TestGauge", "id": "gauge" } ] },
                { "use": "recorderTemplate", "name": "Copy", "set": { "Quantities": [ { "Name": "x", "Source": { "ref": "gauge" }, "Member": "Level" } ] } }
              ] }
            """;

        world.Open(json);
        world.Step(1, 0.02f);

        // One step of 0.02 s is enough, because the first sample falls at lesson time zero.
        Assert.Equal(1, world.Get<DataRecorder>("Copy").SampleCount);
    }

    [Fact]
    public void A_copy_that_leaves_them_out_is_refused_with_its_own_path()
    {
        using var world = new HostWorld();
        var json = $$"""
            { "templates": [ {{Template}} ],
              "objects": [ { "name": "Lab", "children": [ { "use": "recorderTemplate", "name": "Copy" } ] } ] }
            """;

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(json, "scenes/Broken.json", "Broken"));

        // The path follows the copy's place under 'Lab' and uses its own name, not the template's
        // name 'Recorder'.
        Assert.Equal(("Lab/Copy (DataRecorder)", "Quantities"), (ex.ObjectPath, ex.Field));
    }
}
