/*
 * Tests the charge's motion and the plates' colours on a rig built in code, without the scene. Rig
 * creates the field, the charge, 8 plates and 4 signs and wires them to an AccelerateCharge. The
 * tests step once so the component can start, call StartMovingOnClick where a run is wanted, and
 * then step frame by frame. The expected numbers follow from a start speed of 0.5, an acceleration
 * of 5 and a run of 10 units.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.Capacitor;

public class CapacitorTests
{
    private sealed class Rig
    {
        public Rig(bool fieldOn)
        {
            Field = new SceneObject("Field");
            Field.SetActive(fieldOn);
            Blue = NewMaterial("Blue");
            Red = NewMaterial("Red");
            Grey = NewMaterial("Grey");
            Parent = new SceneObject("Capacitor");
            // The offset makes local and world positions differ, so a step taken in the wrong
            // frame of reference would show.
            Parent.Transform.Position = new Vec3(3f, 1f, 0f);
            Charge = new SceneObject("Charge");
            Charge.Transform.SetParent(Parent.Transform, false);
            Charge.Transform.LocalPosition = AccelerateCharge.StartPosition;
            // Scale must not shorten the steps.
            Charge.Transform.LocalScale = new Vec3(0.2f, 0.2f, 0.2f);
            Component = Charge.AddComponent<AccelerateCharge>();
            Component.Efield = Field;
            Component.blueMaterial = Blue;
            Component.redMaterial = Red;
            Component.greyMaterial = Grey;
            // Signs and Plates are filled by their property initializers, which C# runs before the
            // constructor body, so they exist here.
            Component.plusSign1 = Signs[0];
            Component.plusSign2 = Signs[1];
            Component.minusSign1 = Signs[2];
            Component.minusSign2 = Signs[3];
            // The order matters to AssertPlates: the first four plates are expected in the blue
            // material and the last four in the red one.
            Component.posBluePlate1 = Plates[0];
            Component.posBluePlate2 = Plates[1];
            Component.posBluePlate3 = Plates[2];
            Component.posBluePlate4 = Plates[3];
            Component.negRedPlate1 = Plates[4];
            Component.negRedPlate2 = Plates[5];
            Component.negRedPlate3 = Plates[6];
            Component.negRedPlate4 = Plates[7];
        }

        public SceneObject Field { get; }

        public SceneObject Parent { get; }

        public SceneObject Charge { get; }

        public AccelerateCharge Component { get; }

        public Material Blue { get; }

        public Material Red { get; }

        public Material Grey { get; }

        public SceneObject[] Plates { get; } = Enumerable.Range(0, 8).Select(i =>
        {
            var plate = new SceneObject($"Plate {i}");
            plate.AddComponent<MeshRenderer>();
            return plate;
        }).ToArray();

        public SceneObject[] Signs { get; } = Enumerable.Range(0, 4).Select(i => new SceneObject($"Sign {i}")).ToArray();

        /// <summary>
        /// Read anew from the renderers at each access, so a test sees the materials of the current
        /// frame.
        /// </summary>
        public Material?[] PlateMaterials => Plates.Select(p => p.GetComponent<MeshRenderer>()!.SharedMaterial).ToArray();

        public float X => Charge.Transform.LocalPosition.x;

        private static Material NewMaterial(string name) => new(Shader.Find("Standard")!) { Name = name };
    }

    /// <summary>Frames from the start click until the charge is back at its start.</summary>
    private static int FramesOfOneRun(LessonWorld world, Rig rig, int limit)
    {
        // Call it after StartMovingOnClick. It counts steps until the distance is back at exactly
        // zero, and gives -1 if the limit comes first, which then fails the caller's range check
        // as a negative time.
        for (var frame = 1; frame <= limit; frame++)
        {
            world.Step();
            if (rig.Component.TraveledDistance == 0f)
            {
                return frame;
            }
        }
        return -1;
    }

    /// <summary>
    /// With the field, 10 = 0.5 t + 2.5 t² gives 1.90 s; without it, 10 / 0.5 gives 20 s.
    /// </summary>
    [Theory]
    [InlineData(true, 1.85f, 1.95f)]
    [InlineData(false, 19.95f, 20.05f)]
    public void A_run_of_10_units_takes_about_1_9_s_with_the_field_and_20_s_without(bool fieldOn, float minSeconds, float maxSeconds)
    {
        using var world = new LessonWorld();
        var rig = new Rig(fieldOn);
        world.Step();
        rig.Component.StartMovingOnClick();

        // 1300 frames are about 21.7 s, enough for the slow run of 20 s.
        var frames = FramesOfOneRun(world, rig, 1300);

        var seconds = frames * LessonWorld.FrameSeconds;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        Assert.Equal(AccelerateCharge.StartPosition, rig.Charge.Transform.LocalPosition);
        Assert.True(rig.Charge.ActiveSelf);
        Assert.Equal(AccelerateCharge.StartSpeed, rig.Component.CurrentSpeed);
        // Runs repeat: the next frame moves on from the start.
        world.Step();
        Assert.True(rig.X > AccelerateCharge.StartPosition.x);
    }

    /// <summary>
    /// The speed is updated before the distance. From 0.5 the first step gives 0.5 + 5 × 0.1 = 1.0
    /// and 1.0 × 0.1 = 0.1 units; the second gives 1.5 and 0.1 + 0.15 = 0.25. Moving with the old
    /// speed would give 0.05 after the first step, so swapping the two updates breaks this test.
    /// </summary>
    [Fact]
    public void With_the_field_on_the_speed_grows_by_the_acceleration_and_the_new_speed_makes_the_step()
    {
        const float dt = 0.1f;
        using var world = new LessonWorld();
        var rig = new Rig(fieldOn: true);
        world.Step(1, dt);
        rig.Component.StartMovingOnClick();

        world.Step(1, dt);
        Assert.Equal(1.0f, rig.Component.CurrentSpeed, 5);
        Assert.Equal(0.1f, rig.Component.TraveledDistance, 5);
        // Along the charge's own x axis, in its parent's frame: the scale of 0.2 does not shorten it.
        Assert.Equal(AccelerateCharge.StartPosition.x + 0.1f, rig.X, 5);

        world.Step(1, dt);
        Assert.Equal(1.5f, rig.Component.CurrentSpeed, 5);
        Assert.Equal(0.25f, rig.Component.TraveledDistance, 5);
    }

    [Fact]
    public void Switching_the_field_off_mid_run_drops_the_speed_at_once_and_keeps_the_distance()
    {
        using var world = new LessonWorld();
        var rig = new Rig(fieldOn: true);
        world.Step();
        rig.Component.StartMovingOnClick();
        // 60 frames are 1 s, which brings the speed to about 5.5, far enough above the start speed
        // for the drop to be plain.
        world.Step(60);
        var covered = rig.Component.TraveledDistance;
        Assert.True(rig.Component.CurrentSpeed > 5f);

        rig.Field.SetActive(false);
        world.Step();

        Assert.Equal(AccelerateCharge.StartSpeed, rig.Component.CurrentSpeed);
        // The very frame that sees the field off already moves at 0.5, adding about 0.008 units to
        // the distance covered so far.
        Assert.Equal(covered + (AccelerateCharge.StartSpeed * LessonWorld.FrameSeconds), rig.Component.TraveledDistance, 5);
        Assert.All(rig.PlateMaterials, m => Assert.Same(rig.Grey, m));
    }

    [Fact]
    public void A_start_click_during_a_run_changes_nothing()
    {
        using var world = new LessonWorld();
        var rig = new Rig(fieldOn: true);
        world.Step();
        rig.Component.StartMovingOnClick();
        world.Step(30);
        var speed = rig.Component.CurrentSpeed;
        var covered = rig.Component.TraveledDistance;

        // No step follows before the asserts, so a difference could come from the click alone and
        // exact equality is right.
        rig.Component.StartMovingOnClick();

        Assert.Equal(speed, rig.Component.CurrentSpeed);
        Assert.Equal(covered, rig.Component.TraveledDistance);
    }

    /// <summary>
    /// The two rows cover both directions, on to off and off to on. StartMovingOnClick is not
    /// called, so the colours must follow the field without a run.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_waiting_the_plates_and_signs_follow_the_field_and_the_charge_stays(bool fieldOnFirst)
    {
        using var world = new LessonWorld();
        var rig = new Rig(fieldOnFirst);
        world.Step();
        AssertPlates(rig, fieldOnFirst);

        rig.Field.SetActive(!fieldOnFirst);
        world.Step();

        AssertPlates(rig, !fieldOnFirst);
        Assert.Equal(AccelerateCharge.StartPosition, rig.Charge.Transform.LocalPosition);
        Assert.False(rig.Component.IsMoving);
        Assert.Equal(AccelerateCharge.StartSpeed, rig.Component.CurrentSpeed);
    }

    private static void AssertPlates(Rig rig, bool on)
    {
        // Compares all 8 plates in the order in which Rig wired them, and expects the signs to be
        // active exactly when the field is on.
        var expected = on
            ? new Material?[] { rig.Blue, rig.Blue, rig.Blue, rig.Blue, rig.Red, rig.Red, rig.Red, rig.Red }
            : Enumerable.Repeat<Material?>(rig.Grey, 8).ToArray();
        Assert.Equal(expected, rig.PlateMaterials);
        Assert.All(rig.Signs, s => Assert.Equal(on, s.ActiveSelf));
    }

    [Fact]
    public void The_field_state_is_the_field_object_own_flag_not_its_place_in_the_hierarchy()
    {
        using var world = new LessonWorld();
        var rig = new Rig(fieldOn: true);
        var hidden = new SceneObject("Hidden Parent");
        rig.Field.Transform.SetParent(hidden.Transform);
        // Deactivating the parent hides the field in the hierarchy but leaves its own flag true,
        // so the plates must still show it as on.
        hidden.SetActive(false);

        world.Step();

        AssertPlates(rig, on: true);
    }
}
