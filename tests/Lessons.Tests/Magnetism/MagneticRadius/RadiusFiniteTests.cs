using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagneticRadius;

/// <summary>
/// "Set radius R" pressed again and again, with entries at the ends of the float range: the charge stays finite,
/// and a radius too large to hold is refused on the velocity entry.
/// </summary>
public class RadiusFiniteTests
{
    [Theory]
    [InlineData("8", "4", 2f)]
    [InlineData("99999999", "0.000001", float.NaN)]
    [InlineData("1e30", "1e-30", float.NaN)]
    [InlineData("3e38", "0.5", float.NaN)]
    [InlineData("1e39", "1", float.NaN)]
    public void Pressed_128_times_the_height_stays_finite_and_the_same(string v, string b, float expected)
    {
        using var world = new LessonWorld();
        var charge = new SceneObject("Charge");
        charge.Transform.Position = new Vec3(0f, 1f, 0f);
        var field = new SceneObject("B").AddComponent<InputField>();
        var velocity = new SceneObject("v").AddComponent<InputField>();
        var handler = charge.AddComponent<VectorHandler>();
        handler.Bfield = field;
        handler.velocity = velocity;
        world.Step();
        velocity.Text = v;
        field.Text = b;

        handler.SetR();
        var first = charge.Transform.Position;
        for (var i = 1; i < 128; i++)
        {
            handler.SetR();
        }

        var p = charge.Transform.Position;
        Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z), p.ToString());
        Assert.True(float.IsFinite(handler.StoredR), handler.StoredR.ToString());
        Assert.Equal(first, p);
        if (!float.IsNaN(expected))
        {
            Assert.Equal(expected, p.y, 4);
        }
        else if (p.y == 1f)
        {
            Assert.Equal(VectorHandler.TooLargeReason, velocity.Error);
        }
    }
}
