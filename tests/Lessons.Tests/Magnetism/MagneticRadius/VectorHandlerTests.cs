/*
 * Checks VectorHandler by itself, without the lesson scene. A Rig builds the charge and two plain
 * input fields with no range check, so negative numbers and words reach the handler's own reading.
 * The world is made first, then the rig, and a frame runs before SetR or Setv is called. SetR
 * reads v before B and sets the height from the start height, and Setv turns the object once by an
 * angle that follows from v.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagneticRadius;

public class VectorHandlerTests
{
    private sealed class Rig
    {
        /// <summary>
        /// The height given here is the start height that SetR multiplies. The x and z values are
        /// not zero, so a change to them would show.
        /// </summary>
        public Rig(float height, Quat? rotation = null)
        {
            Handler = new SceneObject("Charge");
            Handler.Transform.Position = new Vec3(0.5f, height, -2f);
            Handler.Transform.Rotation = rotation ?? Quat.Identity;
            Field = new SceneObject("B").AddComponent<InputField>();
            Velocity = new SceneObject("v").AddComponent<InputField>();
            Component = Handler.AddComponent<VectorHandler>();
            Component.Bfield = Field;
            Component.velocity = Velocity;
        }

        public SceneObject Handler { get; }

        public InputField Field { get; }

        public InputField Velocity { get; }

        public VectorHandler Component { get; }

        public float Height => Handler.Transform.Position.y;

        /// <summary>
        /// Sets the texts directly, with no focus, typing or Enter.
        /// </summary>
        public void Enter(string v, string b)
        {
            Velocity.Text = v;
            Field.Text = b;
        }
    }

    /// <summary>
    /// Traced through height x v / B: 1 x 8 / 4 = 2, 3 x 2 / 4 = 1.5 and 2 x -6 / 3 = -4. With v or
    /// B empty, or 0 / 0, there is no usable ratio and the start height stays.
    /// </summary>
    [Theory]
    [InlineData(1f, "8", "4", 2f)]
    [InlineData(3f, "2", "4", 1.5f)]
    [InlineData(2f, "-6", "3", -4f)]
    [InlineData(1.5f, "", "4", 1.5f)]
    [InlineData(1.5f, "8", "", 1.5f)]
    [InlineData(1.5f, "0", "0", 1.5f)]
    public void SetR_sets_the_height_to_the_start_height_times_v_over_B_the_same_at_every_press(float height, string v, string b, float radius)
    {
        using var world = new LessonWorld();
        var rig = new Rig(height);
        world.Step();
        rig.Enter(v, b);

        rig.Component.SetR();
        Assert.Equal(radius, rig.Height, 4);
        Assert.Equal(radius, rig.Component.StoredR, 4);

        // Taking the current height as the base would double the first case again, to 4.
        rig.Component.SetR();
        Assert.Equal(radius, rig.Height, 4);
        Assert.Equal(radius, rig.Component.StoredR, 4);
        // Only the height changes.
        Assert.Equal(0.5f, rig.Handler.Transform.Position.x, 5);
        Assert.Equal(-2f, rig.Handler.Transform.Position.z, 5);
    }

    [Fact]
    public void New_entries_give_their_own_radius_from_the_start_height()
    {
        using var world = new LessonWorld();
        var rig = new Rig(1.5f);
        world.Step();

        rig.Enter("8", "4");
        rig.Component.SetR();
        rig.Enter("2", "4");
        rig.Component.SetR();

        // 1.5 x 2 / 4 = 0.75. Counting from the height of 3 left by the first press would give
        // 1.5.
        Assert.Equal(0.75f, rig.Height, 5);
    }

    [Fact]
    public void SetR_with_an_empty_velocity_keeps_the_height_and_stores_a_zero_velocity()
    {
        using var world = new LessonWorld();
        var rig = new Rig(1.25f);
        world.Step();
        rig.Enter("", "4");

        rig.Component.SetR();

        Assert.Equal(1.25f, rig.Height, 5);
        Assert.Equal(1.25f, rig.Component.StoredR, 5);
        // An empty velocity is read as zero and not as an error.
        Assert.Equal(0f, rig.Component.StoredV);
        Assert.Equal(1f, rig.Component.StoredB);
    }

    /// <summary>
    /// The stored velocity is a quarter of the entry, 8 x 0.25 = 2, and it is kept before the field
    /// is read. A bad B therefore leaves 2 behind, while a bad v stops the method first and leaves
    /// the initial 1.
    /// </summary>
    [Theory]
    [InlineData("8", "four", 2f, 1f)]
    [InlineData("8", "4..", 2f, 1f)]
    [InlineData("abc", "4", 1f, 1f)]
    public void SetR_stops_quietly_at_an_entry_that_is_not_a_number(string v, string b, float expectedV, float expectedB)
    {
        using var world = new LessonWorld();
        var rig = new Rig(3f);
        world.Step();
        rig.Enter(v, b);

        rig.Component.SetR();

        Assert.Equal(expectedV, rig.Component.StoredV);
        Assert.Equal(expectedB, rig.Component.StoredB);
        // The method stops before it gets to the radius, so this and the height are unchanged in
        // all cases.
        Assert.Equal(1f, rig.Component.StoredR);
        Assert.Equal(3f, rig.Height, 5);
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void Entries_are_read_in_the_number_format_of_the_language_settings()
    {
        using var world = new LessonWorld();
        using var culture = new CultureScope("de-DE");
        var rig = new Rig(1f);
        world.Step();
        rig.Enter("7,5", "2,5");

        rig.Component.SetR();

        // 7.5 / 2.5 = 3, with the comma read as the decimal mark.
        Assert.Equal(3f, rig.Height, 4);
        Assert.Equal(7.5f * 0.25f, rig.Component.StoredV, 5);
    }

    [Fact]
    public void A_failure_other_than_a_format_error_is_left_to_the_host()
    {
        using var world = new LessonWorld();
        var rig = new Rig(2f);
        // The handler loses its field here, so the text that Enter puts into the rig's field does
        // not reach it.
        rig.Component.Bfield = null;
        world.Step();
        rig.Enter("8", "4");
        var button = new SceneObject("Set R").AddComponent<Button>();
        // Called through a button, so that the exception ends up in the world's errors instead of
        // being thrown into the test.
        button.OnClick.AddListener(rig.Component.SetR);

        button.Click();

        Assert.Single(world.Errors);
        // The velocity was read and kept before the field entry failed.
        Assert.Equal(2f, rig.Component.StoredV);
        Assert.Equal(2f, rig.Height, 5);
    }

    /// <summary>
    /// The rate is a quarter of v in degrees a second: 400 gives 100 and -8 gives -2. An empty v
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData("4", false, 1f)]
    [InlineData("400", false, 100f)]
    [InlineData("-8", false, -2f)]
    [InlineData("0", false, 0f)]
    [InlineData("", false, 0f)]
    [InlineData("4", true, 0f)]
    public void Setv_turns_the_object_about_its_own_forward_axis_by_v_times_the_fixed_step(string v, bool fieldEmptied, float degreesPerSecond)
    {
        using var world = new LessonWorld();
        var start = Quat.Euler(30f, 20f, 0f);
        var rig = new Rig(1f, start);
        // The frame lasts 0.1 s, five times the fixed step, so an angle taken from the frame time
        // would be clearly wrong: 10 degrees instead of 2 for v = 400.
        world.Step(1, 0.1f);
        // Pressing SetR with an empty B makes the later turn zero, whatever v says.
        if (fieldEmptied)
        {
            rig.Enter("8", "");
            rig.Component.SetR();
        }
        rig.Velocity.Text = v;

        rig.Component.Setv();

        // Multiplying on the right turns about the object's own axis. The tilted start keeps that
        // axis apart from the world's forward.
        var expected = start * Quat.AngleAxis(degreesPerSecond * 0.02f, Vec3.Forward);
        // The tolerance has to be this small: v = 4 turns by 0.02 degrees, which moves the right
        // vector by only about 0.00035.
        VectorAssert.Near(expected * Vec3.Right, rig.Handler.Transform.Right, 1e-5f);
        // An unchanged forward shows that the turn was about that axis.
        VectorAssert.Near(start * Vec3.Forward, rig.Handler.Transform.Forward, 1e-5f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    [InlineData(5f)]
    public void One_press_turns_by_the_same_angle_at_any_frame_rate_and_not_again_later(float framesPerSecond)
    {
        using var world = new LessonWorld();
        var rig = new Rig(1f);
        world.Step(3, 1f / framesPerSecond);
        rig.Velocity.Text = "400";

        rig.Component.Setv();
        var turned = rig.Handler.Transform.Rotation;
        // Ten more frames must add nothing, since a press is a single turn and does not start a
        // motion.
        world.Step(10, 1f / framesPerSecond);

        Assert.Equal(turned, rig.Handler.Transform.Rotation);
        // 400 x 0.25 = 100 degrees a second, for one step of 0.02 s.
        Assert.Equal(2f, Quat.Angle(Quat.Identity, turned), 3);
    }

    [Fact]
    public void Setv_with_a_non_numeric_entry_changes_nothing()
    {
        using var world = new LessonWorld();
        var rig = new Rig(1f);
        world.Step();
        rig.Velocity.Text = "fast";

        rig.Component.Setv();

        // The stored velocity keeps its initial 1, as the text fails before it can be stored.
        Assert.Equal(1f, rig.Component.StoredV);
        Assert.Equal(Quat.Identity, rig.Handler.Transform.Rotation);
        Assert.Empty(world.Log.Entries);
    }
}
