/*
 * Checks a measuring tape from the scene JSON through to the text on its label. The tests open a
 * scene in a HostWorld, move end A by setting its position, by a simulated drag or by key taps,
 * and compare label, line and Length with distances worked out from end B, which stays at x = -1.
 * The drag and key tests step once before they act, while the label test moves the end and
 * attaches its listener before the first step.
 */
using Host.Tests.Support;
using Tests.Shared;

namespace Host.Tests.Instruments;

public class MeasuringTapeTests
{
    /// <summary>
    /// Extra settings are pasted in right after GroundHeight, so a non-empty string must start with
    /// a comma. With two dollar signs only double braces interpolate, which leaves the JSON braces
    /// literal. The ids tie EndA, EndB, Line and Label to the child objects; A starts at the
    /// origin.
    /// </summary>
    private static string Scene(string settings = "") => $$"""
        { "objects": [
          { "name": "Camera", "position": [0, 6, -6], "rotation": [45, 0, 0], "components": [ { "type": "Camera" } ] },
          { "name": "Ground", "model": "plane" },
          { "name": "Post", "model": "sphere", "position": [2, 0.5, 1], "scale": 0.6 },
          { "name": "Tape", "components": [ { "type": "MeasuringTape", "EndA": { "ref": "a" }, "EndB": { "ref": "b" },
              "Line": { "ref": "line" }, "Label": { "ref": "label" }, "SnapDistance": 0.3, "GroundHeight": 0 {{settings}} } ],
            "children": [
              { "name": "A", "id": "a", "model": "sphere", "scale": 0.1, "components": [ { "type": "TapeEnd", "PickRadius": 0.15 } ] },
              { "name": "B", "id": "b", "model": "sphere", "scale": 0.1, "position": [-1, 0, 0], "components": [ { "type": "TapeEnd", "PickRadius": 0.15 } ] },
              { "name": "Line", "id": "line", "model": "cylinder" },
              { "name": "Label", "id": "label", "components": [ { "type": "TextLabel3D" } ] } ] }
        ] }
        """;

    /// <summary>
    /// Distances from B: 4; then 1.5 times the scale of 100; then the root of 1 + 4 + 4, which is
    /// 3, times 0.5. The last row puts A on top of B, so the length is zero, and the empty unit
    /// must leave no trailing space.
    /// </summary>
    [Theory]
    [InlineData("", 3f, 0f, 0f, "en-US", "4.00 m")]
    [InlineData(", \"Unit\": \"cm\", \"Scale\": 100", 0.5f, 0f, 0f, "en-US", "150.00 cm")]
    [InlineData(", \"Unit\": \"km\", \"Scale\": 0.5", 0f, 2f, 2f, "de-DE", "1,50 km")]
    [InlineData(", \"Unit\": \"\"", -1f, 0f, 0f, "en-US", "0.00")]
    public void The_label_at_the_middle_of_the_line_reads_the_length_in_the_lessons_unit_with_two_decimals(string settings, float x, float y, float z, string culture, string reading)
    {
        using var cultureScope = new CultureScope(culture);
        using var world = new HostWorld();
        world.Open(Scene(settings));
        world.Find("Tape/A").Transform.Position = new Vec3(x, y, z);
        // Collects the lengths reported during the step; exactly one is expected, even in the row
        // where the length is zero.
        var lengths = new List<float>();
        world.Get<MeasuringTape>("Tape").OnLengthChanged.AddListener(lengths.Add);

        world.Step();

        var a = new Vec3(x, y, z);
        var b = new Vec3(-1f, 0f, 0f);
        Assert.Equal(reading, world.Get<TextLabel3D>("Tape/Label").Text);
        // The label floats 0.2 above the midpoint, while the line is centred on the midpoint
        // itself.
        VectorAssert.Near(((a + b) * 0.5f) + new Vec3(0f, 0.2f, 0f), world.Find("Tape/Label").Transform.Position);
        var line = world.Find("Tape/Line").Transform;
        VectorAssert.Near((a + b) * 0.5f, line.Position);
        // The cylinder is 2 high at scale 1, so a distance of 4 needs a y scale of 2.
        Assert.Equal(Vec3.Distance(a, b) / 2f, line.LocalScale.y, 4);
        Assert.Equal(world.Get<MeasuringTape>("Tape").Length, Assert.Single(lengths));
    }

