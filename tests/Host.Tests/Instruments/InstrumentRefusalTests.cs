/*
 * Checks which settings of draggables, probes and measuring tapes are refused when a scene is
 * read, and that sound ones load. The broken cases go straight to SceneLoader.Parse and are judged
 * by the file, object path, field and problem on the exception. The sound cases are opened in a
 * world and stepped once, so errors in the first frame count as well.
 */
using Host.Tests.Support;

namespace Host.Tests.Instruments;

public class InstrumentRefusalTests
{
    /// <summary>
    /// A complete tape whose two ends are its own children, found by id. The sound test loads it as
    /// it stands, and the last broken case adds a bad scale to it.
    /// </summary>
    private const string Tape = """
        { "name": "Tape", "components": [ { "type": "MeasuringTape", "EndA": { "ref": "a" }, "EndB": { "ref": "b" } } ],
          "children": [ { "name": "A", "id": "a", "components": [ { "type": "TapeEnd" } ] }, { "name": "B", "id": "b", "components": [ { "type": "TapeEnd" } ] } ] }
        """;

    /// <summary>
    /// Each row gives the scene JSON, the path of the object at fault, its field and part of the
    /// problem text. One reversed axis is enough to refuse a box: in the first row x and z are
    /// fine, but y runs from 2 to 1. In the second row the box has height, yet the plane is XZ and
    /// both x and z have no extent, so the object could not move at all. In the last row Replace
    /// must match the text of Tape exactly, or no scale is added and the scene is sound.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenInstruments => new()
    {
        {
            """{ "objects": [ { "name": "Lab", "children": [ { "name": "Block", "components": [ { "type": "Draggable", "BoxMin": [0, 2, 0], "BoxMax": [1, 1, 1] } ] } ] } ] }""",
            "Lab/Block (Draggable)", "BoxMin", "inside out: its y runs from 2 down to 1"
        },
        {
            """{ "objects": [ { "name": "Block", "components": [ { "type": "Draggable", "Plane": "XZ", "BoxMin": [1, 0, 3], "BoxMax": [1, 5, 3] } ] } ] }""",
            "Block (Draggable)", "BoxMax", "the box is empty: BoxMin and BoxMax are equal on x and z"
        },
        {
            """{ "objects": [ { "name": "Block", "components": [ { "type": "Draggable", "BoxMin": [1, 1, 1], "BoxMax": [1, 1, 1] } ] } ] }""",
            "Block (Draggable)", "BoxMax", "the box is empty"
        },
        {
            """{ "objects": [ { "name": "Block", "components": [ { "type": "Draggable", "GridStep": -0.5 } ] } ] }""",
            "Block (Draggable)", "GridStep", "must be 0 (no grid) or a positive length"
        },
        {
            """{ "objects": [ { "name": "Probe", "components": [ { "type": "Probe" } ] } ] }""",
            "Probe (Probe)", "Provider", "the probe has no provider"
        },
        {
            """{ "objects": [ { "name": "Probe", "components": [ { "type": "Probe", "Provider": { "ref": "r" } } ] }, { "name": "Other", "components": [ { "type": "TestRecorder", "id": "r" } ] } ] }""",
            "Probe (Probe)", "Provider", "TestRecorder on 'Other' gives no quantity at a point"
        },
        {
            """{ "objects": [ { "name": "Tape", "components": [ { "type": "MeasuringTape", "EndA": { "ref": "a" } } ], "children": [ { "name": "A", "id": "a", "components": [ { "type": "TapeEnd" } ] } ] } ] }""",
            "Tape (MeasuringTape)", "EndB", "the tape needs a second end"
        },
        {
            "{ \"objects\": [ " + Tape.Replace("\"EndB\": { \"ref\": \"b\" }", "\"EndB\": { \"ref\": \"b\" }, \"Scale\": 0") + " ] }",
            "Tape (MeasuringTape)", "Scale", "must be a positive number of lesson units per world unit"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenInstruments))]
    public void A_file_with_an_instrument_set_up_wrong_is_refused_naming_file_object_and_field(string json, string objectPath, string field, string problem)
    {
        using var world = new HostWorld();

        // Parse takes the text and the file name to report, so no file has to exist on disk.
        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(json, "scenes/Lab.json", "Lab"));

        Assert.Equal(("scenes/Lab.json", objectPath, field), (ex.File, ex.ObjectPath, ex.Field));
        Assert.Contains(problem, ex.Problem);
        // The message must stay on one line, with no line break from a nested error.
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>
    /// The second row is the same kind of track in the View plane: x has no extent, but y runs from
    /// 0 to 3, so the box is not empty.
    /// </summary>
    [Theory]
    // A box flat across the plane is a track: the object slides along x only.
    [InlineData("""{ "type": "Draggable", "Plane": "XZ", "BoxMin": [-1, 0, 2], "BoxMax": [1, 0, 2] }""")]
    [InlineData("""{ "type": "Draggable", "Plane": "View", "BoxMin": [0, 0, 0], "BoxMax": [0, 3, 0] }""")]
    [InlineData("""{ "type": "Probe", "Provider": { "ref": "source" } }""")]
    public void A_sound_instrument_loads(string component)
    {
        using var world = new HostWorld();

        // The source is there for the probe's ref, and the draggable rows ignore it. The tape is
        // loaded along with each component, so it is tested in all three rows. The scene has no
        // camera, and a draggable must run without an error even so.
        world.Open($$"""
            { "objects": [ { "name": "Source", "components": [ { "type": "TestFieldSource", "id": "source" } ] },
                           { "name": "Instrument", "components": [ {{component}} ] }, {{Tape}} ] }
            """);
        world.Step();

        Assert.Empty(world.Errors);
    }
}
