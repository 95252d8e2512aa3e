/*
 * Drives the probe in the real FieldArrows scene and compares its reading, arrow length and labels
 * with a field computed separately in Textbook. OpenedWithProbe sets the sliders and opens the
 * probe from the tool tray; the tests then move its Draggable marker and step the world before
 * reading anything. The expected field uses the charges' positions as found in the scene, so
 * moving a charge there does not break the comparison. The last test needs no probe and checks the
 * note shown when the count is 0.
 */
using Host;
using Lessons.Tests.Support;
using Tests.Shared;

namespace Lessons.Tests.Electricity.FieldArrows;

/// <summary>The probe of the field-arrow lesson's tool tray, against the textbook sum of point-charge fields.</summary>
public class FieldProbeTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using on a
    /// discard-like variable. The sliders are set after two steps, once the scene has started, and
    /// before the probe is opened.
    /// </summary>
    private static (LessonWorld World, Probe Probe) OpenedWithProbe(int count, int magnitude)
    {
        var world = new LessonWorld("FieldArrows");
        world.Step(2);
        world.Get<Slider>("Canvas/Controls/Count/Slider").Value = count;
        world.Get<Slider>("Canvas/Controls/Magnitude/Slider").Value = magnitude;
        world.Click("Frame Controls/Tool Tray/Probe Button");
        world.Step();
        return (world, world.First<Probe>());
    }

    /// <summary>E = Σ k q r̂ / r², with k = 10 and the lesson's signs −, +, −, + for q1..q4, worked out here on its own.</summary>
    private static Vec3 Textbook(LessonWorld world, Vec3 at, int count, float magnitude)
    {
        // Four signs, so count may not exceed 4.
        float[] signs = [-1f, 1f, -1f, 1f];
        var sum = Vec3.Zero;
        for (var i = 0; i < count; i++)
        {
            // Points from the charge to the probe, so a positive charge pushes along r and a
            // negative one pulls against it. For charge 1 with magnitude 1 at distance 2 the term
            // is 10 * -1 * 1 / 4 = -2.5 along the unit vector.
            var r = at - world.Find($"Charges/Charge {i + 1}").Transform.Position;
            var d = r.Length;
            sum += r / d * (10f * signs[i] * magnitude / (d * d));
        }
        return sum;
    }

    /// <summary>
    /// Two charges of opposite sign at magnitude 1, then all four at magnitude 3, so both the
    /// number of terms and the scaling by q are exercised.
    /// </summary>
    public static TheoryData<int, int> ChargeSets => new() { { 2, 1 }, { 4, 3 } };

    [Theory]
    [MemberData(nameof(ChargeSets))]
    public void The_probe_shows_the_sum_of_k_q_r_hat_over_r_squared_at_five_points(int count, int magnitude)
    {
        var (world, probe) = OpenedWithProbe(count, magnitude);
        using var _ = world;
        var marker = probe.SceneObject.GetComponent<Draggable>()!;
        Vec3[] points = [new(0.8f, 2.5f, -0.9f), new(-1f, 1f, -1f), new(0f, 2f, -1.2f), new(1.2f, 3.2f, 0.5f), new(-0.3f, 1.6f, 1f)];
        foreach (var point in points)
        {
            marker.MoveTo(point);
            world.Step();
            // The expected field is worked out where the marker really is, so a tiny rounding in
            // the move does not count as a field error. The next check still fails if the marker
            // was held back from the point.
            var at = probe.Transform.Position;
            Assert.True(Vec3.Distance(at, point) < 1e-3f, $"the marker went to {at}, not {point}");

            var expected = Textbook(world, at, count, magnitude);
            // The tolerance is relative for strong fields but never below 1e-4, so a field shorter
            // than 1 is not held to a stricter limit.
            VectorAssert.Near(expected, probe.Reading.Vector, 1e-4f * Math.Max(1f, expected.Length));
            Assert.Equal(expected.Length, probe.Reading.Value, expected.Length * 1e-4f);
            Assert.Contains("arb. units", world.Get<TextLabel3D>("Probe/Label").Text);
            Assert.True(probe.ShaftLength > 0f);
        }
        world.Step();
        // The readout is the probe's own text with a heading put in after the line break, so both
        // must come from the same reading.
        Assert.Equal("Probe: " + probe.Reading.Text(2).Replace("\n", "\ncomponents (x, y, z): "), world.Get<TextLabel>("Canvas/Readout/Probe Text").Text);
    }

    /// <summary>
    /// Only charge 1 is shown, so the strength is 10 / d²: about 5.1 at 1.4, 10 at 1.0, 20.4 at 0.7
    /// and 40 at 0.5.
    /// </summary>
    [Fact]
    public void A_stronger_field_draws_a_longer_probe_arrow()
    {
        var (world, probe) = OpenedWithProbe(1, 1);
        using var _ = world;
        var marker = probe.SceneObject.GetComponent<Draggable>()!;
        var q1 = world.Find("Charges/Charge 1").Transform.Position;
        var lengths = new List<float>();
        foreach (var away in new[] { 1.4f, 1.0f, 0.7f, 0.5f })
        {
            marker.MoveTo(q1 + new Vec3(0f, 0f, -away));
            world.Step();
            lengths.Add(probe.ShaftLength);
        }
        // Zip pairs each length with the next, so four lengths give three pairs, and each must
        // grow strictly. An arrow capped at some length within this range would fail.
        Assert.True(lengths.Zip(lengths.Skip(1)).All(p => p.Second > p.First), string.Join(", ", lengths));
    }

    [Fact]
    public void With_no_charge_shown_a_note_says_the_field_is_zero_everywhere()
    {
        using var world = new LessonWorld("FieldArrows");
        world.Step(2);
        world.Get<Slider>("Canvas/Controls/Count/Slider").Value = 0;
        world.Step(2);

        Assert.StartsWith("No charge shown: E = 0 everywhere", world.Get<TextLabel>("Canvas/Readout/Readout Text").Text);
    }
}
