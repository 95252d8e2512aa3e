/*
 * Runs the Ions lesson as a whole: scene gravity, the button that opens the potassium gates, and
 * the paths the ions may take. Most tests open a scene by name in a LessonWorld, step it so that
 * start code runs, then click or load another scene and read the result. Gravity and the potassium
 * event are static, so they outlive a scene; the scene loader resets the first, and a test that
 * listens to the second must remove its listener.
 */
using Host;
using Lessons.Tests.Support;
using Neuroscience;

namespace Lessons.Tests.Matter.Ions;

public class IonsLessonTests
{
    [Fact]
    public void Gravity_is_zero_in_the_lesson_and_back_to_the_default_in_the_next_scene()
    {
        using var world = new LessonWorld("Ions");
        world.Step(3);
        // The file's gravity alone does not give this; the ions set zero when they start, hence
        // the steps before it.
        Assert.Equal(Vec3.Zero, Physics.Gravity);

        Assert.True(SceneLoader.LoadScene("Menu"));
        world.Step(3);
        Assert.Equal("Menu", world.Engine.ActiveSceneName);
        Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
    }

    [Fact]
    public void A_lesson_opened_after_the_ions_has_gravity_whatever_came_before()
    {
        using var world = new LessonWorld("Menu");
        world.Step(3);
        Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
        Assert.True(SceneLoader.LoadScene("Ions"));
        world.Step(3);
        Assert.Equal(Vec3.Zero, Physics.Gravity);
        Assert.True(SceneLoader.LoadScene("Ions"));
        world.Step(1);
        // The reload itself starts from the default; the ions' own start sets zero again.
        world.Step(2);
        Assert.Equal(Vec3.Zero, Physics.Gravity);
    }

    [Theory]
    [InlineData("[0, -3.5, 0]", 0f, -3.5f, 0f)]
    [InlineData("[0, 0, 0]", 0f, 0f, 0f)]
    public void A_scene_file_sets_its_own_gravity(string gravity, float x, float y, float z)
    {
        using var world = new LessonWorld();
        // A value that neither case expects, so only the scene file can produce the result, even
        // for zero.
        Physics.Gravity = new Vec3(1f, 2f, 3f);
        // Doubled braces print as single ones, giving {"gravity": [0, -3.5, 0], "objects": []}.
        SceneLoader.Open(SceneLoader.Parse($"{{\"gravity\": {gravity}, \"objects\": []}}", "g.json", "G"));
        Assert.Equal(new Vec3(x, y, z), Physics.Gravity);
    }

    [Fact]
    public void The_button_raises_the_potassium_event_once_per_press_and_the_gates_open()
    {
        using var world = new LessonWorld("Ions");
        world.Step(2);
        var raised = 0;
        void Count() => raised++;
        // The event is static and would keep calling Count after this world is gone, so the
        // finally block removes it.
        NeuroscienceEvents.EnableKIons.AddListener(Count);
        try
        {
            var gates = world.First<PotassiumGates>();
            // The closed state is checked first, so the open state below must come from the click.
            Assert.False(gates.IsOpen);
            Assert.True(world.Find("Membrane/Potassium Gate A/Closed Bar").ActiveSelf);

            world.Click(world.Find(OpenButtonPath));

            Assert.Equal(1, raised);
            Assert.True(gates.IsOpen);
            Assert.False(world.Find("Membrane/Potassium Gate A/Closed Bar").ActiveSelf);
            Assert.Equal("Potassium gates: open", world.Get<TextLabel>("Canvas/Readouts/Gate Status").Text);
        }
        finally
        {
            NeuroscienceEvents.EnableKIons.RemoveListener(Count);
        }
    }

    [Fact]
    public void Counts_start_with_sodium_outside_and_potassium_inside_and_no_ion_leaves_the_chamber()
    {
        using var world = new LessonWorld("Ions");
        world.Step(1);
        var spawners = world.Engine.FindAll<IonSpawner>();
        var na = spawners.Single(s => s.SceneObject.Name == "Sodium Ions");
        var k = spawners.Single(s => s.SceneObject.Name == "Potassium Ions");
        // The pairs read outside, then inside: all 40 sodium ions start out and all 40 potassium
        // ions start in.
        Assert.Equal((40, 0), IonSideCounter.Count(na, 0f));
        Assert.Equal((0, 40), IonSideCounter.Count(k, 0f));

        // At 1/60 s a frame this is 30 seconds, long enough for the ions to meet walls and gates
        // many times.
        world.Step(1800);

        foreach (var ion in na.Spawned.Concat(k.Spawned))
        {
            var p = ion.Transform.Position;
            Assert.InRange(p.x, -5f, 5f);
            Assert.InRange(p.y, -3f, 3f);
            Assert.InRange(p.z, -1.6f, 1.6f);
        }
        // Potassium gates stay closed and sodium gates turn potassium back, so no potassium gets out.
        Assert.Equal(0, IonSideCounter.Count(k, 0f).Outside);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The gate at x = -1.0 is a potassium gate and the one at 3.1 a sodium gate. Opening the
    /// potassium gates must change the outcome only at the first.
    /// </summary>
    [Theory]
    [InlineData(-1.0f, false, false)]
    [InlineData(-1.0f, true, true)]
    [InlineData(3.1f, false, false)]
    [InlineData(3.1f, true, false)]
    public void A_potassium_ion_passes_a_potassium_gate_only_when_it_is_open_and_never_a_sodium_gate(float gateX, bool open, bool passes)
    {
        using var world = new LessonWorld("Ions");
        world.Step(1);
        if (open)
        {
            world.Click(world.Find(OpenButtonPath));
        }
        var k = world.Engine.FindAll<IonSpawner>().Single(s => s.SceneObject.Name == "Potassium Ions").Spawned[0];
        var body = k.GetComponent<RigidBody>()!;
        // Aimed straight up at the gate, with its own kicks and drift held.
        k.Stopped = true;
        k.Transform.Position = new Vec3(gateX, -0.8f, 0f);
        // At speed 2, one second of free flight would carry the ion from y = -0.8 to 1.2, past the
        // membrane at 0. A closed gate leaves it below.
        body.Velocity = new Vec3(0f, 2f, 0f);

        world.Step(60);

        Assert.Equal(passes, k.Transform.Position.y > 0f);
        Assert.Empty(world.Errors);
    }

    private const string OpenButtonPath = "Canvas/Controls/Open Potassium Gates";
}
