/*
 * Checks how interactiveAnimations turns the name of a collider into the animator's speed and
 * "Direction" value. Open loads a ring with four zones; the tests then call OnTriggerEnter or
 * OnTriggerExit themselves, with no physics involved. The collider passed in belongs to a fresh
 * object that merely shares a zone's name, which shows that names are compared and not the zone
 * objects.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Motion.RingCounter;

/// <summary>The animated ring whose four speed zones set its animator's playback speed and "Direction".</summary>
public class SpeedZoneTests
{
    /// <summary>
    /// Speed 1.5 and "Direction" −0.5 are values that no zone sets, so finding them afterwards
    /// proves they were left alone. The zone names are parameters so that a test can make two
    /// alike.
    /// </summary>
    private static string Rig(string zone2Name = "Zone 2", string zone3Name = "Zone 3") => $$"""
        { "objects": [
          { "name": "Ring", "components": [
            { "type": "Animator", "Speed": 1.5, "Parameters": { "Direction": -0.5 },
              "States": [ { "name": "Resting" }, { "name": "interactiveRingClockwise", "speedParameter": "Direction" } ] },
            { "type": "interactiveAnimations", "speed1": { "ref": "z1" }, "speed2": { "ref": "z2" }, "speed3": { "ref": "z3" }, "speed4": { "ref": "z4" } } ] },
          { "name": "Zone 1", "id": "z1" }, { "name": "{{zone2Name}}", "id": "z2" }, { "name": "{{zone3Name}}", "id": "z3" }, { "name": "Zone 4", "id": "z4" }
        ] }
        """;

    private static (LessonWorld World, interactiveAnimations Zones, Animator Animator) Open(string json)
    {
        var world = new LessonWorld();
        SceneLoader.Open(SceneLoader.Parse(json, "scenes/ZoneRig.json", "ZoneRig"));
        world.Step();
        return (world, world.Get<interactiveAnimations>("Ring"), world.Get<Animator>("Ring"));
    }

    private static Collider Visitor(string name) => new SceneObject(name).AddComponent<SphereCollider>();

    [Theory]
    [InlineData("Zone 1", 2f, 1f)]
    [InlineData("Zone 2", 3f, 1f)]
    [InlineData("Zone 3", 5f, 1f)]
    [InlineData("Zone 4", 10f, 1f)]
    // Anything else stops the ring and leaves the direction alone.
    [InlineData("Ball", 0f, -0.5f)]
    [InlineData("zone 1", 0f, -0.5f)]
    public void Entering_a_zone_sets_its_speed_forwards(string visitor, float speed, float direction)
    {
        var (world, zones, animator) = Open(Rig());
        using (world)
        {
            zones.OnTriggerEnter(Visitor(visitor));

            Assert.Equal((speed, direction), (animator.Speed, animator.GetFloat("Direction")));
            // Entering changes the speed but not the state; it is leaving that switches to the
            // clockwise state.
            Assert.Equal("Resting", animator.CurrentStateName);
        }
    }

    /// <summary>
    /// Leaving zone 3 gives zone 2's speed, 3, with direction −1, which plays the state in reverse
    /// through its speed parameter. Zone 1 has no zone before it, so the speed becomes 0 and the
    /// direction stays.
    /// </summary>
    [Theory]
    [InlineData("Zone 1", 0f, -0.5f)]
    [InlineData("Zone 2", 2f, -1f)]
    [InlineData("Zone 3", 3f, -1f)]
    [InlineData("Zone 4", 5f, -1f)]
    // Leaving something that is no zone only switches the state.
    [InlineData("Ball", 1.5f, -0.5f)]
    public void Leaving_a_zone_plays_clockwise_with_the_speed_of_the_zone_before_backwards(string visitor, float speed, float direction)
    {
        var (world, zones, animator) = Open(Rig());
        using (world)
        {
            zones.OnTriggerExit(Visitor(visitor));

            Assert.Equal((speed, direction), (animator.Speed, animator.GetFloat("Direction")));
            Assert.Equal("interactiveRingClockwise", animator.CurrentStateName);
        }
    }

    [Fact]
    public void Of_two_zones_with_the_same_name_the_first_in_order_wins()
    {
        var (world, zones, animator) = Open(Rig(zone2Name: "Zone", zone3Name: "Zone"));
        using (world)
        {
            // Zones 2 and 3 both match. Entering gives 3, not zone 3's 5, and leaving gives zone
            // 1's 2, not zone 2's 3.
            zones.OnTriggerEnter(Visitor("Zone"));
            Assert.Equal(3f, animator.Speed);

            zones.OnTriggerExit(Visitor("Zone"));
            Assert.Equal((2f, -1f), (animator.Speed, animator.GetFloat("Direction")));
        }
    }
}
