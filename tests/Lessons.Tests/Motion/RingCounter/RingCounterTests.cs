/*
 * Checks the counting ring on a small rig parsed from JSON instead of the lesson's scene. Open
 * loads the rig and runs one step; a test then moves the two spheres in or out of the trigger box
 * by writing their positions, and steps again so that physics notices. The ring follows changes of
 * the static collisionCounter.Count, whichever code makes them, so some tests write the count
 * directly. Rotations are compared with one taken just before the change under test.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Motion.RingCounter;

/// <summary>The trigger ring that counts "ringEmpty" objects and turns by 20 degrees per change of the count.</summary>
public class RingCounterTests
{
    /// <summary>
    /// Used as the length of a frame, so that the checks on logged "Trigger" and "Stay" lines can
    /// reckon with one physics step a frame.
    /// </summary>
    private const float OneFixedStep = 0.025f;

    /// <summary>
    /// The box reaches 1 unit from its centre, so the spheres parked at x = 10 and 12 start well
    /// outside. They are kinematic and stay where a test puts them.
    /// </summary>
    private const string Rig = """
        { "objects": [
          { "name": "Ring", "components": [ { "type": "collisionCounter" } ] },
          { "name": "Tester", "components": [ { "type": "BoxCollider", "IsTrigger": true, "Size": [2, 2, 2] }, { "type": "collisionTester" } ] },
          { "name": "ringEmpty", "position": [10, 0, 0], "components": [ { "type": "RigidBody", "IsKinematic": true }, { "type": "SphereCollider", "Radius": 0.2 } ] },
          { "name": "Second", "position": [12, 0, 0], "components": [ { "type": "RigidBody", "IsKinematic": true }, { "type": "SphereCollider", "Radius": 0.2 } ] }
        ] }
        """;

    private static (LessonWorld World, Transform Ring, Transform First, Transform Second) Open()
    {
        var world = new LessonWorld();
        SceneLoader.Open(SceneLoader.Parse(Rig, "scenes/RingRig.json", "RingRig"));
        world.Step(1, OneFixedStep);
        return (world, world.Find("Ring").Transform, world.Find("ringEmpty").Transform, world.Find("Second").Transform);
    }

    private static void SamePose(Quat expected, Quat actual) => Assert.True(expected == actual, $"expected {expected}, got {actual}");

    [Fact]
    public void Start_resets_the_count_and_stands_the_ring_at_0_90_90()
    {
        // A leftover other than 0, so that the 0 below can only come from the reset.
        collisionCounter.Count = 7;
        var (world, ring, _, _) = Open();
        using (world)
        {
            Assert.Equal(0, collisionCounter.Count);
            SamePose(Quat.Euler(0, 90, 90), ring.Rotation);
        }
    }

    [Fact]
    public void Two_entries_in_one_physics_step_raise_the_count_by_2_and_turn_the_ring_40_degrees()
    {
        var (world, ring, first, second) = Open();
        using (world)
        {
            second.SceneObject.Name = "ringEmpty";
            var before = ring.Rotation;

            first.Position = new Vec3(0.3f, 0, 0);
            second.Position = new Vec3(-0.3f, 0, 0);
            world.Step(1, OneFixedStep);

            Assert.Equal(2, collisionCounter.Count);
            SamePose(before * Quat.Euler(0, 40, 0), ring.Rotation);
            Assert.Equal(2, world.Infos.Count(l => l == "Trigger"));

            // Both spheres are still inside: each logs one "Stay", and with the count unchanged
            // the ring must not turn again.
            world.Step(1, OneFixedStep);
            Assert.Equal(2, world.Infos.Count(l => l == "Stay"));
            SamePose(before * Quat.Euler(0, 40, 0), ring.Rotation);
        }
    }

    [Fact]
    public void An_exit_while_the_count_is_0_wraps_to_255_and_turns_the_ring_5100_degrees()
    {
        var (world, ring, first, _) = Open();
        using (world)
        {
            first.Position = Vec3.Zero;
            world.Step(1, OneFixedStep);
            // Setting the count from 1 to 0 is itself a change that turns the ring. The next step
            // uses it up before the reference rotation is read.
            collisionCounter.Count = 0;
            world.Step(1, OneFixedStep);
            var before = ring.Rotation;

            first.Position = new Vec3(10, 0, 0);
            world.Step(1, OneFixedStep);

            // The count is a byte, so 0 − 1 gives 255. The ring sees a change of 255: 255 × 20 =
            // 5100 = 14 × 360 + 60.
            Assert.Equal(255, collisionCounter.Count);
            // 5100 degrees leave the ring where 60 degrees would.
            SamePose(before * Quat.Euler(0, 60, 0), ring.Rotation);
        }
    }

    [Theory]
    [InlineData("ringEmpty", 1)]
    [InlineData("RingEmpty", 0)]
    [InlineData("ringempty", 0)]
    [InlineData("ringEmpty(Clone)", 0)]
    [InlineData("ringEmpty ", 0)]
    public void Only_objects_named_exactly_ringEmpty_are_counted(string name, int counted)
    {
        var (world, _, first, _) = Open();
        using (world)
        {
            first.SceneObject.Name = name;

            first.Position = Vec3.Zero;
            // The first step brings the entry and its "Trigger", the second the single "Stay".
            world.Step(2, OneFixedStep);

            Assert.Equal(counted, collisionCounter.Count);
            Assert.Equal(counted, world.Infos.Count(l => l == "Trigger"));
            Assert.Equal(counted, world.Infos.Count(l => l == "Stay"));
        }
    }

    /// <summary>
    /// Only the net change between two frames matters, and its sign is dropped: 1 + 1 − 1 = 1 gives
    /// 20 degrees, 1 − 1 gives none, and −1 gives 20 again.
    /// </summary>
    public static TheoryData<int[], float> CountChanges => new()
    {
        // Changes of the count between two frames, and the ring's turn in the next frame.
        { [1], 20f },
        { [1, 1, 1], 60f },
        { [1, -1], 0f },
        { [-1], 20f },
        { [1, 1, -1], 20f },
    };

    [Theory]
    [MemberData(nameof(CountChanges))]
    public void The_ring_turns_20_degrees_the_same_way_for_every_rise_or_fall_of_the_count(int[] changes, float degrees)
    {
        var (world, ring, _, _) = Open();
        using (world)
        {
            // Starting from 5 keeps a fall clear of the wrap at 0. The step after it uses up the
            // turn for the jump from 0 to 5.
            collisionCounter.Count = 5;
            world.Step(1, OneFixedStep);
            var before = ring.Rotation;

            foreach (var change in changes)
            {
                collisionCounter.Count = (byte)(collisionCounter.Count + change);
            }
            world.Step(1, OneFixedStep);

            SamePose(before * Quat.Euler(0, degrees, 0), ring.Rotation);
        }
    }
}
