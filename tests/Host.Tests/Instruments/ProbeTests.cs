/*
 * Checks a probe that asks a field source for the value at its position and shows it as text and
 * as an arrow. All tests open the same scene, change the source's kind of value or the probe's
 * position, and step the world; label and arrow are read only after that step.
 */
using Host.Tests.Support;
using Tests.Shared;

namespace Host.Tests.Instruments;

public class ProbeTests
{
    private const string Scene = """
        { "objects": [
          { "name": "Source", "components": [ { "type": "TestFieldSource", "id": "source", "Strength": 2, "Scalar": false } ] },
          { "name": "Probe", "position": [0.5, 1, -0.25], "components": [
              { "type": "Draggable" },
              { "type": "Probe", "Provider": { "ref": "source" }, "Label": { "ref": "label" }, "LabelOffset": [0, 0.5, 0],
                "Arrow": { "ref": "arrow" }, "ArrowShaft": { "ref": "shaft" }, "ArrowHead": { "ref": "head" },
                "ArrowPerUnit": 0.5, "ArrowKnee": 1, "ArrowCeiling": 2 } ] },
          { "name": "Label", "id": "label", "components": [ { "type": "TextLabel3D" } ] },
          { "name": "Arrow", "id": "arrow", "children": [
              { "name": "Shaft", "id": "shaft", "model": "cylinder", "scale": [0.05, 1, 0.05] },
              { "name": "Head", "id": "head", "model": "cone" } ] }
        ] }
        """;

    /// <summary>
    /// The source gives twice the position: (0.5, 1, -0.25) becomes (1, 2, -0.5), whose length is
    /// the root of 5.25, about 2.29. German text separates the components with semicolons because
    /// the comma is the decimal sign.
    /// </summary>
    [Theory]
    [InlineData("en-US", false, "|F| = 2.29 N\n(1.00, 2.00, -0.50)")]
    [InlineData("de-DE", false, "|F| = 2,29 N\n(1,00; 2,00; -0,50)")]
    [InlineData("en-US", true, "h = 2.00 m")]
    public void The_label_beside_the_probe_shows_what_its_provider_gives_at_its_position(string culture, bool scalar, string text)
    {
        using var cultureScope = new CultureScope(culture);
        using var world = new HostWorld();
        world.Open(Scene);
        world.Get<TestFieldSource>("Source").Scalar = scalar;

        world.Step();

        var label = world.Get<TextLabel3D>("Label");
        Assert.Equal(text, label.Text);
        // The probe's position plus LabelOffset, which raises y from 1 to 1.5.
        VectorAssert.Near(new Vec3(0.5f, 1.5f, -0.25f), label.Transform.Position);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_moved_probe_reads_its_new_position_and_its_arrow_follows_the_vector_with_the_arrow_length_mapping()
    {
        using var world = new HostWorld();
        world.Open(Scene);
        world.Step();
        var probe = world.Get<Probe>("Probe");
        var shaft = world.Find("Arrow/Shaft").Transform;

        // 2 x (1.5, 0, 2): a vector of length 5, whose shaft the knee at 1 compresses towards the ceiling 2.
        world.Get<Draggable>("Probe").MoveTo(new Vec3(1.5f, 0f, 2f));
        world.Step();

        VectorAssert.Near(new Vec3(3f, 0f, 4f), probe.Reading.Vector);
        // The arguments repeat ArrowPerUnit, ArrowKnee and ArrowCeiling from the scene. Plain
        // scaling would give 5 x 0.5 = 2.5, beyond the ceiling of 2.
        var length = ArrowLength.Shaft(5f, 0.5f, 1f, 2f);
        Assert.Equal(length, probe.ShaftLength, 5);
        // A check independent of the shared formula: the shaft must come out well past the knee
        // yet within the ceiling.
        Assert.InRange(length, 1.2f, 2f);
        var arrow = world.Find("Arrow").Transform;
        VectorAssert.Near(new Vec3(1.5f, 0f, 2f), arrow.Position);
        // The arrow's up axis is the vector divided by its length: (3, 0, 4) / 5.
        VectorAssert.Near(new Vec3(0.6f, 0f, 0.8f), arrow.Up);
        // The shaft (2 high) spans the length from the marker; the head sits on its end; the thickness stays.
        VectorAssert.Near(new Vec3(0.05f, length / 2f, 0.05f), shaft.LocalScale);
        VectorAssert.Near(new Vec3(1.5f, 0f, 2f) + (new Vec3(0.6f, 0f, 0.8f) * length), world.Find("Arrow/Head").Transform.Position);
    }

    [Fact]
    public void A_number_shows_no_arrow()
    {
        using var world = new HostWorld();
        world.Open(Scene);
        world.Get<TestFieldSource>("Source").Scalar = true;

        world.Step();

        // A scalar has no direction, so the arrow object is switched off and the shaft length
        // reads zero.
        Assert.False(world.Find("Arrow").ActiveSelf);
        Assert.Equal(0f, world.Get<Probe>("Probe").ShaftLength);
    }
}
