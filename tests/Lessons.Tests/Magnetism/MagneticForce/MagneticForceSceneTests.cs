using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagneticForce;

/// <summary>The magnetic force lesson as a learner uses it: the toggles, the step button, the charge and its arrows on screen.</summary>
public class MagneticForceSceneTests
{
    private const string Scene = "MagneticForce";
    private const string Controls = "Canvas/Controls/";

    private static void Set(LessonWorld world, string toggle, bool on)
    {
        if (world.Get<Toggle>(Controls + toggle).IsOn != on)
        {
            world.Click(Controls + toggle);
        }
    }

    private static CircleForceArrows Shown(LessonWorld world) =>
        world.Engine.FindAll<CircleForceArrows>().Single(c => c.IsActiveAndEnabled);

    private static Vec2 OnScreen(Vec3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vec2(p.x, p.y);
    }

    [Theory]
    // field into the screen, negative charge -> the charge shown and how it goes round on screen by F = q v x B
    [InlineData(true, false, "+q Top", true)]
    [InlineData(true, true, "-q Bottom", false)]
    [InlineData(false, false, "+q Bottom", false)]
    [InlineData(false, true, "-q Top", true)]
    public void Stepping_moves_the_charge_the_way_q_v_x_B_turns_it_and_its_force_arrow_points_to_the_centre(
        bool into, bool negative, string charge, bool anticlockwise)
    {
        using var world = new LessonWorld(Scene);
        world.Step();
        Set(world, "Field Toggle", into);
        Set(world, "Negative Toggle", negative);
        world.Step();
        var shown = Shown(world);
        var centre = OnScreen(shown.circle!.Position);
        var before = OnScreen(shown.Transform.Position) - centre;

        world.Click(Controls + "Step Button");
        world.Click(Controls + "Step Button");

        Assert.Equal(charge, shown.SceneObject.Name);
        var after = OnScreen(shown.Transform.Position) - centre;
        // Screen y grows upwards: a positive cross product is an anticlockwise turn.
        var turn = MathF.Atan2((before.x * after.y) - (before.y * after.x), (before.x * after.x) + (before.y * after.y)) * HostMath.Rad2Deg;
        Assert.Equal(anticlockwise ? 20f : -20f, turn, 0.5f);
        // The amber arrow on the charge points from the charge to the centre.
        var arrowTip = shown.forceArrow!.Position + shown.forceArrow.Up;
        var toCentre = (shown.circle.Position - shown.Transform.Position).Normalized;
        Assert.True((arrowTip - shown.forceArrow.Position).Normalized == toCentre);
        Assert.Equal("Force q v \u00d7 B: towards the centre", world.Get<TextLabel>("Canvas/Readouts/Force Readout").Text);
        Assert.Equal("Circle turned: 20\u00b0, " + (anticlockwise ? "anticlockwise" : "clockwise"), world.Get<TextLabel>("Canvas/Readouts/Angle Readout").Text);
        // The field symbols on show match the toggle.
        Assert.Equal(into, world.Find("Field Into").ActiveSelf);
        Assert.Equal(!into, world.Find("Field Out").ActiveSelf);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_lesson_runs_600_frames_and_every_text_is_at_least_18_units()
    {
        using var world = new LessonWorld(Scene);
        world.Step(600);

        Assert.Empty(world.Errors);
        Assert.All(world.Engine.FindAll<TextLabel>(includeInactive: true), l => Assert.True(l.FontSize >= 18f, l.SceneObject.Name));
    }
}
