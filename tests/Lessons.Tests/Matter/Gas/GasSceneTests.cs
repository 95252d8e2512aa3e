using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Matter.Gas;

public class GasSceneTests
{
    private static List<SceneObject> Molecules(LessonWorld world)
    {
        var chamber = world.First<GasChamber>().Chamber!;
        return chamber.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == "Molecule(Clone)").ToList();
    }

    /// <summary>The walls' inner faces are 3 from the centre; a fast molecule may dent a wall by a step's travel before it bounces.</summary>
    private const float InsideTheWalls = 3.25f;

    private static float Farthest(IEnumerable<SceneObject> molecules) =>
        molecules.Max(m => MathF.Max(MathF.Abs(m.Transform.Position.x), MathF.Max(MathF.Abs(m.Transform.Position.y), MathF.Abs(m.Transform.Position.z))));

    [Fact]
    public void The_box_keeps_the_molecules_in_and_they_keep_flying()
    {
        using var world = new LessonWorld("Gas");
        world.Step(600);

        var molecules = Molecules(world);
        Assert.Equal(150, molecules.Count);
        Assert.InRange(Farthest(molecules), 0f, InsideTheWalls);
        var meanSpeed = molecules.Average(m => m.GetComponent<RigidBody>()!.Velocity.Length);
        Assert.InRange(meanSpeed, 1f, 3f);
        Assert.Equal($"Mean speed now: {MathF.Round(meanSpeed, 1)} units/s", world.Get<TextLabel>("Canvas/Readouts/Mean Speed Readout").Text);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_sliders_refill_the_box_with_the_chosen_count_and_speed()
    {
        using var world = new LessonWorld("Gas");
        world.Step(2);

        world.Drag(world.Find("Canvas/Controls/Count/Slider"), 0.28f, 1f);
        world.Drag(world.Find("Canvas/Controls/Temperature/Slider"), 0.33f, 1f);
        world.Step(300);

        var molecules = Molecules(world);
        Assert.Equal(500, molecules.Count);
        Assert.Equal(1, world.Engine.Roots.Count(r => r.Name == "Box"));
        Assert.InRange(Farthest(molecules), 0f, InsideTheWalls);
        Assert.Equal("Molecules: 500", world.Get<TextLabel>("Canvas/Readouts/Count Readout").Text);
        Assert.Equal("Top start speed: 8 units/s", world.Get<TextLabel>("Canvas/Readouts/Speed Readout").Text);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_top_speed_reads_with_one_decimal_wherever_the_slider_stops()
    {
        using var world = new LessonWorld("Gas");
        world.Step(2);

        world.Drag(world.Find("Canvas/Controls/Temperature/Slider"), 0.2f, 0.637f);
        world.Step(2);

        var speed = world.First<GasChamber>().maxSpeed;
        Assert.NotEqual(MathF.Round(speed, 1), speed);
        Assert.Equal($"Top start speed: {MathF.Round(speed, 1)} units/s", world.Get<TextLabel>("Canvas/Readouts/Speed Readout").Text);
    }
}
