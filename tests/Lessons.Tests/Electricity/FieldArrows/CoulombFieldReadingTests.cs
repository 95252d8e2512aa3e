/*
 * Compares the field reading at chosen points with Coulomb's law worked out in the test.
 * LessonWithOneCharge opens the lesson, hides all charges but q1 and attaches a reading to the
 * lesson's own field component. The first test checks one charge's field; the second shows q2
 * again and checks that the two fields add as vectors.
 */
using Host;
using Lessons.Tests.Support;
using Tests.Shared;

namespace Lessons.Tests.Electricity.FieldArrows;

public class CoulombFieldReadingTests
{
    /// <summary>The field-arrow lesson with only q1 shown and a reading of its field, as a probe would ask for it.</summary>
    private static (LessonWorld World, CoulombFieldReading Reading, SceneObject Q1) LessonWithOneCharge(float magnitude)
    {
        var world = new LessonWorld("FieldArrows");
        world.Step();
        var field = world.First<SuperposedFieldArrows>();
        field.magnitudeSlider!.Value = magnitude;
        // Starts at 1 so that q1, at index 0, stays shown.
        for (var i = 1; i < field.charges.Length; i++)
        {
            field.charges[i]!.SetActive(false);
        }
        var reading = new SceneObject("Field Reading").AddComponent<CoulombFieldReading>();
        reading.field = field;
        world.Step();
        // The world is handed over still open, so the caller must dispose of it.
        return (world, reading, field.charges[0]!);
    }

    /// <summary>
    /// Second row: q = -3 at r = 2 gives 10 x -3 / 4 = -7.5, a vector of length 7.5 pointing down,
    /// back towards the charge. The directions are unit vectors, so r alone sets the distance.
    /// </summary>
    [Theory]
    // q1 is a minus charge: its value is -1 times the magnitude slider's; k is the subject's one Coulomb constant, 10.
    [InlineData(1f, 1f, 1f, 0f, 0f)]
    [InlineData(3f, 2f, 0f, 1f, 0f)]
    [InlineData(2f, 0.5f, 0f, 0.6f, -0.8f)]
    public void The_reading_at_a_point_is_k_q_over_r_squared_along_r_hat_from_the_charge(float magnitude, float r, float dx, float dy, float dz)
    {
        var (world, reading, q1) = LessonWithOneCharge(magnitude);
        using (world)
        {
            var direction = new Vec3(dx, dy, dz);
            var point = q1.Transform.Position + (direction * r);

            var e = reading.ReadAt(point);

            var q = -magnitude;
            var k = ForceManager.CoulombsConstant;
            Assert.Equal(k, reading.field!.coulombConstant);
            VectorAssert.Near(direction * (k * q / (r * r)), e.Vector, 1e-3f);
            Assert.Equal(k * MathF.Abs(q) / (r * r), e.Value, 3);
            Assert.True(e.IsVector);
            Assert.Equal(("E", "N/C"), (e.Name, e.Unit));
            Assert.Empty(world.Errors);
        }
    }

    [Fact]
    public void Every_shown_charge_adds_its_field_and_a_hidden_one_adds_none()
    {
        var (world, reading, _) = LessonWithOneCharge(2f);
        using (world)
        {
            var field = reading.field!;
            var q2 = field.charges[1]!;
            var point = new Vec3(0.4f, 2.5f, -1.1f);
            var alone = reading.ReadAt(point).Vector;

            q2.SetActive(true);
            // No step comes between showing q2 and this reading, so ReadAt has to use the charge's
            // state at the moment of the call.
            var both = reading.ReadAt(point).Vector;

            var r = point - q2.Transform.Position;
            var fromQ2 = r.Normalized * (field.coulombConstant * field.ChargeValue(1) / r.SqrLength);
            VectorAssert.Near(alone + fromQ2, both, 1e-3f);
            // Without this, a q2 that contributed nothing would pass the sum above.
            Assert.NotEqual(0f, fromQ2.Length);
            Assert.Equal(2f, field.ChargeValue(1));
        }
    }
}