    /// <summary>
    /// Where the pointer lets go, and where the end must rest. With SnapDistance at 0.3, the post
    /// rows aim about 0.22 and 0.18 from its centre; the ground rows lie farther than that from the
    /// post and from B.
    /// </summary>
    public static TheoryData<Vec3, Vec3> Drops => new()
    {
        // Let go over the post near its centre: the end moves onto the centre.
        { new Vec3(2.2f, 0.5f, 1.1f), new Vec3(2f, 0.5f, 1f) },
        { new Vec3(1.85f, 0.5f, 0.9f), new Vec3(2f, 0.5f, 1f) },
        // Over the open ground: the end lies where the pointer meets the ground, unsnapped.
        { new Vec3(-0.7f, 0f, 1.3f), new Vec3(-0.7f, 0f, 1.3f) },
        { new Vec3(0.9f, 0f, -1.2f), new Vec3(0.9f, 0f, -1.2f) },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void An_end_dragged_over_the_ground_or_an_object_lands_under_the_pointer_and_snaps_to_a_centre_it_is_let_go_near(Vec3 pointerOver, Vec3 expected)
    {
        using var world = new HostWorld();
        world.Open(Scene());
        world.Step();
        var camera = world.Get<Camera>("Camera");
        var end = world.Find("Tape/A").Transform;

        // Drag begins with a button-up frame over the end, so the press starts on it, and finishes
        // with a release, the moment at which the snap is expected.
        InstrumentRig.Drag(world.Engine, camera, end.Position, pointerOver);

        VectorAssert.Near(expected, end.Position, 1e-3f);
        Assert.Equal(Vec3.Distance(expected, new Vec3(-1f, 0f, 0f)), world.Get<MeasuringTape>("Tape").Length, 3);
    }

    [Theory]
    [InlineData(-0.5f, 2.5f)]
    [InlineData(1.5f, -1f)]
    public void An_upright_tape_drags_its_ends_in_the_plane_facing_the_viewer(float x, float y)
    {
        using var world = new HostWorld();
        // With Plane set to XY, GroundHeight gives the depth of the drag plane, z = 0.5, where
        // both ends already lie.
        world.Open("""
            { "objects": [
              { "name": "Camera", "position": [0, 1, -7], "components": [ { "type": "Camera" } ] },
              { "name": "Tape", "components": [ { "type": "MeasuringTape", "EndA": { "ref": "a" }, "EndB": { "ref": "b" },
                  "Line": { "ref": "line" }, "Label": { "ref": "label" }, "Plane": "XY", "GroundHeight": 0.5 } ],
                "children": [
                  { "name": "A", "id": "a", "model": "sphere", "scale": 0.1, "position": [0, 0, 0.5], "components": [ { "type": "TapeEnd", "PickRadius": 0.15 } ] },
                  { "name": "B", "id": "b", "model": "sphere", "scale": 0.1, "position": [-1, 0, 0.5], "components": [ { "type": "TapeEnd", "PickRadius": 0.15 } ] },
                  { "name": "Line", "id": "line", "model": "cylinder" },
                  { "name": "Label", "id": "label", "components": [ { "type": "TextLabel3D" } ] } ] }
            ] }
            """);
        world.Step();
        var camera = world.Get<Camera>("Camera");
        var end = world.Find("Tape/A").Transform;

        InstrumentRig.Drag(world.Engine, camera, end.Position, new Vec3(x, y, 0.5f));

        // Straight up or down the screen is possible, not only level: the end stays in the plane z = 0.5.
        VectorAssert.Near(new Vec3(x, y, 0.5f), end.Position, 1e-3f);
        Assert.Equal(Vec3.Distance(new Vec3(x, y, 0.5f), new Vec3(-1f, 0f, 0.5f)), world.Get<MeasuringTape>("Tape").Length, 3);
    }

    [Fact]
    public void A_focused_end_steps_level_with_the_arrow_keys()
    {
        using var world = new HostWorld();
        world.Open(Scene(", \"KeyStep\": 0.25"));
        world.Step();

        // Tab puts the focus on A. A tap is one frame held and one released, so the two UpArrow
        // taps count as separate presses: x gains 0.25 and z gains 2 x 0.25.
        InstrumentRig.Tap(world.Engine, KeyCode.Tab);
        InstrumentRig.Tap(world.Engine, KeyCode.RightArrow);
        InstrumentRig.Tap(world.Engine, KeyCode.UpArrow);
        InstrumentRig.Tap(world.Engine, KeyCode.UpArrow);

        Assert.Same(world.Get<TapeEnd>("Tape/A"), world.Engine.Ui.Keyboard.FocusedHandle);
        VectorAssert.Near(new Vec3(0.25f, 0f, 0.5f), world.Find("Tape/A").Transform.Position);
        // From (-1, 0, 0) to (0.25, 0, 0.5) is the root of 1.5625 + 0.25, about 1.346.
        Assert.Equal("1.35 m", world.Get<TextLabel3D>("Tape/Label").Text);
    }
}
